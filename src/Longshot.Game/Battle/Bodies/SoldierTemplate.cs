using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Game.Art;
using Longshot.Game.Battle.Bullets;
using Longshot.Game.Scenes;

namespace Longshot.Game.Battle.Bodies;

/// <summary>
/// The pooled participant body: the soldier figure with a hit zone on each body part (on the
/// bones, so they follow the animation and become the ragdoll's parts), the rifle in its holder,
/// the tracker mark, the animator with the five pose sets, the heat looks, the health and the body
/// component wired together.
/// <code>
/// (root)  EnemyAdvanced, DamageManager, PoseAnimator, Ragdoll, FigureRig
///   Model > Hips (zone 0) > Body (zone 0) > Head (1), Arm_L (2), Arm_R (3), GunContainer > Rifle
///                         > Leg_L (4), Leg_R (5)
///   Frame        ribcage and aim-assist volumes
///   TrackerMark  ring and point
///   BulletPoint, SpottedPoint
/// </code>
/// </summary>
public static class SoldierTemplate
{
    /// <summary>Where the rifle's grip sits on the torso bone when standing at the aim.</summary>
    public static readonly Vector3 GunHold = new(0.13f, 0.42f, -0.22f);

    /// <summary>Builds a body into <paramref name="root"/> (the pool's template builder).</summary>
    public static EnemyAdvanced Build(Node root) => Build<EnemyAdvanced, DamageManager, Hit_Body>(root);

    /// <summary>
    /// Builds a body of another kind into <paramref name="root"/>: its own body component, health
    /// and hit zones on the same figure (the local bots use this).
    /// </summary>
    public static TBody Build<TBody, THealth, TZone>(Node root)
        where TBody : EnemyAdvanced, new()
        where THealth : DamageManager, new()
        where TZone : Hit_Body, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var context = root.Context;
        var rig = FigureBuilder.Build(root);

        Zone<BoxShape, TZone>(rig.Hips, 0, z => z.Size = new Vector3(0.38f, 0.18f, 0.24f));
        Zone<BoxShape, TZone>(rig.Body, 0, z => (z.Size, z.Center) = (new Vector3(0.44f, 0.58f, 0.28f), new Vector3(0, 0.27f, 0)));
        Zone<SphereShape, TZone>(rig.Head, 1, z => (z.Radius, z.Center) = (0.15f, new Vector3(0, 0.14f, 0)));
        Zone<CapsuleShape, TZone>(rig.ArmLeft, 2, Limb(0.07f, 0.74f, -0.33f));
        Zone<CapsuleShape, TZone>(rig.ArmRight, 3, Limb(0.07f, 0.74f, -0.33f));
        Zone<CapsuleShape, TZone>(rig.LegLeft, 4, Limb(0.09f, 0.96f, -0.45f));
        Zone<CapsuleShape, TZone>(rig.LegRight, 5, Limb(0.09f, 0.96f, -0.45f));

        var gun = new Node(SoldierAnimations.GunNode, rig.Body) { LocalPosition = GunHold, Layer = BattleLayers.BodyFrame };
        var gunBody = gun.Add<PhysicsBody>();
        gunBody.Kinematic = true;
        gunBody.Mass = 4f;
        var gunShape = gun.Add<BoxShape>();
        gunShape.Size = new Vector3(0.07f, 0.14f, 1.1f);
        gunShape.Center = new Vector3(0, 0.02f, -0.25f);
        var rifleNode = new Node("Rifle", gun) { Layer = BattleLayers.BodyFrame };
        var rifle = rifleNode.Add<MeshVisual>();
        rifle.Model = FigureMeshes.Rifle("Rifle");
        var wardrobe = SoldierWardrobe.Of(context);
        rifle.Material = wardrobe.RifleMetal;
        rifle.SetMaterial(1, wardrobe.RifleStock);
        rifleNode.SetActive(false);

        var ribcage = Volume(new Node("Frame", root) { Layer = BattleLayers.BodyFrame }, 0.3f, 1.8f);
        var autoAim = Volume(new Node("AutoAim", root) { Layer = BattleLayers.AimAssist }, 0.6f, 2.2f);

        var mark = new Node("TrackerMark", root) { LocalPosition = new Vector3(0, 2.1f, 0) };
        var markModel = FigureMeshes.TrackerMark();
        var normal = new SurfaceMaterial(Rgba.FromBytes(240, 70, 50)) { Name = "TrackerNormal", Unlit = true };
        var highlight = new SurfaceMaterial(SurfaceLooks.HighlightRim) { Name = "TrackerHighlight", Unlit = true };
        var ring = new Node("Ring", mark).Add<MeshVisual>();
        ring.Model = markModel;
        ring.SetAllMaterials(normal);
        var point = new Node("Point", mark) { LocalPosition = new Vector3(0, -0.15f, 0), LocalScale = new Vector3(0.6f) }.Add<MeshVisual>();
        point.Model = markModel;
        point.SetAllMaterials(normal);
        mark.SetActive(false);

        var bulletPoint = new Node("BulletPoint", gun) { LocalPosition = new Vector3(0, 0.03f, -1f) };
        var spottedPoint = new Node("SpottedPoint", root) { LocalPosition = new Vector3(0, 2.3f, 0) };

        var animator = root.Add<PoseAnimator>();
        var sets = SoldierAnimations.Of(context);
        animator.Controller = sets.For(SoldierPose.Standing);
        root.Add<Ragdoll>();
        var health = root.Add<THealth>();
        health.Enabled = true;

        var body = root.Add<TBody>();
        body.rig = rig;
        body.MeshHelmet = rig.Helmet;
        body.MeshHead = rig.HeadMesh;
        body.MeshBody = rig.BodyMesh;
        body.MeshArms = rig.ArmsMesh;
        body.MeshLegs = rig.LegsMesh;
        body.HeadCollider = rig.Head;
        body.modelObject = rig.Model;
        body.spottedParticlePosition = spottedPoint;
        body.highlightShader = ShaderProgram.Highlight;
        body.rigidBodies = root.Get<Ragdoll>();
        body.ThermalVisionHuman = SurfaceLooks.ThermalPerson();
        body.ThermalVisionBot = SurfaceLooks.ThermalBot();
        body.ThermalVisionHighlight = SurfaceLooks.ThermalHighlight();
        body.animator = animator;
        body.controllerStanding = sets.For(SoldierPose.Standing);
        body.controllerStandingAlt = sets.For(SoldierPose.StandingAim);
        body.controllerCrouching = sets.For(SoldierPose.Crouching);
        body.controllerCrouchingAlt = sets.For(SoldierPose.Sitting);
        body.controllerLying = sets.For(SoldierPose.Lying);
        body.MuzzlePoint = bulletPoint;
        body.Projectile = EnemyBullet.PoolTemplate;
        body.spawnPoint_EnemyBullet = bulletPoint;
        body.ribcageCollider = ribcage;
        body.AutoAimCollider = autoAim;
        body.GunContainer = gun;
        body.RifleObject = rifle;
        body.TrackerMarkObject = mark;
        body.trackerRenderer1 = ring;
        body.trackerRenderer2 = point;
        body.trackerMaterialNormal = normal;
        body.trackerMaterialHighlight = highlight;
        body.RendererToSpot = rig.BodyMesh;
        return body;
    }

    // An upright trigger capsule standing on the feet: out of the shot's way, on its own layer.
    private static CapsuleShape Volume(Node node, float radius, float height)
    {
        var capsule = node.Add<CapsuleShape>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.IsTrigger = true;
        return capsule;
    }

    private static Action<CapsuleShape> Limb(float radius, float height, float centre) =>
        z => (z.Radius, z.Height, z.Center) = (radius, height, new Vector3(0, centre, 0));

    private static void Zone<T, TZone>(Node bone, int suffix, Action<T> shape)
        where T : CollisionShape, new()
        where TZone : Hit_Body, new()
    {
        bone.Layer = BattleLayers.HitZones;
        // A relayed bullet that meets a body leaves no mark on it.
        bone.Tag = EnemyBulletDummy.BotPlayerTag;
        shape(bone.Add<T>());
        var zone = bone.Add<TZone>();
        zone.Suffix = suffix;
        zone.ParticleHitPrefabName = BodyEffects.HitEffectTemplate;
    }
}
