/*
 * Turns taps and keys on the battle controls into booster, thermal vision, zoom and shooting
 * actions, and paints the buttons to match. SetupControls fills the panel once the widget
 * references are assigned; after that the On methods handle input and the Display and Update
 * methods redraw. A booster tap passes a tutorial branch, then automation, then a check of life,
 * round and stock, before a private Use method plays the sound, activates the ability and
 * refreshes the charges. The state behind the buttons lives in shared managers such as
 * AbilitiesManager and ThermoVisionController; the panel keeps widgets, tints and a few flags.
 * Widgets may be null, and the code skips those that are.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Offline;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Commands;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Battle.Hud.Controls;

/// <summary>
/// The controls: the boosters with their charges, tints and automation, thermal vision with its
/// battery, the zoom and the scope display, shoot and the action controls' visibility, the
/// buttons-on-top layout and the administrator's buttons.
/// </summary>
public sealed class ControlsPanel(PlayerHUD hud)
{
    /// <summary>The longest gap between two adrenaline taps that still counts as a double tap.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>The preference that puts the booster and thermal buttons at the top of the screen.</summary>
    public const string ButtonsOnTopPreference = "ButtonsOnTop";

    /// <summary>The preference that chooses the vertical zoom slider over the radial one.</summary>
    public const string VerticalZoomSliderPreference = "VerticalZoomSlider";

    public UiButton? AbilityAdrenalineButton { get; set; }

    public UiButton? AbilityOneShotKillButton { get; set; }

    public UiButton? AbilityTrackerButton { get; set; }

    public UiVisual? AbilityAdrenalineIcon { get; set; }

    public UiVisual? AbilityOneShotKillIcon { get; set; }

    public UiVisual? AbilityTrackerIcon { get; set; }

    public Label? AbilityAdrenalineText { get; set; }

    public Label? AbilityOneShotKillText { get; set; }

    public Label? AbilityTrackerText { get; set; }

    public Label? TrackerTimerText { get; set; }

    /// <summary>The rifle carries the permanent one-shot ability: the one-shot icon keeps the automation tint.</summary>
    public bool oneShotAccessoryEquipped { get; set; }

    /// <summary>
    /// Holds the battle clock's time of the last adrenaline tap that reached the end of its
    /// handler. Starting at -10 keeps the first tap from counting as a double tap: at clock 0 the
    /// gap is already 10 seconds, far over the 0.3 allowed.
    /// </summary>
    public float lastAdrenalineTouchTime { get; set; } = -10f;

    /// <summary>
    /// Green marks an ability that is running now. The automation tint wins where both apply.
    /// </summary>
    public Rgba colorActiveAbility { get; set; } = new(0f, 0.5f, 0f, 1f);

    public Rgba colorAutoAbility { get; set; } = new(0.5f, 0.35f, 0.1f, 1f);

    public UiButton? ThermalVisionButton { get; set; }

    public Label? ThermalVisionBatteryText { get; set; }

    public AnimatedProgressBar? ThermalVisionBatteryBar { get; set; }

    /// <summary>The thermal hum is on.</summary>
    public bool ambientThermal { get; private set; }

    /// <summary>
    /// When this is null, the thermal methods fall back to ThermoVisionController.Instance, and
    /// when that is null too they act as if thermal vision were off with an empty battery.
    /// </summary>
    public ThermoVisionController? ThermoController { get; set; }

    /// <summary>The radial zoom slider's object (its touch handling belongs to the look).</summary>
    public Node? RadialZoomSlider { get; set; }

    public UiSlider? VerticalZoomSlider { get; set; }

    public Label? textZoomFactor { get; set; }

    public Label? textZoomFactorVertical { get; set; }

    /// <summary>
    /// Chooses which slider is shown, which one OnZoom reads and which label gets the factor.
    /// Changing it after SetupControls needs a call to SetupZoomSliderDisplay, or the visible
    /// slider and the one being read differ.
    /// </summary>
    public bool VerticalZoomSliderOn { get; set; }

    /// <summary>
    /// Written only by SwitchZoomingDisplay, which compares it with the new state to tell entering
    /// the scope from staying in it.
    /// </summary>
    public bool zoomingOn { get; private set; }

    public Node? gunGraphicsZooming { get; set; }

    public Node? gunGraphicsCrosshair { get; set; }

    public Node? zoomShadow { get; set; }

    /// <summary>Shows and hides the scope graphics without switching them off.</summary>
    public OptimizedVisibility? gunZoomOptiVisibility { get; set; }

    /// <summary>Shows and hides the plain crosshair without switching it off.</summary>
    public OptimizedVisibility? gunCrosshairOptiVisibility { get; set; }

    /// <summary>The camera's vignette, used while zoomed when the scene has no scope shadow.</summary>
    public CameraEffect? vignetteShader { get; set; }

    /// <summary>
    /// The scope images that ChangeScopeCrosshairColor recolours together; an image left out of the
    /// list keeps its own colour.
    /// </summary>
    public List<UiVisual> gunScopeDisplayHighlightableImages { get; } = [];

    public CrosshairCenter? crosshairCenter { get; internal set; }

    public Node? BoosterButtonsContainer { get; set; }

    public Node? ActionButtonsContainer { get; set; }

    public UiButton? ZoomButton { get; set; }

    public UiButton? ShootButton { get; set; }

    public UiButton? ReloadButton { get; set; }

    /// <summary>
    /// The upper positions are markers: RepositionBoostersOnTop copies their anchored positions to
    /// the buttons. A button whose marker is null stays where it is.
    /// </summary>
    public UiRect? upperPositionThermalVision { get; set; }

    public UiRect? upperPositionTracker { get; set; }

    public UiRect? upperPositionAdrenaline { get; set; }

    public UiRect? upperPositionOneShot { get; set; }

    public float upperPositionScale { get; set; } = 0.75f;

    public Vector2 upperPositionTextLocalPosition { get; set; } = new(0f, -70f);

    public Node? killRandomPlayerButton { get; set; }

    public Node? disconnectButton { get; set; }

    public UiVisual? thermalNoiseImage { get; set; }

    private bool InTutorial => Rules.IsTutorial;

    /// <summary>
    /// Without a tutorial controller the stage reads as IntroMessage1. Callers compare stages with
    /// &lt; and &gt;=, so the enum's values must keep the order in which the lessons unlock the
    /// controls.
    /// </summary>
    private static TutorialStage Stage => TutorialController.Instance?.currentStage ?? TutorialStage.IntroMessage1;

    private float Clock => (float)Context.Time.Time;

    /// <summary>What the controls show when the battle interface opens.</summary>
    public void SetupControls()
    {
        var prefs = GameServices.Of(Context).Preferences;
        // GetInt is compared with 1, so any other stored value selects the radial slider. This
        // must be read before SetupZoomSliderDisplay, which shows one slider and hides the other
        // by this flag.
        VerticalZoomSliderOn = prefs.GetInt(VerticalZoomSliderPreference) == 1;
        oneShotAccessoryEquipped = SmartFoxConnection.LoggedInUser.HasAbility(AbilityType.OneShotKill);
        UpdateAbilitiesDisplay();
        DisplayAdminButtons();
        SetupZoomSliderDisplay();
        if (prefs.GetInt(ButtonsOnTopPreference) == 1)
        {
            RepositionBoostersOnTop();
        }

        // Refills the battery figures from the user's data and then redraws the text, bar and
        // tint, so the panel opens with thermal automation off.
        ResetThermalVision();
    }

    /// <summary>
    /// A tap uses a booster, a quick second tap while it is active turns automation on, and a tap
    /// under automation only turns that off. For example, a tap at 10.0 s activates it; one at
    /// 10.25 s is 0.25 s later and sets AdrenalineAuto, while one at 10.4 s is too late and goes on
    /// to the normal use check.
    /// </summary>
    public void OnAbilityAdrenaline()
    {
        var abilities = AbilitiesManager.Instance;
        if (InTutorial)
        {
            if (Stage >= TutorialStage.UseAdrenaline)
            {
                UseAdrenaline(abilities);
                // The stage is read again after the use, and only the lesson about adrenaline
                // moves on; in later stages the booster works without advancing the tutorial.
                if (Stage == TutorialStage.UseAdrenaline)
                {
                    TutorialController.Instance?.MoveToNextStage();
                }
            }

            return;
        }

        if (abilities is { AdrenalineAuto: true })
        {
            abilities.AdrenalineAuto = false;
            return;
        }

        var active = abilities?.IsAdrenalineActive() ?? false;
        // Both automation branches return before the time is stored, so switching automation
        // neither spends a booster here nor counts as the first tap of a new pair.
        if (active && Clock - lastAdrenalineTouchTime <= DoubleTapSeconds && abilities is not null)
        {
            abilities.AdrenalineAuto = true;
            return;
        }

        var health = OnlineGameManager.Instance?.damageManager;
        // An active booster at full health is not spent again, which lets the second tap of a pair
        // cost nothing. While health is missing, or when no damage manager exists to tell, another
        // charge may be used.
        if (Hud.playerAlive && !Hud.roundOver && SmartFoxConnection.LoggedInUser.BoosterAdrenaline > 0
            && (health is not { IsAtFullHealth: true } || !active))
        {
            UseAdrenaline(abilities);
        }

        // Stored even when the tap used nothing, because the double tap measures the time between
        // taps and not between uses.
        lastAdrenalineTouchTime = Clock;
    }

    /// <summary>
    /// Does nothing for a user who has the permanent one-shot ability, since there is no booster to
    /// spend or automate. Otherwise a tap on the active booster switches automation, and the same
    /// tap then goes on to the use check.
    /// </summary>
    public void OnAbilityOneShotKill()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (user.HasAbility(AbilityType.OneShotKill))
        {
            return;
        }

        var abilities = AbilitiesManager.Instance;
        var active = abilities?.IsOneShotKillActive() ?? false;
        if (InTutorial)
        {
            if (Stage < TutorialStage.UseOneshot)
            {
                return;
            }

            // In the lesson the first tap activates the booster and a later tap, finding it
            // active, sets automation and advances the stage. Automation is only set here, never
            // toggled, so repeated taps cannot undo the step.
            if (active && abilities is not null)
            {
                abilities.OneshotAuto = true;
                if (Stage == TutorialStage.UseOneshot)
                {
                    TutorialController.Instance?.MoveToNextStage();
                }
            }

            UseOneShot(abilities);
            return;
        }

        if (active && abilities is not null)
        {
            abilities.OneshotAuto = !abilities.OneshotAuto;
        }

        if (Hud.playerAlive && !Hud.roundOver && user.BoosterOneShotKill > 0)
        {
            UseOneShot(abilities);
        }
    }

    /// <summary>
    /// While the tracker runs, a tap toggles its automation and returns, so no charge is spent;
    /// otherwise it uses one if the player is alive, the round is on and the stock is above zero.
    /// </summary>
    public void OnAbilityTracker()
    {
        var abilities = AbilitiesManager.Instance;
        var active = abilities?.IsTrackerActive() ?? false;
        if (InTutorial)
        {
            // In the tutorial a running tracker ignores taps, so automation cannot be switched on
            // and a stage cannot be advanced twice by one tracker.
            if (active || Stage < TutorialStage.UseTracker)
            {
                return;
            }

            UseTracker(abilities);
            // The tracker is taught twice, alone and again in the thermal vision lesson, and a tap
            // completes either stage.
            if (Stage is TutorialStage.UseTracker or TutorialStage.ThermalVision_Tracker)
            {
                TutorialController.Instance?.MoveToNextStage();
            }

            return;
        }

        if (active && abilities is not null)
        {
            abilities.TrackerAuto = !abilities.TrackerAuto;
            return;
        }

        if (Hud.playerAlive && !Hud.roundOver && SmartFoxConnection.LoggedInUser.BoosterTracker > 0)
        {
            UseTracker(abilities);
        }
    }

    /// <summary>
    /// Rules that use the account's stock show the counts and enable a button only above zero.
    /// Other rules show a dash, and there the positions test enables all three boosters while the
    /// tutorial unlocks each from its own stage onwards.
    /// </summary>
    public void UpdateAbilitiesDisplay()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (Rules.UsesAccountStock)
        {
            ShowCharges(AbilityAdrenalineButton, AbilityAdrenalineText, user.BoosterAdrenaline);
            ShowCharges(AbilityOneShotKillButton, AbilityOneShotKillText, user.BoosterOneShotKill);
            ShowCharges(AbilityTrackerButton, AbilityTrackerText, user.BoosterTracker);
            return;
        }

        SetText(AbilityAdrenalineText, "-");
        SetText(AbilityOneShotKillText, "-");
        SetText(AbilityTrackerText, "-");
        var test = Rules.PositionsTest;
        var stage = Stage;
        SetInteractable(AbilityAdrenalineButton, test || stage >= TutorialStage.UseAdrenaline);
        SetInteractable(AbilityOneShotKillButton, test || stage >= TutorialStage.UseOneshot);
        SetInteractable(AbilityTrackerButton, test || stage >= TutorialStage.UseTracker);
    }

    /// <summary>
    /// Picks each icon's tint in order of priority: automation, then active, then white. The
    /// tracker differs, showing white whenever it is not running even if its automation is on. The
    /// tap handlers change these flags without calling this, so the tints follow only when it runs.
    /// </summary>
    public void DisplayAbilityIcons()
    {
        var abilities = AbilitiesManager.Instance;
        var adrenalineAuto = abilities?.AdrenalineAuto ?? false;
        var oneShotAuto = abilities?.OneshotAuto ?? false;
        var trackerAuto = abilities?.TrackerAuto ?? false;
        SetColour(AbilityAdrenalineIcon, adrenalineAuto ? colorAutoAbility : abilities?.IsAdrenalineActive() == true ? colorActiveAbility : Rgba.White);
        SetColour(AbilityOneShotKillIcon, oneShotAuto || oneShotAccessoryEquipped ? colorAutoAbility : abilities?.IsOneShotKillActive() == true ? colorActiveAbility : Rgba.White);
        var tracking = abilities?.IsTrackerActive() ?? false;
        SetColour(AbilityTrackerIcon, !tracking ? Rgba.White : trackerAuto ? colorAutoAbility : colorActiveAbility);
        // The countdown is visible just while the tracker runs; UpdateTrackerTimer fills in its
        // number separately.
        TrackerTimerText?.Node.SetActive(tracking);
    }

    public void UpdateTrackerTimer() =>
        SetText(TrackerTimerText, (AbilitiesManager.Instance?.GetTrackerTimerSeconds() ?? 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The thermal button only takes its marker's position and keeps its anchors and scale, while
    /// MoveOnTop also changes the anchors, scale and charge label of the three boosters.
    /// </summary>
    public void RepositionBoostersOnTop()
    {
        if (ThermalVisionButton?.Node.Get<UiRect>() is { } thermal && upperPositionThermalVision is { } thermalTop)
        {
            thermal.AnchoredPosition = thermalTop.AnchoredPosition;
        }

        MoveOnTop(AbilityTrackerButton, AbilityTrackerText, upperPositionTracker);
        MoveOnTop(AbilityAdrenalineButton, AbilityAdrenalineText, upperPositionAdrenaline);
        MoveOnTop(AbilityOneShotKillButton, AbilityOneShotKillText, upperPositionOneShot);
    }

    /// <summary>
    /// Switches thermal vision by the state it finds. Sounds, the hum flag and the report to the
    /// server belong to the ordinary on and off branches; the positions test only toggles the
    /// effect. The button is redrawn last so that it reads the new state.
    /// </summary>
    public void OnThermalVision()
    {
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        if (thermal is null)
        {
            return;
        }

        // The lesson turns thermal vision on ahead of the life, round and battery checks, so none
        // of them can block the stage.
        if (InTutorial && Stage == TutorialStage.ThermalVision_Thermal)
        {
            thermal.TurnOn();
            TutorialController.Instance?.MoveToNextStage();
            return;
        }

        // A tap during a running switch is dropped, so a second switch cannot start on top of the
        // first.
        if (Hud.roundOver || !Hud.playerAlive || thermal.isTVInProgress)
        {
            return;
        }

        if (Rules.PositionsTest)
        {
            thermal.Toggle();
        }
        else if (thermal.isTVEnabled)
        {
            Play("ingame_thermal_off");
            ambientThermal = false;
            thermal.TurnOff();
            // Clearing autoOn makes a manual switch-off end the automation as well, and it must
            // happen before UpdateThermalVisionButton, which gives the automation tint priority.
            thermal.autoOn = false;
            ReportThermalSwitch();
        }
        else if (Rules.UsesAccountStock && thermal.battery <= 0f)
        {
            // The server refuses a switch without battery; the player hears why rather than nothing.
            SayNoThermalBattery();
            return;
        }
        else
        {
            Play("ingame_thermal_on");
            ambientThermal = true;
            ReportThermalSwitch();
            thermal.TurnOn();
            // Only a weapon whose base weapon has AutomaticThermalVision starts the automation; a
            // missing weapon counts as not having it.
            if (SmartFoxConnection.LoggedInUser.ActiveWeapon?.BaseWeapon?.AutomaticThermalVision == true)
            {
                thermal.autoOn = true;
            }
        }

        UpdateThermalVisionButton();
    }

    /// <summary>
    /// The number is rounded up, so 0.2 left still reads as 1 and 0 appears only when the battery
    /// is really empty. The bar shows the share of the starting charge: 45 of 60 gives 0.75. A
    /// starting charge of zero gives an empty bar instead of a division by zero.
    /// </summary>
    public void DisplayThermalVisionBattery()
    {
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        var battery = thermal?.battery ?? 0f;
        SetText(ThermalVisionBatteryText, Rules.UsesAccountStock
            ? ((int)MathF.Ceiling(battery)).ToString(CultureInfo.InvariantCulture)
            : "-");
        if (ThermalVisionBatteryBar is { } bar && thermal is not null)
        {
            bar.SetPercent(thermal.startBattery > 0f ? battery / thermal.startBattery : 0f);
        }
    }

    /// <summary>
    /// The bar follows whether thermal vision is on, while the tint puts automation first, so an
    /// automatic button keeps its tint even while the effect is off.
    /// </summary>
    public void UpdateThermalVisionButton()
    {
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        var on = thermal?.isTVEnabled ?? false;
        if (ThermalVisionBatteryBar is { } bar)
        {
            if (on)
            {
                bar.Show();
            }
            else
            {
                bar.Hide();
            }
        }

        SetButtonColour(ThermalVisionButton, thermal?.autoOn == true ? colorAutoAbility : on ? colorActiveAbility : Rgba.White);
    }

    /// <summary>
    /// Sets the charge and the starting charge to the same value, so the bar begins full when the
    /// user has any battery. The values must be set before the two display calls, which read them
    /// back from the controller.
    /// </summary>
    public void ResetThermalVision()
    {
        SetButtonColour(ThermalVisionButton, Rgba.White);
        SetInteractable(ThermalVisionButton, true);
        if ((ThermoController ?? ThermoVisionController.Instance) is { } thermal)
        {
            thermal.battery = thermal.startBattery = SmartFoxConnection.LoggedInUser.GetThermalVisionBattery();
            thermal.autoOn = false;
        }

        ThermalVisionBatteryText?.Node.SetActive(true);
        DisplayThermalVisionBattery();
        UpdateThermalVisionButton();
    }

    /// <summary>
    /// Changes only the button, the bar and the hum flag. The controller is left as it is, so the
    /// caller must switch the effect itself off if it is on. ResetThermalVision makes the button
    /// usable again.
    /// </summary>
    public void DisableThermalVision()
    {
        SetButtonColour(ThermalVisionButton, Rgba.White);
        SetInteractable(ThermalVisionButton, false);
        ambientThermal = false;
        ThermalVisionBatteryBar?.Hide();
    }

    public void HighlightThermalVision()
    {
        SetButtonColour(ThermalVisionButton, colorActiveAbility);
        ThermalVisionBatteryBar?.Hide();
    }

    public void SetupZoomSliderDisplay()
    {
        RadialZoomSlider?.SetActive(!VerticalZoomSliderOn);
        VerticalZoomSlider?.Node.SetActive(VerticalZoomSliderOn);
    }

    /// <summary>The slider in use moved: its value zooms the rifle.</summary>
    public void OnZoom() => OnZoom((VerticalZoomSliderOn ? Hud.verticalZoomSlider?.NormalizedValue : Hud.zoomSlider?.value) ?? 0f);

    /// <summary>A zoom slider's value, 0 to 1, zooms the rifle; the slider in use shows the factor the rifle had.</summary>
    public void OnZoom(float sliderValue)
    {
        var gun = GunHanddle.Instance?.CurrentGun;
        // Taken before SetZoom, so the label shows the factor from before this move. Round goes to
        // the even number on a tie: 2.5 gives 2x and 3.5 gives 4x. Without a gun the label is
        // cleared.
        var label = gun is null ? string.Empty : MathF.Round(gun.ZoomFactor).ToString(CultureInfo.InvariantCulture) + "x";
        gun?.SetZoom(sliderValue);
        if (FPSController.instantZoom)
        {
            gun?.ForceUpdate();
        }

        SetText(VerticalZoomSliderOn ? textZoomFactorVertical : textZoomFactor, label);
        // The zoom lesson counts as done once the slider reaches three quarters of its travel.
        if (InTutorial && Stage == TutorialStage.ZoomIn && sliderValue >= 0.75f)
        {
            TutorialController.Instance?.MoveToNextStage();
        }
    }

    /// <summary>
    /// Toggles the zoom through the input controller, then matches the sound and the thermal view
    /// to the outcome. In the tutorial the button is dead before the UseZoom stage, and that stage
    /// advances on the tap itself.
    /// </summary>
    public void OnActionButtonZoom()
    {
        if (InTutorial)
        {
            if (Stage < TutorialStage.UseZoom)
            {
                return;
            }

            if (Stage == TutorialStage.UseZoom)
            {
                TutorialController.Instance?.MoveToNextStage();
            }
        }

        var input = FPSInputControllerMobile.Instance;
        input?.DoZoom();
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        // Asked after DoZoom, so it tells the new state and not the one before the tap. Without an
        // input controller the zoom-out branch runs.
        if (input?.IsZooming() == true)
        {
            Play("ingame_zoom_in");
            thermal?.SwitchToFps();
        }
        else
        {
            Play("ingame_zoom_out");
            thermal?.SwitchToGun();
        }
    }

    public void ExitZoom()
    {
        // DoZoom both enters and leaves the scope, so it may be called only while the gun is
        // zooming; otherwise this would zoom in.
        if (GunHanddle.Instance?.CurrentGun is { Zooming: true })
        {
            FPSInputControllerMobile.Instance?.DoZoom();
        }
    }

    /// <summary>
    /// Swaps the scope graphics and the plain crosshair, so one shows while the other is hidden.
    /// Outside the tutorial it also darkens the edges, with the scope shadow if the scene has one
    /// and the camera's vignette otherwise.
    /// </summary>
    public void SwitchZoomingDisplay(bool zooming)
    {
        // The component is looked up on the first call and kept in the property, and the lookup is
        // repeated only while it is still null.
        SetVisibility(gunGraphicsZooming, gunZoomOptiVisibility ??= gunGraphicsZooming?.Get<OptimizedVisibility>(), zooming);
        SetVisibility(gunGraphicsCrosshair, gunCrosshairOptiVisibility ??= gunGraphicsCrosshair?.Get<OptimizedVisibility>(), !zooming);
        if (!InTutorial)
        {
            if (zoomShadow is { } shadow)
            {
                shadow.SetActive(zooming);
            }
            else if (vignetteShader is { } vignette)
            {
                vignette.Enabled = zooming;
            }
        }

        // Worked out before zoomingOn is overwritten, since afterwards the old state is gone.
        // Repeated calls with true therefore clear the enemy data only once.
        var entering = zooming && !zoomingOn;
        zoomingOn = zooming;

        // What the panel showed before the scope came up is not what the scope points at.
        if (entering)
        {
            Hud.ClearEnemyDataDisplay();
        }
    }

    public void ChangeScopeCrosshairColor(Rgba colour)
    {
        foreach (var image in gunScopeDisplayHighlightableImages)
        {
            image.Colour = colour;
        }
    }

    /// <summary>
    /// Restores the gun's own colour, but only for weapons that highlight the crosshair in zoom;
    /// for others the scope images are left alone.
    /// </summary>
    public void UnhighlightZoomCrosshair()
    {
        var gun = GunHanddle.Instance?.CurrentGun;
        if (gun is not null && SmartFoxConnection.LoggedInUser.ActiveWeapon?.ShouldHighlightCrosshairInZoom() == true)
        {
            ChangeScopeCrosshairColor(gun.DefaultCrosshairColor);
        }
    }

    public void OnActionButtonShoot() => FPSInputControllerMobile.Instance?.DoShoot();

    public void ToggleActionUIVisibility(bool visible)
    {
        BoosterButtonsContainer?.SetActive(visible);
        ActionButtonsContainer?.SetActive(visible);
        // The thermal button hides with the others whatever its battery, so none stays drawn on
        // the death screen; it comes back only with battery to spend and where the room allows it.
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        // Hiding needs no further condition, but showing does. When the battery is empty or the
        // room forbids thermal vision, the button keeps the state it has, so one hidden on death
        // stays hidden.
        if (ThermalVisionButton is { } button && (!visible || ((thermal?.battery ?? 0f) > 0f && !ThermalForbidden())))
        {
            button.Node.SetActive(visible);
        }
    }

    public void DisplayAdminButtons()
    {
        var admin = SmartFoxConnection.LoggedInUser.IsAdmin;
        killRandomPlayerButton?.SetActive(admin);
        disconnectButton?.SetActive(admin);
    }

    public void OnKillRandomPlayer() => GameplayServerConnector.Instance?.SendCommandWithoutCallback(RoomCommands.KillRandomPlayer);

    public void Disconnect() => GameplayServerConnector.Instance?._DebugDisconnect();

    public void _DebugThermalJammer()
    {
        if ((ThermoController ?? ThermoVisionController.Instance) is { } thermal)
        {
            thermal.SetNoiseImage(thermalNoiseImage);
            thermal.JammerEffectOn();
        }
    }

    /// <summary>The thermal button stays for the battle only when there is battery to spend.</summary>
    public void ShowThermalButton(bool visible) => ThermalVisionButton?.Node.SetActive(visible);

    /// <summary>
    /// A Duel Tournament room plays without the adrenaline and one-shot boosters, with the tracker
    /// and thermal vision only where its event allows them (an administrator keeps the tracker).
    /// </summary>
    public void LayOutDuelTournament(bool inTournament)
    {
        if (!inTournament)
        {
            return;
        }

        var tournament = SmartFoxConnection.ServerData.CurrentDuelTournamentEvent;
        AbilityAdrenalineButton?.Node.SetActive(false);
        AbilityAdrenalineText?.Node.SetActive(false);
        AbilityOneShotKillButton?.Node.SetActive(false);
        AbilityOneShotKillText?.Node.SetActive(false);
        // An administrator gets the tracker in any tournament. Without a current event nobody else
        // does, because the pattern fails on null.
        var tracker = tournament is { TrackersAllowed: true } || SmartFoxConnection.LoggedInUser.IsAdmin;
        AbilityTrackerButton?.Node.SetActive(tracker);
        AbilityTrackerText?.Node.SetActive(tracker);
        // Only hides the button and never shows it, so a button already hidden for want of battery
        // stays hidden where thermal vision is allowed.
        if (tournament is not { ThermalVisionAllowed: true })
        {
            ThermalVisionButton?.Node.SetActive(false);
        }
    }

    /// <summary>
    /// The thermal key: the button's own tap while it can be used; with the battery empty, the
    /// player is told why nothing happens.
    /// </summary>
    public void OnThermalKey()
    {
        var thermal = ThermoController ?? ThermoVisionController.Instance;
        // Asks only while thermal vision is off: if it is on, the key must still reach the button
        // so that the player can switch it off. Dead players and finished rounds get no message.
        if (Rules.UsesAccountStock && thermal is { isTVEnabled: false, battery: <= 0f } && Hud.playerAlive && !Hud.roundOver)
        {
            SayNoThermalBattery();
            return;
        }

        ThermalVisionButton?.Click();
    }

    /// <summary>Thermal vision went off: the button's image turns white.</summary>
    public void ShowThermalButtonOff() => SetButtonColour(ThermalVisionButton, Rgba.White);

    public void HideThermalBatteryBar() => ThermalVisionBatteryBar?.Hide();

    /// <summary>
    /// True only when the room is a tournament room and a current event rules thermal vision out;
    /// with no event it is false.
    /// </summary>
    private bool ThermalForbidden() =>
        GameState.Of(Context).AccountServices.DuelTournament.IsInDuelTournamentGameRoom
        && SmartFoxConnection.ServerData.CurrentDuelTournamentEvent is { ThermalVisionAllowed: false };

    private void SayNoThermalBattery()
    {
        // Inactive nodes are searched too, so the manager is found while its part of the interface
        // is hidden.
        var messages = Node.Scene.FirstOf<Messages.MessageManager>(includeInactive: true);
        var text = GameServices.Of(Context).Text(ControlsTerms.ThermalNoBattery);
        // One line however often the key is pressed while it shows.
        if (messages is not null && !messages.messageList.Exists(m => m.message == text))
        {
            messages.AddMessage(text);
        }
    }

    /// <summary>
    /// Only rules that contact the server send the switch, so offline play changes the effect
    /// locally.
    /// </summary>
    private void ReportThermalSwitch()
    {
        if (Rules.ContactsServer)
        {
            GameplayServerConnector.Instance?.ToggleThermalVision();
        }
    }

    /// <summary>
    /// Callers check stock and state first; this method does not. The charges are redrawn after the
    /// activation so that the count is read once the ability has run. UseOneShot and UseTracker
    /// follow the same order.
    /// </summary>
    private void UseAdrenaline(AbilitiesManager? abilities)
    {
        Play("ingame_adrenaline");
        abilities?.ActivateAdrenaline();
        UpdateAbilitiesDisplay();
    }

    private void UseOneShot(AbilitiesManager? abilities)
    {
        Play("ingame_oneshot");
        abilities?.ActivateOneShotKill();
        UpdateAbilitiesDisplay();
    }

    private void UseTracker(AbilitiesManager? abilities)
    {
        Play("ingame_tracker");
        abilities?.ActivateTracker();
        UpdateAbilitiesDisplay();
    }

    /// <summary>
    /// A missing sound bank or an unknown group plays nothing, so a control still works without its
    /// sound.
    /// </summary>
    private void Play(string group)
    {
        if (Context.Find<SoundBank>() is { } bank && bank.FindGroup(group) is not null)
        {
            bank.Play(group);
        }
    }

    /// <summary>
    /// Needs both the button's rectangle and a marker, or it changes nothing. The charge label is
    /// optional.
    /// </summary>
    private void MoveOnTop(UiButton? button, Label? charges, UiRect? top)
    {
        if (button?.Node.Get<UiRect>() is not { } rect || top is null)
        {
            return;
        }

        // Both anchors collapse onto the top right corner. The marker's position is copied as a
        // plain offset, so it has to be measured from that same corner to land in the same place.
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = top.AnchoredPosition;
        rect.Node.LocalScale = new Vector3(upperPositionScale, upperPositionScale, 0f);
        if (charges is not null)
        {
            charges.Rect.AnchoredPosition = upperPositionTextLocalPosition;
            charges.Align = UiAlign.UpperCenter;
        }
    }

    // Moved off screen and back when it can be; an element without the component is switched.
    private static void SetVisibility(Node? element, OptimizedVisibility? visibility, bool visible)
    {
        if (visibility is not null)
        {
            visibility.SetVisibility(visible);
        }
        else
        {
            element?.SetActive(visible);
        }
    }

    private static void ShowCharges(UiButton? button, Label? text, int count)
    {
        SetText(text, TextStrings.PrettifyNumber(count));
        SetInteractable(button, count > 0);
    }

    /// <summary>
    /// Writes only a changed text, so callers may refresh often without touching the label each
    /// time.
    /// </summary>
    private static void SetText(Label? label, string text)
    {
        if (label is not null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static void SetInteractable(UiButton? button, bool interactable)
    {
        if (button is not null)
        {
            button.Interactable = interactable;
        }
    }

    private static void SetColour(UiVisual? visual, Rgba colour)
    {
        if (visual is not null)
        {
            visual.Colour = colour;
        }
    }

    /// <summary>
    /// The tint goes to the visual on the button's own node; a missing button or visual is skipped
    /// by SetColour.
    /// </summary>
    private static void SetButtonColour(UiButton? button, Rgba colour) => SetColour(button?.Node.Get<UiVisual>(), colour);

    /// <summary>
    /// Looked up on each use and not stored, so the handlers follow whichever rules the battle's
    /// node currently gives.
    /// </summary>
    private IBattleAuthority Rules => BattleRules.Of(Node);

    private PlayerHUD Hud => hud;

    private Node Node => hud.Node;

    private EngineContext Context => hud.Context;

    private EngineTime Time => hud.Time;
}
