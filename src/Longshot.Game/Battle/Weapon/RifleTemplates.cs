using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The rifles' in-game templates, served by content path ("Prefabs/Guns/NAME/NAME_Ingame"), the
/// pooled bullet and the sounds a shot plays. The project ships no art, so each rifle the
/// catalogue sells has a look here; a prefab name without one does not resolve, so the content
/// checks catch a new rifle instead of a battle starting without one.
/// </summary>
public static class RifleTemplates
{
    /// <summary>The folder the rifles' templates are served from.</summary>
    public const string Folder = "Prefabs/Guns";

    /// <summary>The node of a rifle's visible model, under the node of its <see cref="Gun"/>.</summary>
    public const string ModelName = "Model";

    /// <summary>How long a fired bullet stays visible before the pool takes it back, in seconds.</summary>
    public const float BulletLifetime = 1f;

    /// <summary>Bullets made ahead: a magazine's worth in flight at once needs no new ones.</summary>
    public const int BulletsAhead = 4;

    /// <summary>The sound group of a hit on a body.</summary>
    public const string HitEnemySound = "ingame_hit_enemy";

    /// <summary>The rifles' reload sound groups: the bolt drawn back and pushed home, the magazine out and in.</summary>
    public const string BoltStartSound = "ingame_bolt_start";

    public const string BoltEndSound = "ingame_bolt_end";

    public const string ReloadStartSound = "ingame_reload_start";

    public const string ReloadEndSound = "ingame_reload_end";

    /// <summary>The pooled flash at the muzzle of each shot, and how long it shows.</summary>
    public const string MuzzleFlashTemplate = "RifleMuzzleFlash";

    public const float MuzzleFlashSeconds = 0.06f;

    /// <summary>The pooled spent case, and how long it flies before the pool takes it back.</summary>
    public const string ShellTemplate = "RifleShell";

    public const float ShellSeconds = 5f;

    private static readonly Rgba Walnut = Rgba.FromBytes(104, 66, 38);
    private static readonly Rgba Olive = Rgba.FromBytes(86, 92, 58);
    private static readonly Rgba Sand = Rgba.FromBytes(168, 144, 104);
    private static readonly Rgba Black = Rgba.FromBytes(36, 36, 38);
    private static readonly Rgba Arctic = Rgba.FromBytes(196, 200, 204);

    // One look per rifle of the catalogue: heavier rifles grow longer barrels and scopes.
    private static readonly Dictionary<string, RifleTemplate> Looks = new RifleTemplate[]
    {
        new("Sparrow", Walnut, 0.5f, 0.24f),
        new("Kestrel", Walnut, 0.52f, 0.25f),
        new("Heron", Olive, 0.54f, 0.26f),
        new("Osprey", Olive, 0.56f, 0.27f),
        new("Falcon", Sand, 0.58f, 0.28f),
        new("Harrier", Sand, 0.6f, 0.29f),
        new("Condor", Black, 0.62f, 0.3f),
        new("Goshawk", Black, 0.64f, 0.31f),
        new("Merlin", Olive, 0.66f, 0.32f),
        new("Peregrine", Arctic, 0.68f, 0.33f),
        new("Gyrfalcon", Arctic, 0.7f, 0.34f),
        new("Eagle", Black, 0.72f, 0.36f),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The in-game template path of a prefab name.</summary>
    public static string IngamePath(string prefabName) => Folder + "/" + prefabName + "/" + prefabName + "_Ingame";

    /// <summary>The template of a prefab name, or none.</summary>
    public static RifleTemplate? Find(string prefabName) => Looks.GetValueOrDefault(prefabName);

    /// <summary>Serves the in-game templates through a content library.</summary>
    public static void Register(ContentLibrary content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.RegisterFolderGenerator(Folder, Template, static () => Looks.Keys);
    }

    /// <summary>
    /// The pooled bullet (a small bright slug with its trail and the bullet component), the muzzle
    /// flash and the spent case. The trail's material is <paramref name="trail"/>, which thermal
    /// vision recolours for every bullet at once.
    /// </summary>
    public static void RegisterBullet(ObjectPool pool, SurfaceMaterial trail)
    {
        ArgumentNullException.ThrowIfNull(pool);
        ArgumentNullException.ThrowIfNull(trail);
        RegisterEffects(pool);
        if (pool.Has(AS_Bullet.PoolTemplate))
        {
            return;
        }

        var brass = new SurfaceMaterial(Rgba.FromBytes(255, 214, 120)) { Name = "Tracer", Unlit = true };
        var streak = trail;
        pool.Register(AS_Bullet.PoolTemplate, node =>
        {
            var slug = new Node("Slug", node) { LocalScale = new Vector3(0.03f, 0.03f, 0.12f) };
            var visual = slug.Add<MeshVisual>();
            visual.Shape = MeshShape.Sphere;
            visual.Material = brass;
            var trail = node.Add<TrailRibbon>();
            trail.Lifetime = 0.15f;
            trail.StartWidth = 0.03f;
            trail.StartColour = Rgba.FromBytes(255, 236, 180);
            trail.Material = streak;
            node.Add<AS_Bullet>();
        }, lifetime: BulletLifetime, prewarm: BulletsAhead);
    }

    // The flash and the case belong to the rifle's own view: the rifle's camera draws them.
    private static void RegisterEffects(ObjectPool pool)
    {
        if (!pool.Has(MuzzleFlashTemplate))
        {
            var fire = new SurfaceMaterial(Rgba.FromBytes(255, 200, 110)) { Name = "MuzzleFlash", Unlit = true };
            pool.Register(MuzzleFlashTemplate, node =>
            {
                node.Layer = Scenes.BattleLayers.ViewModel;
                var flash = new Node("Flash", node) { Layer = Scenes.BattleLayers.ViewModel, LocalScale = new Vector3(0.07f, 0.07f, 0.12f) }.Add<MeshVisual>();
                flash.Shape = MeshShape.Sphere;
                flash.Material = fire;
            }, lifetime: MuzzleFlashSeconds, prewarm: 1);
        }

        if (!pool.Has(ShellTemplate))
        {
            var brass = new SurfaceMaterial(Rgba.FromBytes(196, 150, 70)) { Name = "SpentCase" };
            pool.Register(ShellTemplate, node =>
            {
                node.Layer = Scenes.BattleLayers.ViewModel;
                var casing = new Node("Case", node) { Layer = Scenes.BattleLayers.ViewModel, LocalScale = new Vector3(0.012f, 0.05f, 0.012f) }.Add<MeshVisual>();
                casing.Shape = MeshShape.Cylinder;
                casing.Material = brass;
                node.Add<SpentCase>();
            }, lifetime: ShellSeconds, prewarm: 2);
        }
    }

    /// <summary>Adds the shot's sound groups that the bank lacks: the rifle's own, the flight and the hit.</summary>
    public static void RegisterSounds(SoundBank bank, string fireGroup)
    {
        ArgumentNullException.ThrowIfNull(bank);
        if (!string.IsNullOrEmpty(fireGroup) && bank.FindGroup(fireGroup) is null)
        {
            bank.AddGroup(fireGroup, SoundBank.EffectsBus, SoundSynth.ShotCrack(fireGroup, seed: fireGroup.Length));
        }

        if (bank.FindGroup(AS_Bullet.FlySound) is null)
        {
            bank.AddGroup(AS_Bullet.FlySound, SoundBank.EffectsBus, SoundSynth.Sweep(AS_Bullet.FlySound, 2400f, 900f, 0.25f, decay: 6f, volume: 0.2f));
        }

        if (bank.FindGroup(HitEnemySound) is null)
        {
            bank.AddGroup(HitEnemySound, SoundBank.EffectsBus, SoundSynth.Thud(HitEnemySound));
        }

        // Metal on metal: short clicks for the bolt, a rattle and a firmer click for the magazine.
        AddOnce(bank, BoltStartSound, static n => SoundSynth.Click(n, volume: 0.5f));
        AddOnce(bank, BoltEndSound, static n => SoundSynth.Sweep(n, 1800f, 900f, 0.05f, decay: 30f, volume: 0.45f));
        AddOnce(bank, ReloadStartSound, static n => SoundSynth.Noise(n, 0.2f, decay: 12f, seed: 5, volume: 0.3f));
        AddOnce(bank, ReloadEndSound, static n => SoundSynth.Sweep(n, 700f, 1200f, 0.08f, decay: 20f, volume: 0.45f));
    }

    private static void AddOnce(SoundBank bank, string group, Func<string, SoundClip> make)
    {
        if (bank.FindGroup(group) is null)
        {
            bank.AddGroup(group, SoundBank.EffectsBus, make(group));
        }
    }

    private static object? Template(string path)
    {
        var parts = path.Split('/');
        return parts.Length == 4 && parts[3] == parts[2] + "_Ingame" && Find(parts[2]) is { } template ? template : null;
    }
}
