/*
 * Gives the battle interface its control members (ability, thermal, zoom and action buttons) by
 * forwarding each one to a single ControlsPanel. The panel is created on the first use of any of
 * them and receives this interface in its constructor, so the two refer to each other. Code that
 * builds the look assigns widgets through these properties, and button handlers and other battle
 * code call the methods, all reaching the same panel. A new control needs its state and logic in
 * the panel and only a one-line forwarder here.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud.Controls;

namespace Longshot.Game.Battle.Hud;

// The controls' members, kept here for the battle's other parts; the controls panel holds their state and logic.
public sealed partial class PlayerHUD
{
    /// <summary>The longest gap between two adrenaline taps that still counts as a double tap.</summary>
    public const float DoubleTapSeconds = ControlsPanel.DoubleTapSeconds;

    /// <summary>The preference that puts the booster and thermal buttons at the top of the screen.</summary>
    public const string ButtonsOnTopPreference = ControlsPanel.ButtonsOnTopPreference;

    /// <summary>The preference that chooses the vertical zoom slider over the radial one.</summary>
    public const string VerticalZoomSliderPreference = ControlsPanel.VerticalZoomSliderPreference;

    /// <summary>
    /// Null until Controls is first read, which any forwarding member does, setters included;
    /// widgets can therefore be assigned before SetupControls runs. Replacing the panel later would
    /// lose every widget reference and flag already stored in it.
    /// </summary>
    private ControlsPanel? _controls;

    /// <summary>The panel that holds this part's state and logic.</summary>
    public ControlsPanel Controls => _controls ??= new ControlsPanel(this);

    /// <summary>
    /// This property and those below keep no copy of their own: a value set here is read back from
    /// the panel, and one the panel changes itself shows here at once.
    /// </summary>
    public UiButton? AbilityAdrenalineButton { get => Controls.AbilityAdrenalineButton; set => Controls.AbilityAdrenalineButton = value; }

    public UiButton? AbilityOneShotKillButton { get => Controls.AbilityOneShotKillButton; set => Controls.AbilityOneShotKillButton = value; }

    public UiButton? AbilityTrackerButton { get => Controls.AbilityTrackerButton; set => Controls.AbilityTrackerButton = value; }

    public UiVisual? AbilityAdrenalineIcon { get => Controls.AbilityAdrenalineIcon; set => Controls.AbilityAdrenalineIcon = value; }

    public UiVisual? AbilityOneShotKillIcon { get => Controls.AbilityOneShotKillIcon; set => Controls.AbilityOneShotKillIcon = value; }

    public UiVisual? AbilityTrackerIcon { get => Controls.AbilityTrackerIcon; set => Controls.AbilityTrackerIcon = value; }

    public Label? AbilityAdrenalineText { get => Controls.AbilityAdrenalineText; set => Controls.AbilityAdrenalineText = value; }

    public Label? AbilityOneShotKillText { get => Controls.AbilityOneShotKillText; set => Controls.AbilityOneShotKillText = value; }

    public Label? AbilityTrackerText { get => Controls.AbilityTrackerText; set => Controls.AbilityTrackerText = value; }

    public Label? TrackerTimerText { get => Controls.TrackerTimerText; set => Controls.TrackerTimerText = value; }

    /// <summary>The rifle carries the permanent one-shot ability: the one-shot icon keeps the automation tint.</summary>
    public bool oneShotAccessoryEquipped { get => Controls.oneShotAccessoryEquipped; set => Controls.oneShotAccessoryEquipped = value; }

    public float lastAdrenalineTouchTime { get => Controls.lastAdrenalineTouchTime; set => Controls.lastAdrenalineTouchTime = value; }

    public Rgba colorActiveAbility { get => Controls.colorActiveAbility; set => Controls.colorActiveAbility = value; }

    public Rgba colorAutoAbility { get => Controls.colorAutoAbility; set => Controls.colorAutoAbility = value; }

    public UiButton? ThermalVisionButton { get => Controls.ThermalVisionButton; set => Controls.ThermalVisionButton = value; }

    public Label? ThermalVisionBatteryText { get => Controls.ThermalVisionBatteryText; set => Controls.ThermalVisionBatteryText = value; }

    public AnimatedProgressBar? ThermalVisionBatteryBar { get => Controls.ThermalVisionBatteryBar; set => Controls.ThermalVisionBatteryBar = value; }

    /// <summary>The thermal hum is on.</summary>
    public bool ambientThermal => Controls.ambientThermal;

    public ThermoVisionController? ThermoController { get => Controls.ThermoController; set => Controls.ThermoController = value; }

    /// <summary>The radial zoom slider's object (its touch handling belongs to the look).</summary>
    public Node? RadialZoomSlider { get => Controls.RadialZoomSlider; set => Controls.RadialZoomSlider = value; }

    /// <summary>
    /// Holds the slider component, while RadialZoomSlider holds a bare node; to switch this one on
    /// or off, go through its Node, as LookBuilder does with the same slider.
    /// </summary>
    public UiSlider? VerticalZoomSlider { get => Controls.VerticalZoomSlider; set => Controls.VerticalZoomSlider = value; }

    /// <summary>
    /// LookBuilder creates this label empty, as a child of the radial slider's node, so it belongs
    /// to that slider only; the vertical one has its own label.
    /// </summary>
    public Label? textZoomFactor { get => Controls.textZoomFactor; set => Controls.textZoomFactor = value; }

    public Label? textZoomFactorVertical { get => Controls.textZoomFactorVertical; set => Controls.textZoomFactorVertical = value; }

    /// <summary>
    /// LookBuilder sets this from the stored preference, then activates the vertical node when it
    /// is true and the radial node when it is false. The flag and the two nodes have to agree, or
    /// the slider on screen is not the one counted as in use.
    /// </summary>
    public bool VerticalZoomSliderOn { get => Controls.VerticalZoomSliderOn; set => Controls.VerticalZoomSliderOn = value; }

    /// <summary>
    /// Read-only here: other battle code can ask for the zoom state but has to go through the zoom
    /// methods to change it.
    /// </summary>
    public bool zoomingOn => Controls.zoomingOn;

    public Node? gunGraphicsZooming { get => Controls.gunGraphicsZooming; set => Controls.gunGraphicsZooming = value; }

    public Node? gunGraphicsCrosshair { get => Controls.gunGraphicsCrosshair; set => Controls.gunGraphicsCrosshair = value; }

    public Node? zoomShadow { get => Controls.zoomShadow; set => Controls.zoomShadow = value; }

    /// <summary>
    /// The type is written with part of its namespace because Battle.Effects is not among the
    /// imports above.
    /// </summary>
    public Battle.Effects.OptimizedVisibility? gunZoomOptiVisibility { get => Controls.gunZoomOptiVisibility; set => Controls.gunZoomOptiVisibility = value; }

    public Battle.Effects.OptimizedVisibility? gunCrosshairOptiVisibility { get => Controls.gunCrosshairOptiVisibility; set => Controls.gunCrosshairOptiVisibility = value; }

    /// <summary>The camera's vignette, used while zoomed when the scene has no scope shadow.</summary>
    public CameraEffect? vignetteShader { get => Controls.vignetteShader; set => Controls.vignetteShader = value; }

    /// <summary>
    /// There is no setter, but callers receive the panel's own list type and can add images to it.
    /// </summary>
    public List<UiVisual> gunScopeDisplayHighlightableImages => Controls.gunScopeDisplayHighlightableImages;

    public CrosshairCenter? crosshairCenter => Controls.crosshairCenter;

    public Node? BoosterButtonsContainer { get => Controls.BoosterButtonsContainer; set => Controls.BoosterButtonsContainer = value; }

    public Node? ActionButtonsContainer { get => Controls.ActionButtonsContainer; set => Controls.ActionButtonsContainer = value; }

    public UiButton? ZoomButton { get => Controls.ZoomButton; set => Controls.ZoomButton = value; }

    public UiButton? ShootButton { get => Controls.ShootButton; set => Controls.ShootButton = value; }

    public UiButton? ReloadButton { get => Controls.ReloadButton; set => Controls.ReloadButton = value; }

    /// <summary>
    /// The four upper positions are references to rects placed elsewhere in the layout, unlike the
    /// scale and text position below, which are plain values.
    /// </summary>
    public UiRect? upperPositionThermalVision { get => Controls.upperPositionThermalVision; set => Controls.upperPositionThermalVision = value; }

    public UiRect? upperPositionTracker { get => Controls.upperPositionTracker; set => Controls.upperPositionTracker = value; }

    public UiRect? upperPositionAdrenaline { get => Controls.upperPositionAdrenaline; set => Controls.upperPositionAdrenaline = value; }

    public UiRect? upperPositionOneShot { get => Controls.upperPositionOneShot; set => Controls.upperPositionOneShot = value; }

    public float upperPositionScale { get => Controls.upperPositionScale; set => Controls.upperPositionScale = value; }

    /// <summary>
    /// Vector2 is a value type, so the getter returns a copy. To change one coordinate, assign a
    /// whole new vector; the compiler rejects setting X or Y through the property.
    /// </summary>
    public Vector2 upperPositionTextLocalPosition { get => Controls.upperPositionTextLocalPosition; set => Controls.upperPositionTextLocalPosition = value; }

    public Node? killRandomPlayerButton { get => Controls.killRandomPlayerButton; set => Controls.killRandomPlayerButton = value; }

    public Node? disconnectButton { get => Controls.disconnectButton; set => Controls.disconnectButton = value; }

    public UiVisual? thermalNoiseImage { get => Controls.thermalNoiseImage; set => Controls.thermalNoiseImage = value; }

    /// <summary>What the controls show when the battle interface opens.</summary>
    public void SetupControls() => Controls.SetupControls();

    /// <summary>
    /// Like the other ability handlers, it returns nothing, so a caller cannot tell from the call
    /// whether the ability was used.
    /// </summary>
    public void OnAbilityAdrenaline() => Controls.OnAbilityAdrenaline();

    public void OnAbilityOneShotKill() => Controls.OnAbilityOneShotKill();

    public void OnAbilityTracker() => Controls.OnAbilityTracker();

    public void UpdateAbilitiesDisplay() => Controls.UpdateAbilitiesDisplay();

    public void DisplayAbilityIcons() => Controls.DisplayAbilityIcons();

    public void UpdateTrackerTimer() => Controls.UpdateTrackerTimer();

    public void RepositionBoostersOnTop() => Controls.RepositionBoostersOnTop();

    public void OnThermalVision() => Controls.OnThermalVision();

    public void DisplayThermalVisionBattery() => Controls.DisplayThermalVisionBattery();

    public void UpdateThermalVisionButton() => Controls.UpdateThermalVisionButton();

    public void ResetThermalVision() => Controls.ResetThermalVision();

    public void DisableThermalVision() => Controls.DisableThermalVision();

    public void HighlightThermalVision() => Controls.HighlightThermalVision();

    public void SetupZoomSliderDisplay() => Controls.SetupZoomSliderDisplay();

    /// <summary>The slider in use moved: its value zooms the rifle.</summary>
    public void OnZoom() => Controls.OnZoom();

    /// <summary>A zoom slider's value, 0 to 1, zooms the rifle; the slider in use shows the factor the rifle had.</summary>
    public void OnZoom(float sliderValue) => Controls.OnZoom(sliderValue);

    public void OnActionButtonZoom() => Controls.OnActionButtonZoom();

    public void ExitZoom() => Controls.ExitZoom();

    public void SwitchZoomingDisplay(bool zooming) => Controls.SwitchZoomingDisplay(zooming);

    /// <summary>
    /// EnemyDataPanel calls this with its red highlight after filling the panel for an enemy, and
    /// only if the active weapon asks for highlighting while zoomed.
    /// </summary>
    public void ChangeScopeCrosshairColor(Rgba colour) => Controls.ChangeScopeCrosshairColor(colour);

    /// <summary>
    /// The counterpart of ChangeScopeCrosshairColor. EnemyDataPanel calls it on every clear, even
    /// when its panel was already hidden, so it has to tolerate repeated calls with nothing
    /// highlighted.
    /// </summary>
    public void UnhighlightZoomCrosshair() => Controls.UnhighlightZoomCrosshair();

    public void OnActionButtonShoot() => Controls.OnActionButtonShoot();

    public void ToggleActionUIVisibility(bool visible) => Controls.ToggleActionUIVisibility(visible);

    public void DisplayAdminButtons() => Controls.DisplayAdminButtons();

    public void OnKillRandomPlayer() => Controls.OnKillRandomPlayer();

    public void Disconnect() => Controls.Disconnect();

    public void _DebugThermalJammer() => Controls._DebugThermalJammer();

    /// <summary>
    /// Supplies the body of a partial method that another part of the class declares. Such a method
    /// is private and returns nothing, and if this body were removed the compiler would silently
    /// drop the calls to it, with no build error.
    /// </summary>
    partial void ShowThermalButton(bool visible) => Controls.ShowThermalButton(visible);

    /// <summary>
    /// Also a partial method body, so its signature has to match the declaration exactly; the
    /// tournament flag goes to the panel unchanged.
    /// </summary>
    partial void LayOutDuelTournament(bool inTournament) => Controls.LayOutDuelTournament(inTournament);
}
