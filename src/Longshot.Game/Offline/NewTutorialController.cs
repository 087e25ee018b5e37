using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Offline;

/// <summary>
/// The tutorial scene's lesson: the battle lesson with a two-page intro and a tighter hold on the
/// camera, ending in the menu; or, when the account has reached the helmet lesson, only the
/// thermal lesson against a hidden enemy, ending in an online battle. Each end reports the menu
/// tutorial's next stage to the server.
/// </summary>
public sealed class NewTutorialController : TutorialController
{
    /// <summary>The menu tutorial's stage at which this scene plays the thermal lesson.</summary>
    public const int ThermalLessonMenuStage = 3;

    /// <summary>The scene's controller, or none.</summary>
    public static new NewTutorialController? Instance => EngineContext.Current.Scenes.Instance<NewTutorialController>();

    public TutorialIntroMessage? tutorialIntroMessage { get; set; }

    public UiButton? buttonThermalVision { get; set; }

    public Node? hintThermalVision { get; set; }

    /// <inheritdoc />
    public override void DisplayCurrentStage()
    {
        switch (currentStage)
        {
            case TutorialStage.IntroMessage1:
                LockAiming(true);
                SetInteractable(buttonZoom, false);
                SetInteractable(buttonShoot, false);
                if (tutorialIntroMessage is { } intro)
                {
                    intro.DisplayTutorialIntro();
                }
                else
                {
                    MoveToNextStage();
                }

                break;
            case TutorialStage.IntroMessage2:
                MoveToNextStage();
                break;
            case TutorialStage.DetectEnemy:
                LockAiming(false);
                hintDrag?.SetActive(true);
                DisplayMinorMessage(Text(TutorialTerms.NewFindEnemy));
                PlaceFirstEnemy();
                ReportStart();
                break;
            case TutorialStage.UseZoom:
                if (fpsController is { } look)
                {
                    look.mouseDirection = System.Numerics.Vector2.Zero;
                }

                LockAiming(true);
                EnterUseZoom(TutorialTerms.NewUseZoom);
                break;
            case TutorialStage.ZoomIn:
                LockAiming(false);
                EnterZoomIn(TutorialTerms.NewZoomIn);
                break;
            case TutorialStage.Shoot:
                EnterShoot(TutorialTerms.NewShoot);
                break;
            case TutorialStage.PostShootMessage:
                PlayerHUD.Instance?.ExitZoom();
                EnterPostShoot();
                break;
            case TutorialStage.UseTracker:
                LockAiming(true);
                EnterUseTracker();
                break;
            case TutorialStage.UseAdrenaline:
                LockAiming(false);
                EnterUseAdrenaline();
                break;
            case TutorialStage.UseOneshot:
                EnterUseOneshot();
                break;
            case TutorialStage.KillEnemy:
                EnterKillEnemy();
                break;
            case TutorialStage.Finished:
                hintShoot?.SetActive(false);
                StartRoutine(TutorialFinishedDelay());
                break;
            case TutorialStage.ThermalVision_Intro:
                PlaceSecondEnemy();
                MoveToNextStage();
                break;
            case TutorialStage.ThermalVision_Thermal:
                RaiseWithOverlay(buttonThermalVision);
                hintThermalVision?.SetActive(true);
                DisplayMinorMessage(Text(TutorialTerms.ThermalUseThermal));
                break;
            case TutorialStage.ThermalVision_Tracker:
                RaiseWithOverlay(buttonTracker);
                hintThermalVision?.SetActive(false);
                hintTracker?.SetActive(true);
                PlayerHUD.Instance?.UpdateAbilitiesDisplay();
                DisplayMinorMessage(Text(TutorialTerms.ThermalUseTracker));
                break;
            case TutorialStage.ThermalVision_Finished:
                hintTracker?.SetActive(false);
                darkOverlayActions?.SetActive(false);
                StartRoutine(ThermalVisionTutorialFinishedDelay());
                break;
        }
    }

    /// <summary>One stage on within a lesson; neither lesson runs on into the other.</summary>
    public override void MoveToNextStage()
    {
        if (currentStage is <= TutorialStage.KillEnemy or (>= TutorialStage.ThermalVision_Intro and <= TutorialStage.ThermalVision_Tracker))
        {
            currentStage++;
            DisplayCurrentStage();
        }
    }

    /// <inheritdoc />
    public override void MoveToStage(TutorialStage stage) => base.MoveToStage(stage);

    /// <inheritdoc />
    public override void DisplayMajorMessage(string message, Action? onClose) => base.DisplayMajorMessage(message, onClose);

    /// <inheritdoc />
    public override void DisplayMinorMessage(string message) => base.DisplayMinorMessage(message);

    /// <inheritdoc />
    public override void HideMinorMessage() => base.HideMinorMessage();

    /// <summary>
    /// The end of the battle lesson: the server hears that the clip lesson is next, and the menu
    /// opens with it.
    /// </summary>
    public override void TutorialOver()
    {
        SendStage(1);
        SmartFoxConnection.LoggedInUser.TutorialActive = false;
        LoadMainMenu();
        ReportProgress("Upgrade Weapon");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        FindSceneParts();
        currentStage = SmartFoxConnection.LoggedInUser.TutorialStage == ThermalLessonMenuStage ? TutorialStage.ThermalVision_Intro : TutorialStage.IntroMessage1;
    }

    /// <summary>Stage 11: as the plain lesson, but the last message keeps its own caption.</summary>
    protected override IEnumerator TutorialFinishedDelay()
    {
        yield return Wait.ForSeconds(StageDelaySeconds);
        HideMinorMessage();
        DisplayMajorMessage(Text(TutorialTerms.Ranks), () => DisplayMajorMessage(Text(TutorialTerms.Finished), TutorialOver));
        ReportComplete();
    }

    /// <summary>Stage 15: the hidden enemy goes, the closing message, then the road into an online battle on the tutorial's map.</summary>
    private IEnumerator ThermalVisionTutorialFinishedDelay()
    {
        yield return Wait.ForSeconds(StageDelaySeconds);
        ObjectPool.Of(Context).ReturnAll();
        currentEnemy = null;
        HideMinorMessage();
        DisplayMajorMessage(Text(TutorialTerms.ThermalFinished), () =>
        {
            SendStage(4);
            GameplayServerConnector.Instance?.ToBattle();
            ReportProgress("Finished");
        });
        ReportComplete();
    }

    private void SendStage(int stage) => SendToZone(BattleCommands.UpdateTutorialStage, new UpdateTutorialStageRequest(stage).ToWire());

    private void LockAiming(bool locked)
    {
        if (fpsController is { } look)
        {
            look.aimingLocked = locked;
        }
    }
}
