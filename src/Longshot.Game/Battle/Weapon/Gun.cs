using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Session;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The local player's sniper rifle: its stats and ammunition, the zoom, the shot (fire gate,
/// pooled bullet, one-shot booster, recoil kick, ammunition count, the "playerFire" report), the
/// reload and the per-frame camera work. The holder (<see cref="GunHanddle"/>) builds it from the
/// active rifle and forwards the controls.
/// </summary>
public partial class Gun : Component
{
    /// <summary>The lowest largest zoom factor: the zoom formulas divide by (factor - 1).</summary>
    public const float LeastMaxZoomFactor = 2f;

    /// <summary>The damage a one-shot bullet carries.</summary>
    public const int OneShotDamage = 5000;

    private float _reloadEndsAt;
    private Node? _model;

    /// <summary>The rifle is the selected one; nothing runs while false.</summary>
    public bool Active { get; set; } = true;

    /// <summary>A shot casts its ray and spawns its visible bullets only while set; the bullet is always the pooled "AS_Bullet".</summary>
    public bool Bullets { get; set; }

    /// <summary>Where bullets start; the screen-centre point when absent.</summary>
    public Node? MuzzlePoint { get; set; }

    /// <summary>Pooled muzzle-flash template; none when empty.</summary>
    public string MuzzleFX { get; set; } = string.Empty;

    /// <summary>Pooled spent-case template; none when empty.</summary>
    public string Shell { get; set; } = string.Empty;

    /// <summary>Where a spent case leaves the rifle, thrown along its right.</summary>
    public Node? ShellSpawn { get; set; }

    /// <summary>The reload's sound groups: the bolt drawn back and pushed home, the magazine out and in. None when empty.</summary>
    public string SoundBoltStart { get; set; } = string.Empty;

    public string SoundBoltEnd { get; set; } = string.Empty;

    public string SoundReloadStart { get; set; } = string.Empty;

    public string SoundReloadEnd { get; set; } = string.Empty;

    /// <summary>What plays the reload sounds, at the rifle; none in a game without sound.</summary>
    public SoundBank? audiosource { get; private set; }

    /// <summary>The camera the rifle aims with and zooms.</summary>
    public SceneCamera? NormalCamera { get; set; }

    /// <summary>Cameras whose field of view follows <see cref="NormalCamera"/>.</summary>
    public SceneCamera? ReplacementCamera { get; set; }

    public SceneCamera? PowerupDisplayCamera { get; set; }

    /// <summary>Only seeds <see cref="timefire"/> at creation.</summary>
    public float FireRate { get; set; } = 0.2f;

    /// <summary>Damage carried by each bullet.</summary>
    public int Damage { get; set; } = 50;

    /// <summary>Scope sway amplitude.</summary>
    public float ZoomNoise { get; set; } = 0.07f;

    /// <summary>Recoil kick of each shot, in degrees.</summary>
    public float KickPower { get; set; } = 10f;

    public float KickRecoverySpeed { get; set; } = 1f;

    /// <summary>Only its length bounds <see cref="IndexZoom"/>.</summary>
    public float[] ZoomFOVLists { get; set; } = [];

    /// <summary>Field of view at zoom factor 1.</summary>
    public float MinFOV { get; set; } = 30f;

    /// <summary>Field of view at the largest zoom factor.</summary>
    public float MaxFOV { get; set; } = 1f;

    public float MaxZoomFactor { get; set; } = 4f;

    /// <summary>Speed of the field-of-view blend while zoomed.</summary>
    public float ZoomSpeed { get; set; } = 1f;

    /// <summary>Look smoothing.</summary>
    public float AimSpeed { get; set; } = 1f;

    /// <summary>Least seconds between two shots.</summary>
    public float FireSpeed { get; set; } = 1f;

    /// <summary>Reload speed factor.</summary>
    public float ReloadSpeed { get; set; } = 1f;

    /// <summary>Zoom slider position, 0 to 1.</summary>
    public float ZoomLevel { get; set; }

    /// <summary>Degrees of field of view per zoom factor unit.</summary>
    public float ZoomStep { get; set; } = 2f;

    /// <summary>Step index of the stepped zoom controls; it does not change the field of view.</summary>
    public int IndexZoom { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Half width of the reload mini-game's safe zone.</summary>
    public float SafeZoneWidth { get; set; } = 10f;

    /// <summary>Seconds a reload takes at reload speed 1.</summary>
    public float ReloadMinigameDuration { get; set; } = 1.55f;

    public float ReloadMinigameBoltStuckTime { get; set; } = 0.8f;

    public float ReloadMinigamePastBoltStuckTime { get; set; }

    public Rgba DefaultCrosshairColor { get; set; } = Rgba.Black;

    /// <summary>The rifle view is hidden while zoomed.</summary>
    public bool HideGunWhileZooming { get; set; } = true;

    /// <summary>Sound group played on each shot.</summary>
    public string soundGroupFire { get; set; } = string.Empty;

    /// <summary>Look sensitivity multiplier when not zoomed.</summary>
    public float MouseSensitive { get; set; } = 1f;

    /// <summary>The scope is on.</summary>
    public bool Zooming { get; set; }

    /// <summary>Selects the alternative ammunition rule.</summary>
    public bool SemiAuto { get; set; }

    /// <summary>The reserve is never used up.</summary>
    public bool InfinityAmmo { get; set; } = true;

    /// <summary>Bullets per shot.</summary>
    public int BulletNum { get; set; } = 1;

    /// <summary>Rounds in the magazine besides the chambered one.</summary>
    public int Clip { get; set; } = 30;

    /// <summary>Rounds per magazine including the chambered one.</summary>
    public int ClipSize { get; set; } = 30;

    /// <summary>Chambered rounds (0 or 1).</summary>
    public int AmmoIn { get; set; } = 1;

    /// <summary>Reserve rounds, used only without <see cref="InfinityAmmo"/>.</summary>
    public int AmmoPack { get; set; } = 90;

    /// <summary>Look sensitivity multiplier while zoomed (recomputed every frame).</summary>
    public float MouseSensitiveZoom { get; set; } = 0.5f;

    /// <summary>Game-clock time of the last shot.</summary>
    public float timefire { get; set; }

    /// <summary>0 ready, 3 reload wanted, 4 reloading.</summary>
    public int gunState { get; set; }

    /// <summary>Resting (unzoomed) field of view.</summary>
    public float fovTemp { get; set; }

    /// <summary>Rest position of the rifle model.</summary>
    public Vector3 positionTemp { get; private set; }

    /// <summary>The rifle's visible model, which the rise, the kick and the zoom move and hide; where it is when set is its rest position.</summary>
    public Node? Model
    {
        get => _model;
        set
        {
            _model = value;
            positionTemp = value?.LocalPosition ?? Vector3.Zero;
        }
    }

    /// <summary>Skip the next per-frame update once.</summary>
    public bool skipNextUpdate { get; set; }

    /// <summary>Game-clock time at which the enemy-data panel is cleared; -1 none.</summary>
    public float clearEnemyDataTimestamp { get; set; } = -1f;

    /// <summary>The recoil still on the rifle, in degrees; it recovers at <see cref="KickRecoverySpeed"/>.</summary>
    public float Kick { get; private set; }

    /// <summary>The shooter whose bullets these are; the holder sets it.</summary>
    public PlayerData? Owner { get; set; }

    /// <summary>Seconds a reload takes: the mini-game's run at this rifle's reload speed.</summary>
    public float ReloadSeconds => ReloadMinigameDuration / MathF.Max(ReloadSpeed, 0.01f);

    /// <summary>Blend from 1 to <see cref="MaxZoomFactor"/> at <see cref="ZoomLevel"/>.</summary>
    public float ZoomFactor => 1f + ((MaxZoomFactor - 1f) * ZoomLevel);

    /// <summary>
    /// The largest zoom factor of an owned zoom stat and the "MaxZoom" preference: the smaller of
    /// the two, and never below <see cref="LeastMaxZoomFactor"/>, so a stat or preference of 1
    /// (or 0) cannot divide by zero.
    /// </summary>
    public static float MaxZoomOf(int zoomStat, int preference) => MathF.Max(LeastMaxZoomFactor, Math.Min(zoomStat, preference));

    /// <summary>Selects or deselects the rifle: the zoom is off and the model drops, to rise again.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        Node.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        Lower();
        if (NormalCamera is { } camera)
        {
            camera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Sets the zoom slider (not during a reload; a negative value is ignored).</summary>
    public virtual void SetZoom(float zoomIndex)
    {
        if (zoomIndex >= 0f && !Reloading)
        {
            ZoomLevel = MathF.Min(zoomIndex, 1f);
        }
    }

    /// <summary>Turns the scope on or off (not during a reload).</summary>
    public virtual void Zoom()
    {
        if (!Reloading)
        {
            Zooming = !Zooming;
        }
    }

    /// <summary>The stepped zoom: on and one step further, or off after the last step.</summary>
    public virtual void ZoomToggle()
    {
        if (IndexZoom < ZoomFOVLists.Length - 1)
        {
            Zooming = true;
            IndexZoom++;
        }
        else
        {
            Zooming = false;
            IndexZoom = 0;
        }
    }

    public virtual void ZoomDelta(int plus)
    {
        if (!Active)
        {
            return;
        }

        IndexZoom = plus > 0 ? Math.Min(IndexZoom + 1, Math.Max(ZoomFOVLists.Length - 1, 0)) : Math.Max(IndexZoom - 1, 0);
    }

    public virtual void OffsetAdjust(Vector2 adj) => Offset += adj;

    /// <summary>Empties the chamber and the magazine and asks for a reload (only when ready).</summary>
    public virtual void Reload()
    {
        if (gunState != 0)
        {
            return;
        }

        AmmoIn = 0;
        Clip = 0;
        gunState = 3;
    }

    /// <summary>Runs the per-frame update now and skips the next regular one.</summary>
    public virtual void ForceUpdate()
    {
        UpdateGun();
        skipNextUpdate = true;
    }

    /// <summary>The cameras that follow <see cref="NormalCamera"/> take another camera's field of view.</summary>
    public void SyncFieldOfViewWithOtherCamera(SceneCamera otherCamera)
    {
        ArgumentNullException.ThrowIfNull(otherCamera);
        foreach (var camera in (ReadOnlySpan<SceneCamera?>)[NormalCamera, ReplacementCamera, PowerupDisplayCamera])
        {
            if (camera is not null)
            {
                camera.FieldOfView = otherCamera.FieldOfView;
            }
        }
    }

    /// <summary>After a death or the round's end the next shot is not held back by the last one.</summary>
    public void ResetReloadTimers() => timefire = 0f;

    public virtual bool IsIdle() => gunState == 0;

    /// <summary>The shot's movement of the model; the kick is the recoil.</summary>
    public virtual void ShootAnimation()
    {
    }

    public virtual void ReloadMinigameSuccess()
    {
    }

    public virtual void ReloadMinigameFailure()
    {
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        audiosource = Context.Find<SoundBank>();
        Model ??= Node.FindChild(RifleTemplates.ModelName);
        Lower();
        timefire = -FireRate;
        Zooming = false;
        if (NormalCamera is { } camera)
        {
            fovTemp = camera.FieldOfView;
        }

        AmmoIn = Math.Min(AmmoIn, 1);
    }

    /// <inheritdoc />
    protected override void OnFixedStep()
    {
        if (!Active)
        {
            return;
        }

        if (clearEnemyDataTimestamp > 0f && Time.Time >= clearEnemyDataTimestamp)
        {
            clearEnemyDataTimestamp = -1f;
            PlayerHUD.Instance?.ClearEnemyDataDisplay();
        }

        // A freshly selected rifle rises into place.
        if (Model is { } model)
        {
            model.LocalPosition = Vector3.Lerp(model.LocalPosition, positionTemp, MathF.Min(1f, 4f * Time.FixedDeltaTime));
        }

        if (NormalCamera is { } camera)
        {
            if (BattleRules.Of(Node).IsTutorial)
            {
                DetectEnemy(camera.Node.Forward);
            }

            HandlePointingGun(camera.Node.Forward);
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (skipNextUpdate)
        {
            skipNextUpdate = false;
            return;
        }

        UpdateGun();

        // Out of the scope the panel goes at once, not a second later.
        if (!Zooming && PlayerHUD.Instance is { } hud && hud.EnemyData.IsShown)
        {
            hud.ClearEnemyDataDisplay();
        }
    }

    /// <summary>
    /// The per-frame work: the rifle's view hidden while zoomed, the reload's progress, the kick's
    /// recovery, and the field of view moving toward the zoom's.
    /// </summary>
    protected virtual void UpdateGun()
    {
        if (Model is { } model && HideGunWhileZooming)
        {
            model.SetActive(!Zooming);
        }

        if (!Active || PlayerHUD.Instance is { roundOver: true })
        {
            return;
        }

        UpdateReload();
        UpdateKick();
        UpdateCamera();
    }

    private bool Reloading => gunState is 3 or 4;

    /// <summary>Plays one of the rifle's sound groups at the rifle, when it has one and the bank knows it.</summary>
    protected void PlayClip(string group)
    {
        if (group.Length > 0 && audiosource is { } bank && bank.FindGroup(group) is not null)
        {
            bank.PlayAt(group, Node);
        }
    }

    /// <summary>
    /// Throws a spent case from <see cref="ShellSpawn"/>: along its right with a random spin; the
    /// pool takes it back after its lifetime.
    /// </summary>
    public void EjectShell()
    {
        if (Shell.Length == 0 || ShellSpawn is not { } at || Context.Find<Engine.Pool.ObjectPool>() is not { } pool || !pool.Has(Shell))
        {
            return;
        }

        var node = pool.Spawn(Shell, at.Position, at.Rotation);
        if (node.Get<SpentCase>() is { } spent)
        {
            var r = Context.Random;
            var spin = new Vector3(r.Range(0f, 360f), r.Range(0f, 360f), r.Range(0f, 360f));
            spent.Throw(at.Right * SpentCase.ThrowSpeed, spin * SpentCase.SpinFactor);
        }
    }

    private void Lower()
    {
        if (Model is { } model)
        {
            model.LocalPosition = positionTemp - Vector3.UnitY;
        }
    }

    /// <summary>The reload's progress: the timed reload of a rifle without an animator.</summary>
    protected virtual void UpdateReload()
    {
        if (gunState == 0 && AmmoIn < 1 && Clip < 1)
        {
            gunState = 3;
        }

        if (gunState == 3)
        {
            gunState = 4;
            Zooming = false;
            _reloadEndsAt = (float)Time.Time + ReloadSeconds;
            PlayClip(SoundReloadStart);
        }
        else if (gunState == 4 && Time.Time >= _reloadEndsAt)
        {
            Refill();
            gunState = 0;
            PlayClip(SoundReloadEnd);
        }
    }

    private void Refill()
    {
        var rounds = ClipSize;
        if (!InfinityAmmo)
        {
            rounds = Math.Min(rounds, AmmoPack);
            AmmoPack -= rounds;
        }

        AmmoIn = rounds > 0 ? 1 : 0;
        Clip = Math.Max(rounds - 1, 0);
    }

    private void UpdateKick()
    {
        var dt = Time.DeltaTime;
        Kick = MathF.Max(0f, Kick - (Kick * MathF.Min(1f, 6f * KickRecoverySpeed * dt)) - (KickRecoverySpeed * dt));
        if (Model is { } model)
        {
            model.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Kick * MathF.PI / 180f);
        }
    }

    private void UpdateCamera()
    {
        if (NormalCamera is not { } camera)
        {
            return;
        }

        var fov = camera.FieldOfView;
        if (Zooming)
        {
            var target = MinFOV - (ZoomStep * (ZoomFactor - 1f));
            MouseSensitiveZoom = MouseSensitive * 0.16f / 10f * target;
            fov += ZoomSpeed * (target - fov) / 40f;
        }
        else
        {
            fov += (fovTemp - fov) / 7.5f;
        }

        camera.FieldOfView = fov;
        if (ReplacementCamera is { } replacement)
        {
            replacement.FieldOfView = fov;
        }

        if (PowerupDisplayCamera is { } display)
        {
            display.FieldOfView = fov;
        }
    }
}
