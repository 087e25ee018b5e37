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

    /// <summary>The pooled bullet: a small bright slug with its trail and the bullet component.</summary>
    public static void RegisterBullet(ObjectPool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (pool.Has(AS_Bullet.PoolTemplate))
        {
            return;
        }

        var brass = new SurfaceMaterial(Rgba.FromBytes(255, 214, 120)) { Name = "Tracer", Unlit = true };
        var streak = new SurfaceMaterial(Rgba.White) { Name = "TracerTrail", Unlit = true };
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
    }

    private static object? Template(string path)
    {
        var parts = path.Split('/');
        return parts.Length == 4 && parts[3] == parts[2] + "_Ingame" && Find(parts[2]) is { } template ? template : null;
    }
}
