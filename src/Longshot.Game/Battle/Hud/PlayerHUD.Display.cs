using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud.Display;

namespace Longshot.Game.Battle.Hud;

// The drawing side's members, kept here for the battle's other parts; the display panel holds their state and logic.
public sealed partial class PlayerHUD
{
    /// <summary>Seconds a damage direction stays on screen.</summary>
    public const float DamageIndicatorLifetime = DisplayPanel.DamageIndicatorLifetime;

    /// <summary>The alpha of the interface while thermal vision is on.</summary>
    public const float ThermalTransparency = DisplayPanel.ThermalTransparency;

    private DisplayPanel? _display;

    /// <summary>The panel that holds this part's state and logic.</summary>
    public DisplayPanel Display => _display ??= new DisplayPanel(this);

    public SpriteImage? HealthBar { get => Display.HealthBar; set => Display.HealthBar = value; }

    public Rgba colorHealthFull { get => Display.colorHealthFull; set => Display.colorHealthFull = value; }

    public Rgba colorHealthMiddle { get => Display.colorHealthMiddle; set => Display.colorHealthMiddle = value; }

    public Rgba colorHealthEmpty { get => Display.colorHealthEmpty; set => Display.colorHealthEmpty = value; }

    public Rgba colorHealthAdrenaline { get => Display.colorHealthAdrenaline; set => Display.colorHealthAdrenaline = value; }

    public Label? AmmoTextZooming { get => Display.AmmoTextZooming; set => Display.AmmoTextZooming = value; }

    public SpriteImage? ammoIcon { get => Display.ammoIcon; set => Display.ammoIcon = value; }

    /// <summary>The round clock: the same label as <see cref="TimerText"/>.</summary>
    public Label? RoundTimerText => Display.RoundTimerText;

    public Label? ReloadTimerText { get => Display.ReloadTimerText; set => Display.ReloadTimerText = value; }

    public Node? ReloadTimerBar { get => Display.ReloadTimerBar; set => Display.ReloadTimerBar = value; }

    public List<DamageIndicatorEntry> activeDamageIndicators => Display.activeDamageIndicators;

    public Node? damageIndicatorContainer { get => Display.damageIndicatorContainer; set => Display.damageIndicatorContainer = value; }

    public Node? damageIndicatorPrefab { get => Display.damageIndicatorPrefab; set => Display.damageIndicatorPrefab = value; }

    public Node? grenadeIndicatorPrefab { get => Display.grenadeIndicatorPrefab; set => Display.grenadeIndicatorPrefab = value; }

    public Node? mortarMineIndicatorPrefab { get => Display.mortarMineIndicatorPrefab; set => Display.mortarMineIndicatorPrefab = value; }

    public Dictionary<Node, Node> grenadeIndicators => Display.grenadeIndicators;

    public Dictionary<Node, Node> morterIndicators => Display.morterIndicators;

    public Node? messagesContainer { get => Display.messagesContainer; set => Display.messagesContainer = value; }

    public Node? messagePrefab { get => Display.messagePrefab; set => Display.messagePrefab = value; }

    public List<Label> TextDailyMissions => Display.TextDailyMissions;

    public SpriteImage? imageCharm { get => Display.imageCharm; set => Display.imageCharm = value; }

    public SpriteImage? imageBullets { get => Display.imageBullets; set => Display.imageBullets = value; }

    public SpriteImage? imageCamoflage { get => Display.imageCamoflage; set => Display.imageCamoflage = value; }

    public Label? textCharm { get => Display.textCharm; set => Display.textCharm = value; }

    public Label? textBullets { get => Display.textBullets; set => Display.textBullets = value; }

    public Label? textCamoflage { get => Display.textCamoflage; set => Display.textCamoflage = value; }

    /// <summary>The interface's elements are faded for thermal vision.</summary>
    public bool InterfaceFaded => Display.InterfaceFaded;

    /// <summary>The health fraction the bar shows, with the sliver a living player always keeps.</summary>
    public static float HealthFill(float scaledHealth) => DisplayPanel.HealthFill(scaledHealth);

    /// <summary>The rounds the ammunition text counts: the clip and the chambered round.</summary>
    public static int RoundsShown(int clip, int ammoIn) => DisplayPanel.RoundsShown(clip, ammoIn);

    /// <summary>The bar's colour for a health fraction: a blend through the middle colour, or the adrenaline colour.</summary>
    public Rgba HealthColour(float fill, bool adrenaline) => Display.HealthColour(fill, adrenaline);

    public void DisplayHealthBar() => Display.DisplayHealthBar();

    /// <summary>The ammunition text: "∞" with infinite ammunition, otherwise "x " and the rounds.</summary>
    public void DisplayAmmo() => Display.DisplayAmmo();

    /// <summary>Red while five seconds or fewer are left, white otherwise.</summary>
    public void DisplayRoundTimerColour() => Display.DisplayRoundTimerColour();

    public void DisplayReloadBar() => Display.DisplayReloadBar();

    public void CountdownDamageIndicators() => Display.CountdownDamageIndicators();

    /// <summary>Removes every damage direction at once (death, the round's end).</summary>
    public void ClearDamageIndicators() => Display.ClearDamageIndicators();

    public void UpdateInterfaceTransparency() => Display.UpdateInterfaceTransparency();

    /// <summary>A damage direction toward the attacker, for 0.85 s.</summary>
    public void DisplayDamageIndicator(Vector3 attackerPosition) => Display.DisplayDamageIndicator(attackerPosition);

    public void DisplayGrenadeFlyingIndicator(Node grenade) => Display.DisplayGrenadeFlyingIndicator(grenade);

    public void DestroyGrenadeIndicator(Node grenade) => Display.DestroyGrenadeIndicator(grenade);

    public void DisplayMortarAimingIndicator(Node mortar) => Display.DisplayMortarAimingIndicator(mortar);

    public void DestroyMorterAimingIndicator(Node mortar) => Display.DestroyMorterAimingIndicator(mortar);

    /// <summary>Redraws the short messages, the newest first.</summary>
    public void UpdateMessageList() => Display.UpdateMessageList();

    /// <summary>The round-over panel's accessories of the active rifle, each with its count.</summary>
    public void DisplayRemainingAccessories() => Display.DisplayRemainingAccessories();

    /// <summary>The round-over panel's lines of the daily missions that progressed in this battle.</summary>
    public void DisplayDailyMissionProgress() => Display.DisplayDailyMissionProgress();
}
