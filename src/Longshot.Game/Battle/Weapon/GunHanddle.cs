using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Pool;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.GameContext;
using Longshot.Game.SO;
using Longshot.Game.Scenes;
using Longshot.Game.Session;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The rifle holder on the player object: at start it builds the account's active rifle from its
/// in-game template under <see cref="GunContainer"/>, sets its stats from the owned levels, hands
/// it the camera and selects it; afterwards it forwards the controls to <see cref="CurrentGun"/>.
/// </summary>
public sealed class GunHanddle : Component
{
    private IBattleAuthority? _rules;

    /// <summary>The battle's rules, handed over when the scene is built; one on a bare stage asks its scene's.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    /// <summary>The node the rifle models are created under.</summary>
    public const string ContainerName = "GunContainer";

    /// <summary>The camera that draws only the first-person rifle, over the scene.</summary>
    public const string ViewCameraName = "GunCamera";

    /// <summary>The player's view camera; every rifle aims with it.</summary>
    public SceneCamera? FPScamera { get; set; }

    /// <summary>The rifles carried; filled at start from the children when empty.</summary>
    public List<Gun> Guns { get; } = [];

    public int GunIndex { get; private set; }

    /// <summary>The selected rifle; the rest of the battle reaches the rifle through it.</summary>
    public Gun? CurrentGun { get; private set; }

    /// <summary>Parent under which the rifle model is created.</summary>
    public Node? GunContainer { get; set; }

    /// <summary>The shooter the rifles' bullets carry: the local score entry in a normal battle, else the boosters' own entry.</summary>
    public PlayerData? Owner { get; private set; }

    /// <summary>
    /// A carried rifle fired: raised once per shot with what its one ray did. The shot reporter
    /// listens from the holder's making, so the server hears of a shot before anything the shot
    /// sets off (the interface's scope flash, the one-shot booster re-armed).
    /// </summary>
    public event Action<ShotResult>? ShotFired;

    /// <summary>The battle scene's holder: the first of its type in the scene, looked up once and cached.</summary>
    public static GunHanddle? Instance => EngineContext.Current.Scenes.Instance<GunHanddle>();

    /// <summary>
    /// Puts the holder on the player object: the rifle container and a camera that draws only
    /// the first-person rifle under the view camera, which stops drawing that layer.
    /// </summary>
    public static GunHanddle Build(Node player, SceneCamera camera)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(camera);
        var viewModelBit = 1 << BattleLayers.ViewModel;
        camera.LayerMask &= ~viewModelBit;
        var container = new Node(ContainerName, camera.Node) { Layer = BattleLayers.ViewModel };
        var gunCamera = new Node(ViewCameraName, camera.Node) { Layer = BattleLayers.ViewModel }.Add<SceneCamera>();
        gunCamera.FieldOfView = 60f;
        gunCamera.Near = 0.02f;
        gunCamera.Far = 5f;
        gunCamera.Depth = camera.Depth + 1f;
        gunCamera.Clear = CameraClear.Depth;
        gunCamera.LayerMask = viewModelBit;
        var holder = player.GetOrAdd<GunHanddle>();
        holder.FPScamera = camera;
        holder.GunContainer = container;
        player.GetOrAdd<ShotReporter>().Listen(holder);
        return holder;
    }

    /// <summary>Selects a rifle: every rifle is put down, then the one at <paramref name="index"/> (when there is one) is raised.</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera is not { IsActiveAndEnabled: true })
        {
            return;
        }

        foreach (var gun in Guns)
        {
            gun.SetActive(false);
        }

        if (index >= 0 && index < Guns.Count)
        {
            GunIndex = index;
            CurrentGun = Guns[index];
            CurrentGun.SetActive(true);
        }
    }

    /// <summary>The next rifle, wrapping to the first.</summary>
    public void SwitchGun() => SwitchGun(Guns.Count == 0 ? 0 : (GunIndex + 1) % Guns.Count);

    public void Zoom() => CurrentGun?.Zoom();

    public void Shoot() => CurrentGun?.Shoot();

    public void Reload() => CurrentGun?.Reload();

    public void ZoomToggle() => CurrentGun?.ZoomToggle();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    /// <summary>Tells the listeners of one shot.</summary>
    public void RaiseShotFired(in ShotResult shot) => ShotFired?.Invoke(shot);

    /// <inheritdoc />
    protected override void OnStart()
    {
        var user = SmartFoxConnection.LoggedInUser;
        Owner = Rules.UsesAccountStock && ScoreManager.Instance is { } scores
            ? scores.GetLocalPlayerData()
            : AbilitiesManager.Instance?.localPlayer;
        var maxZoom = GameServices.Of(Context).Preferences.GetInt(Gun.MaxZoomPreference, Gun.DefaultMaxZoomPreference);
        if (user.ActiveWeapon is { BaseWeapon: { } weapon } owned && GunContainer is { } container)
        {
            if (weapon.ResourceIngamePrefab.Path is { } path && Context.Find<ContentLibrary>()?.Load<RifleTemplate>(path) is { } template)
            {
                var gun = template.Build(container);
                gun.InitializeStats(owned, maxZoom);
                if (gun is GunMecanim animated)
                {
                    animated.SetupArmsModel();
                }

                Hud.PlayerHUD.Instance?.InitScopeDisplay();
                Prepare(gun.soundGroupFire);
            }
            else
            {
                Context.Log.Warning($"No in-game template for the rifle \"{weapon.PrefabName}\"; the player carries none.");
            }
        }

        if (Guns.Count == 0)
        {
            Node.CollectInChildren(Guns, includeInactive: true);
        }

        foreach (var gun in Guns)
        {
            gun.Owner = Owner;
            gun.NormalCamera = FPScamera ?? gun.NormalCamera;
            if (FPScamera is { } camera)
            {
                gun.fovTemp = camera.FieldOfView;
            }
        }

        SwitchGun(0);
        CurrentGun?.SetZoom(Gun.InitialZoomLevel(CurrentGun.MaxZoomFactor));
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Context.Find<EngineHost>()?.Input is not { } input)
        {
            return;
        }

        if (input.WasPressed(Key.Space))
        {
            Shoot();
        }

        if (input.WasPressed(Key.Z))
        {
            Zoom();
        }

        if (input.WasPressed(Key.R))
        {
            Reload();
        }

        // Tab belongs to the scoreboard; Q takes the next rifle.
        if (input.WasPressed(Key.Q))
        {
            SwitchGun();
        }

        if (input.Wheel != 0f && CurrentGun is { Zooming: true } gun)
        {
            gun.SetZoom(Math.Clamp(gun.ZoomLevel + (input.Wheel * 0.1f), 0f, 1f));
        }
    }

    private void Prepare(string fireGroup)
    {
        if (Context.Find<SoundBank>() is { } bank)
        {
            RifleTemplates.RegisterSounds(bank, fireGroup);
        }

        if (Context.Find<ObjectPool>() is { } pool)
        {
            RifleTemplates.RegisterBullet(pool, BulletTrail.Of(Context));
        }
    }
}
