using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Account;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Game.Tests.Art;
using Longshot.Game.Battle.Hud.Rifle;

namespace Longshot.Game.Tests.Battle.Weapon;

/// <summary>
/// Offline, the battle interface and the player holding the account's rifle with the charm and
/// camouflage given, in a scene with nothing else: the animated rifle's reload, minigame and
/// accessories run on the game clock, 60 frames a second.
/// </summary>
internal sealed class RifleRig : IDisposable
{
    private RifleRig(ArtHost art) => Art = art;

    public ArtHost Art { get; }

    public GunMecanim Gun { get; private set; } = null!;

    public PlayerHUD Hud { get; private set; } = null!;

    public ReloadingMinigame Minigame => Hud.ReloadingMinigameObject!;

    public bool MinigameShown => In(() => Minigame.Node.ActiveInHierarchy);

    public float Now => In(() => (float)Art.Context.Time.Time);

    /// <summary>Opens the range with the shipped rifle 1, <paramref name="clipSize"/> rounds, reload speed <paramref name="reloadSpeed"/> and a safe zone 20 units wide.</summary>
    public static RifleRig Start(int charm = -1, int camouflage = -1, int clipSize = 10, float reloadSpeed = 1f)
    {
        var rig = new RifleRig(new ArtHost());
        var host = rig.Art.Test;
        using (host.Enter())
        {
            BattleScene.InstallServices(host.Host);
            PhysicsWorld.Install(host.Host);
            var state = GameState.Of(rig.Art.Context);
            state.ServerData = rig.Art.Catalogue;
            state.LoggedInUser.ActiveWeapon = new UserWeapon(1, rig.Art.Catalogue) { Active = true, ActiveCharm = charm, ActiveCamouflage = camouflage };
        }

        host.Load("Range", scene =>
        {
            rig.Hud = BattleHud.Build(scene);
            var player = new Node(MapSceneBuilder.PlayerName, scene) { Tag = MapSceneBuilder.PlayerTag };
            var camera = new Node(MapSceneBuilder.CameraName, player) { LocalPosition = new Vector3(0f, 1.6f, 0f) }.Add<SceneCamera>();
            GunHanddle.Build(player, camera);
        });
        host.Step();
        rig.In(() =>
        {
            rig.Gun = (GunMecanim)GunHanddle.Instance!.CurrentGun!;
            rig.Gun.ClipSize = clipSize;
            rig.Gun.Clip = clipSize - 1;
            rig.Gun.ReloadSpeed = reloadSpeed;
            rig.Gun.SafeZoneWidth = 10f;
        });
        return rig;
    }

    public void In(Action action)
    {
        using var scope = Art.Test.Enter();
        action();
    }

    public T In<T>(Func<T> read)
    {
        using var scope = Art.Test.Enter();
        return read();
    }

    public void Step(int frames = 1) => Art.Test.Step(frames);

    /// <summary>Seconds of game time, frame by frame.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60f));

    /// <summary>Frames until <paramref name="condition"/> holds (at most 10 s of game time).</summary>
    public void Until(Func<bool> condition, string waitingFor) => Art.Test.RunUntil(() => In(condition), 600, waitingFor);

    /// <summary>Asks for a reload and lets the rifle start it: the minigame shows.</summary>
    public void StartReload()
    {
        In(() => Gun.Reload());
        Until(() => Gun.isReloading() && Minigame.Node.ActiveInHierarchy, "the reload to start");
    }

    /// <summary>Lets the reload run until the rifle is ready again.</summary>
    public void FinishReload() => Until(() => Gun.gunState == 0, "the reload to end");

    /// <summary>A press of the reload button.</summary>
    public void Tap() => In(() => Hud.OnActionButtonReload());

    public void Dispose() => Art.Dispose();
}
