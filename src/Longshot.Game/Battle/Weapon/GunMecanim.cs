using Longshot.Engine.Animation;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Look;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Model;
using Longshot.Game.Session;
using static Longshot.Game.Battle.Weapon.RifleAnimations;

namespace Longshot.Game.Battle.Weapon;

/// <summary>
/// The animated rifle in the player's hands: the arms in the worn armour, the per-frame rifle
/// state machine (ready, reload wanted, reloading) on its animator, the refill, the shot and charm
/// animations, the reload minigame's result, and the reload's progress for the interface.
/// </summary>
public sealed class GunMecanim : Gun
{
    /// <summary>The result of this reload's minigame.</summary>
    public enum ReloadingMinigameState
    {
        NOT_PLAYED = 0,
        SUCCESS = 1,
        FAILURE = 2,
    }

    /// <summary>The first-person arms' sleeves, which take the worn arms armour.</summary>
    public MeshVisual? MeshArms { get; set; }

    /// <summary>Drives the rifle and the arms; looked up on the rifle's node when it starts.</summary>
    public PoseAnimator? animator { get; set; }

    /// <summary>The charm's animator.</summary>
    public PoseAnimator? talismanAnimator { get; set; }

    /// <summary>The charm hanging on the rifle.</summary>
    public GunCharmModel? Charm { get; set; }

    /// <summary>The rifle body's camouflage.</summary>
    public GunCamouflageTexture? Camouflage { get; set; }

    public ReloadingMinigameState minigameState { get; private set; }

    /// <summary>The bolt stuck during this reload.</summary>
    public bool isBoltStuck { get; private set; }

    /// <summary>This reload earned the bonus rounds.</summary>
    public bool reloadingMinigameSuccess { get; private set; }

    /// <summary>The scope lens.</summary>
    public Node? lens { get; set; }

    /// <summary>The battle interface; the scene's first, when the rifle starts.</summary>
    public PlayerHUD? playerHUD { get; set; }

    private bool CharmShown => talismanAnimator is { IsActiveAndEnabled: true };

    /// <summary>The rifle is in its reload or bolt pose.</summary>
    public bool isReloading() => animator is { CurrentState: var s } && (s.Is(ReloadPose) || s.Is(BoltPose));

    /// <summary>The rifle's animation is at rest.</summary>
    public override bool IsIdle() => animator?.CurrentState.Is(IdlePose) ?? base.IsIdle();

    /// <summary>
    /// The share of the reload done. Before the stuck point a reload that does not stick will skip
    /// the stuck stretch, so the progress counts it as done already and runs on without a jump.
    /// </summary>
    public float GetReloadPercentage()
    {
        if (animator is null)
        {
            return 0f;
        }

        var t = animator.CurrentState.NormalizedTime;
        return !isBoltStuck && t < ReloadMinigamePastBoltStuckTime ? t + (ReloadMinigamePastBoltStuckTime - ReloadMinigameBoltStuckTime) : t;
    }

    /// <summary>Whole seconds of the reload left.</summary>
    public float GetReloadTimeRemaining()
    {
        if (animator is null)
        {
            return 0f;
        }

        var length = MathF.Round(animator.CurrentState.Length / MathF.Max(ReloadSpeed, 0.01f), MidpointRounding.ToEven);
        return MathF.Ceiling(length * (1f - GetReloadPercentage()));
    }

    /// <summary>A tap in the safe zone: the reload runs at twice its speed and brings bonus rounds.</summary>
    public override void ReloadMinigameSuccess()
    {
        minigameState = ReloadingMinigameState.SUCCESS;
        if (animator is not null)
        {
            animator.Speed = ReloadSpeed * 2f;
        }

        reloadingMinigameSuccess = true;
    }

    /// <summary>A tap outside the safe zone: the bolt will stick.</summary>
    public override void ReloadMinigameFailure() => minigameState = ReloadingMinigameState.FAILURE;

    /// <summary>The reload's stuck point: a failed minigame plays the stuck stretch at normal speed; otherwise it is skipped.</summary>
    public void BoltStuckCheck()
    {
        if (animator is not null)
        {
            if (minigameState == ReloadingMinigameState.FAILURE)
            {
                animator.Speed = 1f;
                isBoltStuck = true;
            }
            else
            {
                animator.Play(ReloadPose, ReloadMinigamePastBoltStuckTime);
                if (minigameState == ReloadingMinigameState.SUCCESS)
                {
                    animator.Speed = ReloadSpeed * 2f;
                }
            }
        }

        minigameState = ReloadingMinigameState.NOT_PLAYED;
    }

    public void ResetReloadMinigameState() => minigameState = ReloadingMinigameState.NOT_PLAYED;

    /// <summary>
    /// Ready at once with a full magazine. The reload's stuck bolt and bonus go too: a death in the
    /// middle of a good reload must not hand its bonus to the next one.
    /// </summary>
    public void ResetToIdleState()
    {
        gunState = 0;
        Clip = ClipSize - 1;
        AmmoIn = 1;
        isBoltStuck = false;
        reloadingMinigameSuccess = false;
        if (animator is not null)
        {
            animator.Speed = 1f;
            animator.ClearTrigger(ReloadTrigger);
            animator.Trigger(IdleTrigger);
        }
    }

    public void ResetIdleStateTriggers() => animator?.ClearTrigger(IdleTrigger);

    /// <summary>Shows the local user's charm and camouflage on the rifle.</summary>
    public void DisplayCharmCamouflage()
    {
        Charm?.DisplayLocalUserCharm();
        Camouflage?.DisplayLocalUser();
    }

    /// <summary>
    /// Dresses the arms in the worn arms armour: the mesh of the first visual in its mesh
    /// template and its material. What does not load leaves the arms as they are.
    /// </summary>
    public void SetupArmsModel()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (MeshArms is null || !user.ActiveArmor.TryGetValue(Constants.ArmorSlot.Arms, out var worn) || worn.ArmorDefinition is not { } item)
        {
            return;
        }

        var content = Context.Find<ContentLibrary>();
        if (item.ResourceMesh.Path is { } meshPath && content?.Load<ModelTemplate>(meshPath) is { } template)
        {
            GunCharmModel.CopyFirstMesh(template, MeshArms);
        }

        if (item.ResourceMaterial.Path is { } materialPath && content?.Load<SurfaceMaterial>(materialPath) is { } material)
        {
            MeshArms.Material = material;
        }
    }

    /// <summary>The shot's kick on the rifle and the charm's swing.</summary>
    public override void ShootAnimation()
    {
        animator?.Trigger(ShootTrigger);
        if (CharmShown)
        {
            talismanAnimator!.Trigger(CharmFireTrigger);
        }
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        animator ??= Node.Get<PoseAnimator>();
        playerHUD ??= PlayerHUD.Instance;
    }

    /// <summary>
    /// The rifle's state machine. Without an animator or an interface it does not run, and the
    /// rifle reloads on the plain timer instead, so it is never left with an empty magazine.
    /// </summary>
    protected override void UpdateReload()
    {
        if (playerHUD is null || animator is null)
        {
            base.UpdateReload();
            return;
        }

        var state = animator.CurrentState;
        if (!Zooming && CharmShown && !state.Is(ReloadPose) && talismanAnimator!.CurrentState.Is(CharmShaking))
        {
            talismanAnimator.Trigger(CharmIdleTrigger);
        }

        switch (gunState)
        {
            case 0:
                animator.Speed = 1f;
                if (AmmoIn <= 0 && Clip <= 0 && !state.Is(ShootPose))
                {
                    gunState = 3;
                }

                break;
            case 3:
                StartReload();
                break;
            case 4:
                if (state.Is(ReloadPose) || state.Is(BoltPose))
                {
                    if (state.NormalizedTime <= 0.1f)
                    {
                        animator.Speed = ReloadSpeed;
                    }

                    if (state.NormalizedTime > 0.95f)
                    {
                        Refill();
                    }
                }
                else
                {
                    animator.Trigger(ReloadTrigger);
                }

                break;
        }
    }

    private void StartReload()
    {
        if (AmmoPack <= 0 && !InfinityAmmo)
        {
            gunState = 0;
            return;
        }

        if (CharmShown)
        {
            talismanAnimator!.Trigger(CharmShakeTrigger);
        }

        animator!.Trigger(ReloadTrigger);
        playerHUD!.StartReloadingMinigame();
        gunState = 4;
        Zooming = false;
        FPSController.Instance?.ShowGun();
        ThermoVisionController.Instance?.SwitchToGun();
        PlayClip(SoundReloadStart);
    }

    /// <summary>
    /// The bolt is drawn back (an event of the bolt and reload animations): its sound; after a shot
    /// the spent case flies out, while a reload's chamber has none to give.
    /// </summary>
    public void BoltStart()
    {
        PlayClip(SoundBoltStart);
        if (animator is { CurrentState: var state } && state.Is(BoltPose))
        {
            EjectShell();
        }
    }

    /// <summary>The bolt is pushed home (an event of the bolt and reload animations).</summary>
    public void BoltEnd() => PlayClip(SoundBoltEnd);

    // One of the rounds taken is the chambered one, so a reload never makes a round out of nothing.
    private void Refill()
    {
        if (InfinityAmmo)
        {
            Clip = ClipSize - 1 + (reloadingMinigameSuccess ? Math.Max(1, ClipSize / 4) : 0);
            AmmoIn = 1;
        }
        else
        {
            var rounds = Math.Min(AmmoPack, ClipSize);
            AmmoPack -= rounds;
            if (rounds > 0)
            {
                Clip += rounds - 1;
                AmmoIn = 1;
            }
        }

        isBoltStuck = false;
        reloadingMinigameSuccess = false;
        animator!.Speed = 1f;
        gunState = 0;
        animator.ClearTrigger(ReloadTrigger);
        PlayClip(SoundReloadEnd);
    }
}
