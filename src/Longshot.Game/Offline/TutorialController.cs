using System.Collections;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Look;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Game.Offline;

/// <summary>
/// The battle tutorial's stage machine: each stage shows its instruction, its hint and a dark
/// overlay with one button raised above it, and moves on when the battle interface reports that
/// the player did what the stage asks. Nothing is decided by a server; the two target enemies
/// stand where the lesson puts them.
/// </summary>
public class TutorialController : Component
{
    /// <summary>Seconds between the first kill and the message about the second enemy, and between the last kill and the closing messages.</summary>
    public const float StageDelaySeconds = 3.5f;

    /// <summary>The rank the first, weak target shows.</summary>
    public const int FirstEnemyRank = 1;

    /// <summary>The rank the second, strong target shows.</summary>
    public const int SecondEnemyRank = 37;

    /// <summary>The device preference that marks the tutorial's start as reported.</summary>
    public const string TutorialStartedKey = "TutorialStarted";

    /// <summary>The scene's tutorial controller (a <see cref="NewTutorialController"/> counts), or none.</summary>
    public static TutorialController? Instance => EngineContext.Current.Scenes.Instance<TutorialController>();

    private bool _started;

    public TutorialStage currentStage { get; set; }

    /// <summary>The rank the lesson's target shows on the enemy panel.</summary>
    public int currentEnemyRank { get; set; } = FirstEnemyRank;

    public UiButton? buttonZoom { get; set; }

    public UiButton? buttonShoot { get; set; }

    public UiButton? buttonAdrenaline { get; set; }

    public UiButton? buttonOneshot { get; set; }

    public UiButton? buttonTracker { get; set; }

    public SimpleMessageDialog? tutorialMessageDialog { get; set; }

    /// <summary>The strip with the current instruction.</summary>
    public Node? minorMessageDialog { get; set; }

    public Label? minorMessageText { get; set; }

    /// <summary>The skip question; without one a skip happens at once.</summary>
    public ConfirmationDialog? confirmationDialog { get; set; }

    /// <summary>The dark overlay over the action buttons; the stage's button is raised above it.</summary>
    public Node? darkOverlayActions { get; set; }

    /// <summary>The overlay while the player is to zoom in.</summary>
    public Node? darkOverlayZoom { get; set; }

    public Node? firstEnemySpawnPoint { get; set; }

    /// <summary>The arrow over the first enemy's place.</summary>
    public Node? firstEnemyTrackerArrow { get; set; }

    public Node? secondEnemySpawnPoint { get; set; }

    public Node? hintDrag { get; set; }

    public Node? hintZoom { get; set; }

    public Node? hintZoomIn { get; set; }

    public Node? hintZoomInVertical { get; set; }

    /// <summary>The zoom hint of the slider in use, chosen on the first frame.</summary>
    public Node? hintZoomInToUse { get; set; }

    public Node? hintShoot { get; set; }

    public Node? hintTracker { get; set; }

    public Node? hintAdrenaline { get; set; }

    public Node? hintOneshot { get; set; }

    public EnemyAdvanced? currentEnemy { get; set; }

    public FPSController? fpsController { get; set; }

    public Node? Player { get; set; }

    public DamageManager? damageManager { get; set; }

    /// <summary>The current language's text of a term.</summary>
    protected string Text(string term) => GameServices.Of(Context).Text(term);

    /// <summary>Plays the entry of the current stage.</summary>
    public virtual void DisplayCurrentStage()
    {
        switch (currentStage)
        {
            case TutorialStage.IntroMessage1:
                SetInteractable(buttonZoom, false);
                DisplayMajorMessage(Text(TutorialTerms.Intro), MoveToNextStage);
                break;
            case TutorialStage.IntroMessage2:
                DisplayMajorMessage(Text(TutorialTerms.Intro2), MoveToNextStage);
                break;
            case TutorialStage.DetectEnemy:
                hintDrag?.SetActive(true);
                DisplayMinorMessage(Text(TutorialTerms.FindEnemy));
                PlaceFirstEnemy();
                ReportStart();
                break;
            case TutorialStage.UseZoom:
                EnterUseZoom(TutorialTerms.UseZoom);
                break;
            case TutorialStage.ZoomIn:
                EnterZoomIn(TutorialTerms.ZoomIn);
                break;
            case TutorialStage.Shoot:
                EnterShoot(TutorialTerms.Shoot);
                break;
            case TutorialStage.PostShootMessage:
                EnterPostShoot();
                break;
            case TutorialStage.UseTracker:
                EnterUseTracker();
                break;
            case TutorialStage.UseAdrenaline:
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
        }
    }

    /// <summary>One stage on, up to the kill; nothing from the end of the battle lesson on.</summary>
    public virtual void MoveToNextStage()
    {
        if (currentStage <= TutorialStage.KillEnemy)
        {
            currentStage++;
            DisplayCurrentStage();
        }
    }

    /// <summary>Jumps to a later stage; an earlier or the same one changes nothing.</summary>
    public virtual void MoveToStage(TutorialStage stage)
    {
        if (stage > currentStage)
        {
            currentStage = stage;
            DisplayCurrentStage();
        }
    }

    /// <summary>
    /// A message in the dialog, with aiming locked until it is closed; closing it runs
    /// <paramref name="onClose"/>.
    /// </summary>
    public virtual void DisplayMajorMessage(string message, Action? onClose)
    {
        HideMinorMessage();
        if (fpsController is { } look)
        {
            look.mouseDirection = System.Numerics.Vector2.Zero;
            look.aimingLocked = true;
        }

        if (tutorialMessageDialog is not { } dialog)
        {
            onClose?.Invoke();
            return;
        }

        if (!dialog.Node.ActiveInHierarchy)
        {
            dialog.ClearOldMessage();
        }

        dialog.DisplayMessage(message);
        dialog.OnClose = () =>
        {
            if (fpsController is { } unlocked)
            {
                unlocked.aimingLocked = false;
            }

            dialog.Node.SetActive(false);
            onClose?.Invoke();
        };
        dialog.Node.SetActive(true);
    }

    /// <summary>Shows the instruction strip with the text.</summary>
    public virtual void DisplayMinorMessage(string message)
    {
        HubText(minorMessageText, message);
        minorMessageDialog?.SetActive(true);
    }

    public virtual void HideMinorMessage() => minorMessageDialog?.SetActive(false);

    /// <summary>
    /// The skip button: asks first when there is a question to ask, then leaves for the menu; the
    /// server remembers the tutorial as done, and the menu installs the full content.
    /// </summary>
    public void ForceSkipTutorial()
    {
        if (confirmationDialog is not { } question)
        {
            Skip();
            return;
        }

        question.SetQuestionMessage(Text(TutorialTerms.SkipQuestion));
        question.onConfirm = Skip;
        question.onCancel = null;
        question.Node.SetActive(true);
    }

    /// <summary>The skip itself: the server is told (at zone level, since the lesson joins no room), the account knows at once, and the menu opens.</summary>
    public void Skip()
    {
        var user = SmartFoxConnection.LoggedInUser;
        SendToZone(BattleCommands.FinishTutorial, new WireObject());
        user.TutorialDone = true;
        user.TutorialActive = false;
        GameServices.Of(Context).Analytics.ReportEvent("TutorialSkipped");
        LoadMainMenu();
    }

    /// <summary>The end of the plain lesson: the tutorial is finished and the player goes straight into an online battle.</summary>
    public virtual void TutorialOver()
    {
        if (GameplayServerConnector.Instance is { } connector)
        {
            connector.FinishTutorial();
            connector.ToBattle();
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => FindSceneParts();

    /// <summary>
    /// The first stage plays on the first frame, once the scene is the active one: the pool keeps
    /// the lesson's targets in the scene that is active when they are taken.
    /// </summary>
    protected override void OnUpdate()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        DisplayCurrentStage();
    }

    /// <summary>The first frame's look-ups: the camera look, the zoom hint of the slider in use, the player and its health.</summary>
    protected void FindSceneParts()
    {
        fpsController ??= Node.Scene.FirstOf<FPSController>(includeInactive: true);
        hintZoomInToUse = PlayerHUD.Instance is { VerticalZoomSliderOn: true } ? hintZoomInVertical : hintZoomIn;
        Player ??= Node.Scene.Find(Scenes.MapSceneBuilder.PlayerName);
        damageManager ??= Player?.Get<DamageManager>();
    }

    /// <summary>The stages' shared entries, which both lessons play alike.</summary>
    protected void EnterUseZoom(string term)
    {
        hintDrag?.SetActive(false);
        RaiseWithOverlay(buttonZoom);
        SetInteractable(buttonZoom, true);
        hintZoom?.SetActive(true);
        DisplayMinorMessage(Text(term));
    }

    protected void EnterZoomIn(string term)
    {
        darkOverlayActions?.SetActive(false);
        hintZoom?.SetActive(false);
        hintZoomInToUse?.SetActive(true);
        darkOverlayZoom?.SetActive(true);
        RaiseZoomSlider();
        DisplayMinorMessage(Text(term));
    }

    // The slider the stage asks for, with its hint, lies above the overlay that dims the buttons.
    private void RaiseZoomSlider()
    {
        if (darkOverlayZoom is not { } overlay || hintZoomInToUse?.Parent is not { } slider || slider.Parent is not { } parent)
        {
            return;
        }

        if (overlay.Parent != parent)
        {
            overlay.SetParent(parent, keepWorld: false);
            TutorialSceneParts.FitActionsOverlay(overlay);
        }

        overlay.SetLastSibling();
        slider.SetLastSibling();
        if (parent.Parent?.Get<UiCanvas>() is not null)
        {
            parent.SetLastSibling();
        }

        TutorialSceneParts.KeepOnTop(this);
    }

    protected void EnterShoot(string term)
    {
        darkOverlayZoom?.SetActive(false);
        RaiseWithOverlay(buttonShoot);
        hintZoomInToUse?.SetActive(false);
        SetInteractable(buttonShoot, true);
        hintShoot?.SetActive(true);
        DisplayMinorMessage(Text(term));
    }

    protected void EnterPostShoot()
    {
        firstEnemyTrackerArrow?.SetActive(false);
        darkOverlayActions?.SetActive(false);
        hintShoot?.SetActive(false);
        HideMinorMessage();
        StartRoutine(PostShootDelay());
    }

    protected void EnterUseTracker()
    {
        RaiseWithOverlay(buttonTracker);
        hintTracker?.SetActive(true);
        DisplayMinorMessage(Text(TutorialTerms.UseTracker));
        PlayerHUD.Instance?.UpdateAbilitiesDisplay();
    }

    protected void EnterUseAdrenaline()
    {
        RaiseWithOverlay(buttonAdrenaline);
        hintTracker?.SetActive(false);
        currentEnemy?.TutorialShootPlayer();
        if (damageManager is { } health)
        {
            health.hp = (int)(health.GetMaximumHp() * 0.5f);
        }

        if (currentEnemy is { } enemy)
        {
            PlayerHUD.Instance?.DisplayDamageIndicator(enemy.Node.Position);
        }

        hintAdrenaline?.SetActive(true);
        DisplayMinorMessage(Text(TutorialTerms.UseAdrenaline));
        PlayerHUD.Instance?.UpdateAbilitiesDisplay();
    }

    protected void EnterUseOneshot()
    {
        RaiseWithOverlay(buttonOneshot);
        hintAdrenaline?.SetActive(false);
        hintOneshot?.SetActive(true);
        DisplayMinorMessage(Text(TutorialTerms.UseOneshot));
        PlayerHUD.Instance?.UpdateAbilitiesDisplay();
    }

    protected void EnterKillEnemy()
    {
        darkOverlayActions?.SetActive(false);
        hintOneshot?.SetActive(false);
        hintShoot?.SetActive(true);
        DisplayMinorMessage(Text(TutorialTerms.KillEnemy));
    }

    /// <summary>The first target: the weak one, at its point, shown by the arrow.</summary>
    protected void PlaceFirstEnemy()
    {
        currentEnemy = PlaceEnemy(firstEnemySpawnPoint, strong: false);
        currentEnemyRank = FirstEnemyRank;
        firstEnemyTrackerArrow?.SetActive(true);
    }

    /// <summary>The second target: the strong one, at its point.</summary>
    protected void PlaceSecondEnemy()
    {
        currentEnemy = PlaceEnemy(secondEnemySpawnPoint, strong: true);
        currentEnemyRank = SecondEnemyRank;
    }

    /// <summary>The once-per-device report that the tutorial started.</summary>
    protected void ReportStart()
    {
        var services = GameServices.Of(Context);
        var prefs = services.Preferences;
        if (prefs.HasKey(TutorialStartedKey))
        {
            return;
        }

        prefs.SetInt(TutorialStartedKey, 1);
        prefs.Save();
        services.Analytics.ReportEvent("TutorialStarted");
        services.AppEvents.ReportEvent("Tutorial Started");
    }

    /// <summary>The lesson's analytics progress report.</summary>
    protected void ReportProgress(string stage)
    {
        var services = GameServices.Of(Context);
        var parameters = new Dictionary<string, object> { ["CurrentStage"] = stage };
        services.Analytics.ReportEvent("Tutorial Progress", parameters);
        services.AppEvents.ReportEvent("TutorialProgress", parameters);
    }

    protected void ReportComplete()
    {
        var services = GameServices.Of(Context);
        services.Analytics.ReportEvent("TutorialComplete");
        services.AppEvents.ReportEvent("Tutorial Complete");
    }

    /// <summary>Stage 6: a pause after the first kill, the message, and the second target.</summary>
    protected virtual IEnumerator PostShootDelay()
    {
        yield return Wait.ForSeconds(StageDelaySeconds);
        DisplayMajorMessage(Text(TutorialTerms.PostShoot), MoveToNextStage);
        PlaceSecondEnemy();
    }

    /// <summary>Stage 11: a pause after the last kill, then the ranks and the closing message.</summary>
    protected virtual IEnumerator TutorialFinishedDelay()
    {
        yield return Wait.ForSeconds(StageDelaySeconds);
        HideMinorMessage();
        DisplayMajorMessage(Text(TutorialTerms.Ranks), () =>
        {
            DisplayMajorMessage(Text(TutorialTerms.Finished), TutorialOver);
            if (tutorialMessageDialog?.Node.FindInChildren<UiButton>()?.Node.FindInChildren<Label>() is { } caption)
            {
                caption.Text = Text(TutorialTerms.ButtonBattle);
            }
        });
        ReportComplete();
    }

    /// <summary>Lays the overlay over the action buttons and raises the button above it, so it alone takes the touch.</summary>
    protected void RaiseWithOverlay(UiButton? button)
    {
        if (darkOverlayActions is not { } overlay)
        {
            return;
        }

        if (button?.Node.Parent is { } parent)
        {
            if (overlay.Parent != parent)
            {
                overlay.SetParent(parent, keepWorld: false);
            }

            TutorialSceneParts.FitActionsOverlay(overlay, left: button.Rect.AnchorMin.X < 0.5f);
        }

        overlay.SetActive(true);
        overlay.SetLastSibling();
        button?.Node.SetLastSibling();
        // The button's container comes above the interface's other containers too, so no button
        // of another container lies over the overlay; the lesson's own messages stay on top.
        if (overlay.Parent is { } container && container.Parent?.Get<UiCanvas>() is not null)
        {
            container.SetLastSibling();
        }

        TutorialSceneParts.KeepOnTop(this);
    }

    protected static void SetInteractable(UiButton? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }

    /// <summary>
    /// A tutorial report to the game zone: the lesson joins no room, and the last room the
    /// client knew (a battle left before this lesson) must not receive it.
    /// </summary>
    protected void SendToZone(string command, WireObject parameters) => GameState.Of(Context).Connection?.Send(command, parameters);

    protected void LoadMainMenu()
    {
        Menu.MenuSession.Of(Context).Hand(BattleReturn.Of(SmartFoxConnection.LoggedInUser));
        Context.Scenes.LoadAsync(AuthorizationController.MainMenuScene);
    }

    private static void HubText(Label? label, string text) => Menu.Widgets.HubStyle.SetText(label, text);

    // A target from the pool of participant bodies, bound to its point and standing there.
    private EnemyAdvanced? PlaceEnemy(Node? point, bool strong)
    {
        if (point is null)
        {
            return null;
        }

        var node = ObjectPool.Of(Context).Spawn(EnemyAdvanced.PoolTemplate, point.Position, System.Numerics.Quaternion.Identity);
        if (node.Get<EnemyAdvanced>() is not { } body)
        {
            return null;
        }

        body.Enabled = true;
        var spawn = point.Get<SpawnPoint>() ?? point.FindInChildren<SpawnPoint>();
        body.spawnPoint = point;
        body.spawnPointComponent = spawn;
        body.spawnPose = Catalogue.Constants.SpawnPose.Standing;
        if (strong)
        {
            body.InitModelTutorialStrong();
        }
        else
        {
            body.InitModelTutorialWeak();
        }

        body.ActivateComponents();
        return body;
    }
}
