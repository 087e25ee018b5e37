/*
 * Copies battle state into the interface's widgets. The display methods read game singletons such
 * as OnlineGameManager and GunHanddle and write to the labels, images and nodes assigned through
 * the settable properties; where a widget is unset, the work that needs it is skipped. Ammunition
 * and reload seconds are remembered, so their text is rebuilt only on a change. Damage directions
 * sit in a list with a countdown, while grenade and mortar indicators sit in dictionaries keyed by
 * the node they follow and stay until their destroy method is called. The three kinds share one
 * container and one turning routine.
 */
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Hud.Messages;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Battle.Look;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Missions;
using Longshot.Game.Session;

namespace Longshot.Game.Battle.Hud.Display;

/// <summary>
/// The drawing side of the interface: health, ammunition, clock colour, reload time, damage
/// directions, the short messages, and the round-over panel's accessories and mission lines.
/// </summary>
public sealed class DisplayPanel(PlayerHUD hud)
{
    /// <summary>Seconds a damage direction stays on screen.</summary>
    public const float DamageIndicatorLifetime = 0.85f;

    /// <summary>The alpha of the interface while thermal vision is on.</summary>
    public const float ThermalTransparency = 0.3f;

    // The elements that fade under thermal vision, in order, and whether each turns white.
    private static readonly (string Name, bool White)[] FadedElements =
    [
        ("AdrenalineIcon", false), ("OneShotKillIcon", false), ("TrackerIcon", false),
        ("zoomIcon", true), ("shootIcon", true), ("scoreboardIcon", true),
        ("thermalVisionIcon", false),
        ("thermalVisionBatteryText", true), ("ChargesAdrenalineText", true), ("ChargesOneShotKillText", true), ("ChargesTrackerText", true),
        ("TrackerTimerText", false), ("RoundTimerText", false), ("AmmoTextZooming", false), ("ammoIcon", false),
        ("zoomingSliderImage", true), ("zoomingSliderHandle", true), ("verticalZoomHandle", true), ("verticalZoomBackground", true), ("unzoomedCrosshair", true),
        ("textZoomFactor", false),
        ("textZoomFactorVertical", true),
    ];

    /// <summary>
    /// Filled by FadedElement. A name that resolved to null is remembered as null and not searched
    /// for again, so the elements must exist before the first fade.
    /// </summary>
    private readonly Dictionary<string, UiVisual?> _fadedByName = new(StringComparer.Ordinal);
    /// <summary>
    /// int.MinValue matches no round count, so the first call writes the text; int.MaxValue marks
    /// that "∞" is on screen.
    /// </summary>
    private int _shownAmmo = int.MinValue;
    /// <summary>
    /// Goes back to int.MinValue when a living player is not reloading, so the next reload writes
    /// its first number.
    /// </summary>
    private int _shownReload = int.MinValue;

    public SpriteImage? HealthBar { get; set; }

    /// <summary>The scrolling stripes over the bar, which end where its fill ends.</summary>
    public UiRect? HealthLine { get; set; }

    public Rgba colorHealthFull { get; set; } = new(0.3f, 0.85f, 0.35f);

    /// <summary>
    /// Shown at exactly half health, where the two blends of HealthColour meet, so the colour does
    /// not jump there.
    /// </summary>
    public Rgba colorHealthMiddle { get; set; } = new(1f, 0.8f, 0f);

    public Rgba colorHealthEmpty { get; set; } = new(0.9f, 0.2f, 0.15f);

    /// <summary>
    /// Replaces the blend at every fill while adrenaline is active.
    /// </summary>
    public Rgba colorHealthAdrenaline { get; set; } = new(0.3f, 0.75f, 1f);

    public Label? AmmoTextZooming { get; set; }

    public SpriteImage? ammoIcon { get; set; }

    /// <summary>The round clock: the same label as <see cref="PlayerHUD.TimerText"/>.</summary>
    public Label? RoundTimerText => Hud.TimerText;

    public Label? ReloadTimerText { get; set; }

    public Node? ReloadTimerBar { get; set; }

    /// <summary>
    /// Each entry pairs an indicator node with its remaining seconds; a node has to be destroyed
    /// along with the removal of its entry.
    /// </summary>
    public List<DamageIndicatorEntry> activeDamageIndicators { get; } = [];

    /// <summary>
    /// Parent of the damage, grenade and mortar indicators; while it is null none of them is
    /// created.
    /// </summary>
    public Node? damageIndicatorContainer { get; set; }

    public Node? damageIndicatorPrefab { get; set; }

    public Node? grenadeIndicatorPrefab { get; set; }

    public Node? mortarMineIndicatorPrefab { get; set; }

    /// <summary>
    /// From the grenade's node to its indicator. ClearDamageIndicators does not touch these
    /// entries.
    /// </summary>
    public Dictionary<Node, Node> grenadeIndicators { get; } = [];

    public Dictionary<Node, Node> morterIndicators { get; } = [];

    public Node? messagesContainer { get; set; }

    public Node? messagePrefab { get; set; }

    /// <summary>
    /// The number of labels caps how many missions are shown. Each label's parent is switched on
    /// and off with it.
    /// </summary>
    public List<Label> TextDailyMissions { get; } = [];

    public SpriteImage? imageCharm { get; set; }

    public SpriteImage? imageBullets { get; set; }

    public SpriteImage? imageCamoflage { get; set; }

    /// <summary>
    /// Written only when imageCharm is set as well, because the image is checked first.
    /// </summary>
    public Label? textCharm { get; set; }

    public Label? textBullets { get; set; }

    public Label? textCamoflage { get; set; }

    /// <summary>The interface's elements are faded for thermal vision.</summary>
    public bool InterfaceFaded { get; private set; }

    /// <summary>The health fraction the bar shows, with the sliver a living player always keeps.</summary>
    public static float HealthFill(float scaledHealth) => scaledHealth is > 0f and <= 0.01f ? 0.015f : Math.Clamp(scaledHealth, 0f, 1f);

    /// <summary>The rounds the ammunition text counts: the clip and the chambered round.</summary>
    public static int RoundsShown(int clip, int ammoIn) => clip == 0 && ammoIn <= 0 ? 0 : clip + 1;

    /// <summary>The bar's colour for a health fraction: a blend through the middle colour, or the adrenaline colour.</summary>
    public Rgba HealthColour(float fill, bool adrenaline) =>
        adrenaline ? colorHealthAdrenaline
        : fill >= 0.5f ? Rgba.Lerp(colorHealthMiddle, colorHealthFull, (fill - 0.5f) * 2f)
        : Rgba.Lerp(colorHealthEmpty, colorHealthMiddle, fill * 2f);

    /// <summary>
    /// Sets the fill, the end of the stripes and the colour from one fraction, so the three agree.
    /// </summary>
    public void DisplayHealthBar()
    {
        if (HealthBar is null)
        {
            return;
        }

        // With no game or damage manager the bar reads as full. A scaled health of 0.005 becomes a
        // fill of 0.015, and 0 stays 0.
        var health = OnlineGameManager.Instance?.damageManager?.GetScaledHealth() ?? 1f;
        var fill = HealthFill(health);
        HealthBar.FillAmount = fill;
        // The anchor is assigned only when the fill has moved.
        if (HealthLine is { } line && line.AnchorMax.X != fill)
        {
            line.AnchorMax = new Vector2(fill, 1f);
        }

        // A fill of 0.75 is blended halfway from the middle to the full colour, and 0.25 halfway
        // from the empty to the middle one.
        var colour = HealthColour(fill, AbilitiesManager.Instance?.IsAdrenalineActive() ?? false);
        // The alpha is kept because UpdateInterfaceTransparency sets it, and only when thermal
        // vision switches.
        HealthBar.Colour = colour.WithAlpha(HealthBar.Colour.A);
    }

    /// <summary>The ammunition text: "∞" with infinite ammunition, otherwise "x " and the rounds.</summary>
    public void DisplayAmmo()
    {
        if (AmmoTextZooming is null)
        {
            return;
        }

        if (SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.InfiniteAmmo))
        {
            // Marks the finite count as stale, so the number is written again once the ability is
            // gone.
            _shownAmmo = int.MaxValue;
            AmmoTextZooming.Text = "∞";
            return;
        }

        // Without a gun the last text stays on screen.
        if (GunHanddle.Instance?.CurrentGun is not { } gun)
        {
            return;
        }

        // A clip of 4 gives 5 whatever AmmoIn holds; an empty clip gives 1 with AmmoIn at 1 and 0
        // with AmmoIn at 0.
        var rounds = RoundsShown(gun.Clip, gun.AmmoIn);
        if (rounds != _shownAmmo)
        {
            _shownAmmo = rounds;
            AmmoTextZooming.Text = "x " + rounds.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Red while five seconds or fewer are left, white otherwise.</summary>
    public void DisplayRoundTimerColour()
    {
        if (RoundTimerText is { } text && TimerManager.Instance is { } timer && !Rules.IsTutorial)
        {
            // Rounding up makes 5.2 seconds count as 6, so the text turns red once exactly 5
            // seconds are left.
            var colour = MathF.Ceiling(timer.curTime) <= 5f ? ScoreboardStyle.TeamRed : Rgba.White;
            text.Colour = colour.WithAlpha(text.Colour.A);
        }
    }

    /// <summary>
    /// Shows whole seconds during a reload and hides the label when the player is dead or the gun
    /// is not reloading.
    /// </summary>
    public void DisplayReloadBar()
    {
        if (ReloadTimerText is null)
        {
            return;
        }

        if (!Hud.playerAlive)
        {
            // Only hides the label. The text and the remembered number are both left as they are,
            // so they still match.
            ReloadTimerText.Node.SetActive(false);
            return;
        }

        var gun = Context.Scenes.Instance<GunMecanim>();
        if (gun is not null && gun.isReloading())
        {
            // The cast drops the fraction: 1.9 shows as 1, and the last second shows as 0.
            var seconds = (int)gun.GetReloadTimeRemaining();
            if (seconds != _shownReload)
            {
                _shownReload = seconds;
                ReloadTimerText.Text = seconds.ToString(CultureInfo.InvariantCulture);
            }

            // Stands outside the change test because the label may have been hidden by a death
            // while the number stayed the same.
            ReloadTimerText.Node.SetActive(true);
            return;
        }

        // The text is emptied next, so without this reset a reload starting at the same number
        // would show nothing.
        _shownReload = int.MinValue;
        ReloadTimerText.Text = string.Empty;
        ReloadTimerText.Node.SetActive(false);
    }

    /// <summary>
    /// Takes one frame's time off each direction, so it has to run once per frame for the lifetime
    /// to be in seconds.
    /// </summary>
    public void CountdownDamageIndicators()
    {
        if (activeDamageIndicators.Count == 0)
        {
            return;
        }

        var dt = Time.DeltaTime;
        foreach (var entry in activeDamageIndicators)
        {
            entry.timer -= dt;
            if (entry.timer <= 0f)
            {
                entry.indicator.Destroy();
            }
        }

        // Removal waits until the loop is over, since a list cannot change while it is enumerated.
        // The test is the same as in the loop, so exactly the destroyed indicators leave the list.
        activeDamageIndicators.RemoveAll(static e => e.timer <= 0f);
    }

    /// <summary>Removes every damage direction at once (death, the round's end).</summary>
    public void ClearDamageIndicators()
    {
        foreach (var entry in activeDamageIndicators)
        {
            entry.indicator.Destroy();
        }

        // The list holds only references, so the nodes are destroyed before these are dropped.
        activeDamageIndicators.Clear();
    }

    /// <summary>
    /// Acts only when thermal vision switches. An alpha changed by other code in between is left
    /// alone until the next switch.
    /// </summary>
    public void UpdateInterfaceTransparency()
    {
        // No controller counts as thermal vision being off.
        var faded = ThermoVisionController.Instance?.isTVEnabled ?? false;
        if (faded == InterfaceFaded)
        {
            return;
        }

        InterfaceFaded = faded;
        var alpha = faded ? ThermalTransparency : 1f;
        if (HealthBar is not null)
        {
            HealthBar.Alpha = alpha;
        }

        foreach (var (name, white) in FadedElements)
        {
            if (FadedElement(name) is not { } element)
            {
                continue;
            }

            // Elements marked white become white on both switches, so an earlier tint does not
            // return. The others keep their colour and change only in alpha, which goes back to 1.
            element.Colour = (white ? Rgba.White : element.Colour).WithAlpha(alpha);
        }
    }

    /// <summary>A damage direction toward the attacker, for 0.85 s.</summary>
    public void DisplayDamageIndicator(Vector3 attackerPosition)
    {
        if (Hud.roundOver)
        {
            return;
        }

        // Comes before the prefab check, so the blood effect is told of the hit even when no
        // direction can be drawn.
        BloodDamage.instance?.SetFixedDamage(0);
        if (damageIndicatorPrefab is null || damageIndicatorContainer is null)
        {
            return;
        }

        var indicator = damageIndicatorPrefab.Copy(damageIndicatorContainer);
        indicator.SetActive(true);
        // Turned once, at the moment of the hit; the countdown does not turn it again when the
        // player looks elsewhere.
        Turn(indicator, attackerPosition);
        // Each hit adds its own entry, so several directions can be on screen together, each with
        // its own timer.
        activeDamageIndicators.Add(new DamageIndicatorEntry(indicator, DamageIndicatorLifetime));
    }

    /// <summary>
    /// The first call for a grenade creates its indicator and later calls turn the same one, so it
    /// follows the flight only while the calls go on.
    /// </summary>
    public void DisplayGrenadeFlyingIndicator(Node grenade) => ShowTracked(grenade, grenadeIndicators, grenadeIndicatorPrefab);

    /// <summary>
    /// Does nothing for a grenade that has no indicator.
    /// </summary>
    public void DestroyGrenadeIndicator(Node grenade) => DestroyTracked(grenade, grenadeIndicators);

    public void DisplayMortarAimingIndicator(Node mortar) => ShowTracked(mortar, morterIndicators, mortarMineIndicatorPrefab);

    public void DestroyMorterAimingIndicator(Node mortar) => DestroyTracked(mortar, morterIndicators);

    /// <summary>Redraws the short messages, the newest first.</summary>
    public void UpdateMessageList()
    {
        if (messagesContainer is null || messagePrefab is null)
        {
            return;
        }

        // The list is rebuilt from nothing on each call, and is left empty when there is no
        // message manager.
        messagesContainer.DestroyChildren();
        if (MessageManager.Instance is not { } manager)
        {
            return;
        }

        // Runs backwards because the newest message is at the end of the list.
        for (var i = manager.messageList.Count - 1; i >= 0; i--)
        {
            var line = messagePrefab.Copy(messagesContainer);
            line.SetActive(true);
            if (line.Get<Label>() is { } label)
            {
                label.Text = manager.messageList[i].message;
            }
        }

        // Placed after the loop so that the stacking covers the lines just copied.
        ScoreboardStyle.StackDown(messagesContainer, 4f, side: 0f);
    }

    /// <summary>The round-over panel's accessories of the active rifle, each with its count.</summary>
    public void DisplayRemainingAccessories()
    {
        // The three images are hidden first, so a slot without an accessory stays hidden.
        imageCharm?.Node.SetActive(false);
        imageBullets?.Node.SetActive(false);
        imageCamoflage?.Node.SetActive(false);
        var icons = IconRepository.Instance;
        foreach (var accessory in SmartFoxConnection.LoggedInUser.ActiveWeaponAccessories)
        {
            if (accessory is null)
            {
                continue;
            }

            // A slot other than charm or bullets uses the camouflage widgets. If two accessories
            // share a slot, the later one overwrites the earlier.
            var (image, text) = accessory.Slot switch
            {
                Constants.AccessorySlot.Charm => (imageCharm, textCharm),
                Constants.AccessorySlot.Bullets => (imageBullets, textBullets),
                _ => (imageCamoflage, textCamoflage),
            };
            if (image is null)
            {
                continue;
            }

            image.Node.SetActive(true);
            if (icons is not null)
            {
                image.Sprite = icons.GetAccessoryIcon(accessory.Slot, accessory.AccessoryId);
            }

            if (text is not null)
            {
                text.Text = accessory.Count.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>The blood on the screen goes: the hurt tint and the splash.</summary>
    public void ClearBloodOverlay()
    {
        if (Node.Scene.FirstOf<BloodDamage>(includeInactive: true) is { } blood)
        {
            blood.ClearPlayerDamaged();
            blood.ClearBloodSplash();
        }
    }

    // The round flow clears the feed at the round's end.
    internal void ClearKillFeed() => MessageDisplay.Instance?.ClearMessages();

    /// <summary>The round-over panel's lines of the daily missions that progressed in this battle.</summary>
    public void DisplayDailyMissionProgress()
    {
        // Blanks and hides the lines first, so those not needed this time do not keep an old
        // mission.
        foreach (var text in TextDailyMissions)
        {
            text.Text = string.Empty;
            text.Node.Parent?.SetActive(false);
        }

        var user = SmartFoxConnection.LoggedInUser;
        var progressed = user.MissionsProgressedIngame;
        var shown = 0;
        // Once the elite mission is unlocked the daily ones are not listed, even if the elite one
        // made no progress.
        if (user.EliteMissionUnlocked)
        {
            if (user.EliteMission is { } elite && progressed.Contains(elite.MissionType))
            {
                ShowMission(shown++, elite);
            }
        }
        else
        {
            // More progressed missions than lines: the first ones in the list are shown.
            foreach (var mission in user.DailyMissions)
            {
                if (shown < TextDailyMissions.Count && progressed.Contains(mission.MissionType))
                {
                    ShowMission(shown++, mission);
                }
            }
        }

        user.MarkNormalDailiesComplete();
        // Cleared last, because the choice of lines above depends on it.
        progressed.Clear();
    }

    /// <summary>
    /// The index check serves the elite mission, whose caller does not compare against the number
    /// of lines.
    /// </summary>
    private void ShowMission(int index, Economy.DailyMission mission)
    {
        if (index >= TextDailyMissions.Count)
        {
            return;
        }

        var text = TextDailyMissions[index];
        text.Node.Parent?.SetActive(true);
        text.Text = MissionLine(Constants.GetMissionDescriptionByType(mission.MissionType, MissionText.Terms(Context)), mission.Progress, mission.GoalAmount) + "\n";
    }

    /// <summary>
    /// A round-over mission line: the description's own number place ("%1") takes the progress
    /// and the goal, so the goal is not said twice; a description without one has them after it.
    /// </summary>
    public static string MissionLine(string description, int progress, int goal)
    {
        // A null description throws; an empty one gives ": " and the numbers.
        ArgumentNullException.ThrowIfNull(description);
        var numbers = MissionText.Progress(progress, goal);
        return description.Contains("%1", StringComparison.Ordinal)
            ? description.Replace("%1", numbers, StringComparison.Ordinal)
            : description + ": " + numbers;
    }

    /// <summary>
    /// Finds an element once and reuses it, searching again only if the remembered one has been
    /// destroyed. Three names come from this panel's properties and the rest from a search of the
    /// canvas.
    /// </summary>
    private UiVisual? FadedElement(string name)
    {
        if (!_fadedByName.TryGetValue(name, out var element) || element is { IsDestroyed: true })
        {
            element = name switch
            {
                "RoundTimerText" => RoundTimerText,
                "AmmoTextZooming" => AmmoTextZooming,
                "ammoIcon" => ammoIcon,
                _ => Canvas()?.FindDescendant(name)?.Get<UiVisual>(),
            };
            _fadedByName[name] = element;
        }

        return element;
    }

    /// <summary>
    /// The search starts at the parent of the interface's node, so elements beside that node are
    /// found too.
    /// </summary>
    private Node? Canvas() => Node.Parent;

    /// <summary>
    /// Creates or turns the indicator of a source. After the round's end it returns early, leaving
    /// existing indicators in place with their last rotation.
    /// </summary>
    private void ShowTracked(Node source, Dictionary<Node, Node> indicators, Node? prefab)
    {
        if (Hud.roundOver || damageIndicatorContainer is null)
        {
            return;
        }

        if (!indicators.TryGetValue(source, out var indicator))
        {
            // The prefab is needed only for a new indicator; an existing one is still turned
            // without it.
            if (prefab is null)
            {
                return;
            }

            indicator = prefab.Copy(damageIndicatorContainer);
            indicator.SetActive(true);
            indicators[source] = indicator;
        }

        Turn(indicator, source.Position);
    }

    /// <summary>
    /// Looks up and removes in one step, so a second call for the same source finds nothing and
    /// does nothing.
    /// </summary>
    private static void DestroyTracked(Node source, Dictionary<Node, Node> indicators)
    {
        if (indicators.Remove(source, out var indicator))
        {
            indicator.Destroy();
        }
    }

    // Turns an indicator about the screen's axis so that it points from the crosshair toward the source.
    private void Turn(Node indicator, Vector3 source)
    {
        var player = OnlineGameManager.Instance?.Player ?? Node.Scene.Find(OnlineGameManager.PlayerObjectName);
        if (player is null)
        {
            // With no player to measure from, the indicator keeps the rotation it has.
            return;
        }

        var at = player.Position;
        // The bearing on the ground from the source to the player; height is ignored. A source
        // exactly at the player gives 0, not an error.
        var a = MathF.Atan2(at.X - source.X, at.Z - source.Z);
        // The player's position is combined with the view's heading, falling back to the player's
        // own when there is no controller.
        var view = FPSController.Instance?.Node ?? player;
        var yaw = Angles.ToEulerDegrees(view.Rotation).Y;
        // Comes to yaw - a - 180, with a in degrees. At yaw 0, a source along +Z has a = 180 and
        // gives -360, no visible turn; one along +X has a = -90 and gives -90, a quarter turn; one
        // along -Z has a = 0 and gives -180, a half turn.
        var degrees = yaw - 90f - ((a * 180f / 3.1415927f) + 90f);
        indicator.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    private IBattleAuthority Rules => BattleRules.Of(Node);

    private PlayerHUD Hud => hud;

    private Node Node => hud.Node;

    private EngineContext Context => hud.Context;

    private EngineTime Time => hud.Time;
}
