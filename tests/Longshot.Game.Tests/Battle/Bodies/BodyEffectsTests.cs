using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Weapon;
using Xunit;

namespace Longshot.Game.Tests.Battle.Bodies;

/// <summary>The pooled objects a battle scene gives its bodies: the spotted flash, the team shot's aim point, and the hit puff with its sound source.</summary>
public sealed class BodyEffectsTests
{
    [Fact]
    public async Task The_battle_scene_holds_the_bodies_effects_and_a_hit_zone_puffs_where_it_is_struck()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var pool = rig.In(() => ObjectPool.Of(rig.Host.Context));
        Assert.All(new[] { EnemyAdvanced.SpottedParticleTemplate, EnemyAdvanced.TargettingDummyTemplate, BodyEffects.HitEffectTemplate }, t => Assert.True(pool.Has(t), t));

        var body = rig.Manager.OtherPlayers.Values.First();
        var zone = rig.In(() => body.Node.FindAllInChildren<Hit_Body>().First());
        Assert.Equal(BodyEffects.HitEffectTemplate, zone.ParticleHitPrefabName);
        var at = zone.Node.Position;
        rig.In(() => zone.OnHitGenericObject(new RayHit(zone.Node.Get<CollisionShape>()!, at, Vector3.UnitZ, 10f), body.Node));

        var puff = rig.In(() => rig.Host.Context.Scenes.Active.AllOf<AS_SoundOnHit>().Single(s => s.Node.Active));
        Assert.Equal(at, puff.Node.Position);
        // Its sound source is the game's bank, which a game without sound does not have.
        Assert.Same(rig.In(() => rig.Host.Context.Find<SoundBank>()), puff.audiosource);
        // A puff is over in a moment: the pool takes it back by itself.
        rig.Host.Step((int)MathF.Ceiling(BodyEffects.HitEffectSeconds * 60) + 2);
        Assert.Equal(0, rig.In(() => pool.SpawnedCount(BodyEffects.HitEffectTemplate)));
    }
}
