/*
 * Creates the settings panel's nodes in code and stores the controls the player edits or reads on
 * a SettingsController, which is added to the panel node. Build adds that controller and a
 * TabsController, makes four tab pages, fills them cell by cell, then builds the rewards card and
 * opens the first tab. The private helpers each make one widget and position it by column and row,
 * measured in Grid units from the page's top left corner. The class holds no state and reads no
 * preferences: sliders start at their minimum and value labels start empty until other code fills
 * them.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.Economy.Progression;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu.Settings;

/// <summary>
/// Fills the settings panel's shell: a tab bar (game, controls, notifications, account), each tab
/// two columns of labelled controls, and the promo-code rewards card over the whole menu.
/// </summary>
public static class SettingsPanelBuilder
{
    /// <summary>The languages by their own names, in the order of the server's language ids; they read the same in every interface language.</summary>
    public static readonly IReadOnlyList<string> LanguageNames = ["Русский", "English", "Español", "Deutsch"];

    /// <summary>
    /// Rows step by this height plus one Grid, so row 5, the deepest in use, starts 55 Grid down
    /// and ends at 65.
    /// </summary>
    private const float RowHeight = 10 * Grid;
    private const float LabelWidth = 48 * Grid;
    private const float ControlWidth = 52 * Grid;
    /// <summary>
    /// Caption, a gap of 2 Grid and control: 48 + 2 + 52 = 102 Grid. Controls beside a caption
    /// therefore start at LabelWidth + 2 Grid, which is 50 Grid from the column's left edge.
    /// </summary>
    private const float ColumnWidth = LabelWidth + ControlWidth + (2 * Grid);
    private static readonly Vector2 TabSize = new(40 * Grid, 8 * Grid);

    /// <summary>Builds the panel's content and returns its controller.</summary>
    /// <param name="panel">The settings shell.</param>
    /// <param name="root">The menu's canvas, for the rewards card that covers the whole menu.</param>
    /// <param name="hub">The hub, whose sign-out the logout button runs.</param>
    /// <param name="t">Translates a term.</param>
    public static SettingsController Build(Node panel, Node root, MainMenuController hub, Func<string, string> t)
    {
        // The arguments are checked before anything is touched, so a null one leaves the panel as
        // it was.
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(t);
        // The shell's note is looked up by the panel's own name plus "Note"; a shell without one
        // is accepted.
        panel.Find(panel.Name + "Note")?.SetActive(false);
        var c = panel.Add<SettingsController>();
        var tabs = panel.Add<TabsController>();
        c.tabs = tabs;
        tabs.InactiveTabColorOfBackground = TileColour;
        tabs.ActiveTabColorOfBackground = Accent;
        tabs.ActiveTabColorOfContent = OnAccent;
        tabs.InactiveTabColorOfContent = Rgba.White;

        // The last argument only sets where the tab button stands. The order of these calls sets
        // the order of tabs.Tabs, so the two must be kept in step. Captions are translated here,
        // once, and stored as plain text.
        var game = Tab(panel, tabs, "GameTab", t(SettingsTerms.TabGame), 0);
        var controls = Tab(panel, tabs, "ControlsTab", t(SettingsTerms.TabControls), 1);
        var notifications = Tab(panel, tabs, "NotificationsTab", t(SettingsTerms.TabNotifications), 2);
        var account = Tab(panel, tabs, "AccountTab", t(SettingsTerms.TabAccount), 3);

        // An option's index is its position in LanguageNames, and both dropdowns share that list,
        // so reordering it changes what an index means in each of them.
        c.languageDropdown = Dropdown(game, "LanguageDropdown", t(SettingsTerms.Language), 0, 0, LanguageNames);
        c.chatRegionDropdown = Dropdown(game, "ChatRegionDropdown", t(SettingsTerms.ChatRegion), 0, 1, LanguageNames);
        // Index 0 is low, 1 medium and 2 high; SettingsPrefs.Request sends 0 when the device has
        // no graphics quality stored.
        c.graphicsQualityDropdown = Dropdown(game, "GraphicsQualityDropdown", t(SettingsTerms.GraphicsQuality), 0, 2, [t(SettingsTerms.QualityLow), t(SettingsTerms.QualityMedium), t(SettingsTerms.QualityHigh)]);
        c.fpsLimitToggle = Toggle(game, "FpsLimitToggle", t(SettingsTerms.FpsLimit), 0, 3);
        c.voiceMessagesToggle = Toggle(game, "VoiceMessagesToggle", t(SettingsTerms.VoiceMessages), 0, 4);
        c.musicSlider = Slider(game, "MusicSlider", t(SettingsTerms.Music), 1, 0, 0, 1);
        c.soundEffectsSlider = Slider(game, "SoundEffectsSlider", t(SettingsTerms.Sound), 1, 1, 0, 1);
        c.ambienceSlider = Slider(game, "AmbienceSlider", t(SettingsTerms.Ambience), 1, 2, 0, 1);

        // The range has to contain the defaults in SettingsPrefs, 1.5 with zoom and 1.8 without,
        // for the slider to be able to show them.
        c.aimingZoomSlider = Slider(controls, "AimingZoomSlider", t(SettingsTerms.AimingZoom), 0, 0, 0.2f, 4f, out var aimingZoomText);
        c.aimingZoomText = aimingZoomText;
        c.aimingNoZoomSlider = Slider(controls, "AimingNoZoomSlider", t(SettingsTerms.AimingNoZoom), 0, 1, 0.2f, 4f, out var aimingNoZoomText);
        c.aimingNoZoomText = aimingNoZoomText;
        c.maxZoomSlider = Slider(controls, "MaxZoomSlider", t(SettingsTerms.MaxZoom), 0, 2, 2, 12, out var maxZoomText);
        // The highest zoom is stored and sent as an integer, so the slider may stop only on the
        // whole steps from 2 to 12; the default of 8 is one of them.
        c.maxZoomSlider.WholeNumbers = true;
        c.maxZoomText = maxZoomText;
        c.twoFingerZoomToggle = Toggle(controls, "TwoFingerZoomToggle", t(SettingsTerms.TwoFingerZoom), 1, 0);
        c.killMessagesToggle = Toggle(controls, "KillMessagesToggle", t(SettingsTerms.KillMessages), 1, 1);
        c.scoringMessagesToggle = Toggle(controls, "ScoringMessagesToggle", t(SettingsTerms.ScoringMessages), 1, 2);
        c.bloodToggle = Toggle(controls, "BloodToggle", t(SettingsTerms.Blood), 1, 3);
        c.buttonsOnTopToggle = Toggle(controls, "ButtonsOnTopToggle", t(SettingsTerms.ButtonsOnTop), 1, 4);
        c.verticalZoomToggle = Toggle(controls, "VerticalZoomToggle", t(SettingsTerms.VerticalZoom), 1, 5);

        (string Name, string Term)[] switches =
        [
            ("NotifyUpgradeToggle", SettingsTerms.NotifyUpgrade), ("NotifyMissionsToggle", SettingsTerms.NotifyMissions), ("NotifyEnergyToggle", SettingsTerms.NotifyEnergy),
            ("NotifyLegendToggle", SettingsTerms.NotifyLegend), ("NotifySquadToggle", SettingsTerms.NotifySquad), ("NotifyRewardsToggle", SettingsTerms.NotifyRewards),
            ("NotifyEventToggle", SettingsTerms.NotifyEvent),
        ];
        for (var i = 0; i < switches.Length; i++)
        {
            // Four switches fill a column before the next begins: i = 3 lands in column 0, row 3,
            // and i = 4 in column 1, row 0. The seven entries end at column 1, row 2; a ninth
            // would open a third column. The toggles are added in table order, so an entry's place
            // in the table is also its index in notificationToggles.
            c.notificationToggles.Add(Toggle(notifications, switches[i].Name, t(switches[i].Term), i / 4, i % 4));
        }

        c.playerIdText = Line(account, "PlayerIdText", 0, 0);
        c.secretKeyText = Line(account, "SecretKeyText", 0, 1);
        c.revealKeyButton = Button(account, "RevealKeyButton", t(SettingsTerms.ShowKey), c.ToggleSecretKey, new Vector2(30 * Grid, 8 * Grid));
        // Row 2 has no caption, yet the button starts at 50 Grid so that it lines up with the
        // e-mail value and the logout button below.
        Place(c.revealKeyButton.Rect, 0, 2, LabelWidth + (2 * Grid), 30 * Grid);
        Caption(account, "EmailLabel", t(SettingsTerms.Email), 0, 3);
        // The value shares row 3 with its caption: it starts at 50 Grid and is 52 wide, ending at
        // the column's right edge.
        c.emailText = Line(account, "EmailText", 0, 3, LabelWidth + (2 * Grid), ControlWidth);
        c.logoutButton = Button(account, "SettingsLogoutButton", t(MainMenuTerms.Logout), hub.Logout, new Vector2(30 * Grid, 8 * Grid));
        Place(c.logoutButton.Rect, 0, 4, LabelWidth + (2 * Grid), 30 * Grid);
        c.pingText = Line(account, "PingText", 0, 5);
        c.pingText.Colour = Muted;

        Caption(account, "PromoCodeLabel", t(SettingsTerms.PromoCode), 1, 0);
        var input = UiKit.TextField(account, "PromoCodeInput", t(SettingsTerms.PromoPlaceholder));
        input.CharacterLimit = PromoCodeLimit;
        // The submitted text is ignored because UsePromoCode takes no argument; submitting the
        // field and pressing the redeem button run the same method.
        input.Submitted = _ => c.UsePromoCode();
        // Field and button share row 1: the field is 102 - 32 - 1 = 69 Grid wide, and the button
        // covers 72 to 102, which leaves 3 Grid between them.
        Place(input.Node.Get<UiRect>()!, 1, 1, 0, ColumnWidth - (32 * Grid) - Grid);
        c.promoCodeInput = input;
        var redeem = Button(account, "RedeemButton", t(SettingsTerms.Redeem), c.UsePromoCode, new Vector2(30 * Grid, 8 * Grid), accent: true);
        redeem.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 32f;
        Place(redeem.Rect, 1, 1, ColumnWidth - (30 * Grid), 30 * Grid);
        var community = Button(account, "CommunityButton", t(SettingsTerms.Community), c.OpenVKPage, new Vector2(40 * Grid, 8 * Grid));
        Place(community.Rect, 1, 3, 0, 40 * Grid);

        // The card hangs under the root and not under the panel, so its cover is not bound to the
        // panel's area.
        c.promoCodeRewards = RewardsCard(root, t);
        // This has to come after the four Tab calls, since they are what fills the list of tabs.
        tabs.SwitchToFirstTab();
        return c;
    }

    /// <summary>The longest promo code the input takes; the server refuses longer ones anyway.</summary>
    public const int PromoCodeLimit = 32;

    private static Node Tab(Node panel, TabsController tabs, string name, string caption, int index)
    {
        // The click action is empty at first because the real one needs the button itself, which
        // exists only once this call returns; it is assigned below, after the tab is registered.
        var button = Button(panel, name + "Button", caption, () => { }, TabSize);
        var top = new Vector2(0.5f, 1);
        // Subtracting 1.5 centres four buttons on the panel: with a step of 41 Grid, indexes 0 to
        // 3 stand at -61.5, -20.5, 20.5 and 61.5 Grid. Another tab count needs another offset,
        // (count - 1) / 2.
        button.Rect.Place(top, TabSize, new Vector2(((index - 1.5f) * (TabSize.X + Grid)), -(10 * Grid) - (2 * Gap)), top);
        var label = button.Node.FindInChildren<Label>(includeInactive: true)!;
        label.FontSize = 28f;
        var content = UiKit.Box(panel, name);
        // The last inset repeats the button's distance from the top, then adds its height and 3
        // Grid of space, so the page starts below the tab bar. Moving the buttons means changing
        // this sum too.
        content.Stretch(8 * Grid, 8 * Grid, 3 * Grid, (10 * Grid) + (2 * Gap) + TabSize.Y + (3 * Grid));
        var entry = new TabEntry { TabButton = button, TabButtonText = label, TabPanel = content.Node };
        tabs.Tabs.Add(entry);
        button.Clicked = () => tabs.SwitchToTab(button);
        return content.Node;
    }

    /// <summary>
    /// Gives a cell's top left corner plus x. Columns step by 102 + 8 = 110 Grid and rows by 11; y
    /// is negative because rows run down from the top, so At(1, 2, 0) is (110, -22) Grid.
    /// </summary>
    private static Vector2 At(int column, int row, float x) => new((column * (ColumnWidth + (8 * Grid))) + x, -row * (RowHeight + Grid));

    /// <summary>
    /// Sets a control 8 Grid high in a row of 10, moved down by 1 to centre it. In row 1, which
    /// spans -11 to -21 Grid, the control spans -12 to -20.
    /// </summary>
    private static void Place(UiRect rect, int column, int row, float x, float width) =>
        rect.Place(new Vector2(0, 1), new Vector2(width, 8 * Grid), At(column, row, x) + new Vector2(0, -Grid), new Vector2(0, 1));

    private static Label Caption(Node parent, string name, string text, int column, int row)
    {
        var label = HubStyle.Text(parent, name, text, 30f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(LabelWidth, RowHeight), At(column, row, 0), new Vector2(0, 1));
        return label;
    }

    /// <summary>
    /// Makes an empty label for a value filled in later. Rich text is off so that markup characters
    /// in an id, key or e-mail are shown as typed.
    /// </summary>
    private static Label Line(Node parent, string name, int column, int row, float x = 0, float width = ColumnWidth)
    {
        var label = HubStyle.Text(parent, name, string.Empty, 30f, UiAlign.MiddleLeft, new Vector2(0, 1), new Vector2(width, RowHeight), At(column, row, x), new Vector2(0, 1));
        label.RichText = false;
        return label;
    }

    private static UiDropdown Dropdown(Node parent, string name, string caption, int column, int row, IEnumerable<string> options)
    {
        Caption(parent, name + "Label", caption, column, row);
        var dropdown = UiKit.Dropdown(parent, name, options);
        Place(dropdown.Node.Get<UiRect>()!, column, row, LabelWidth + (2 * Grid), ControlWidth);
        return dropdown;
    }

    /// <summary>
    /// The toggle carries its own caption, so no separate label is made and it takes the whole
    /// column width.
    /// </summary>
    private static UiToggle Toggle(Node parent, string name, string caption, int column, int row)
    {
        var toggle = UiKit.Toggle(parent, name, caption);
        Place(toggle.Node.Get<UiRect>()!, column, row, 0, ColumnWidth);
        // Relies on UiKit naming the caption's child "Label"; the null-forgiving marks do no
        // check, so a missing child would throw here.
        var label = toggle.Node.Find("Label")!.Get<Label>()!;
        label.FontSize = 30f;
        // A translation too long for the column ends in an ellipsis instead of running into the
        // next one.
        label.Overflow = TextOverflow.Ellipsis;
        return toggle;
    }

    // A volume slider: its position is its value.
    private static UiSlider Slider(Node parent, string name, string caption, int column, int row, float min, float max)
    {
        Caption(parent, name + "Label", caption, column, row);
        var slider = UiKit.Slider(parent, name, min, max, min);
        // The slider is 5 Grid high, so a drop of 2.5 centres it in the 10 Grid row; Place is not
        // used because it fixes the height at 8.
        slider.Node.Get<UiRect>()!.Place(new Vector2(0, 1), new Vector2(ControlWidth, 5 * Grid), At(column, row, LabelWidth + (2 * Grid)) + new Vector2(0, -(2.5f * Grid)), new Vector2(0, 1));
        return slider;
    }

    // A slider with its value written beside it.
    private static UiSlider Slider(Node parent, string name, string caption, int column, int row, float min, float max, out Label value)
    {
        Caption(parent, name + "Label", caption, column, row);
        var slider = UiKit.Slider(parent, name, min, max, min);
        // Gives up 14 Grid for the number: the slider covers 50 to 88 Grid, then come a gap of 2
        // and a value 12 wide, ending at 102 like the other controls.
        var width = ControlWidth - (14 * Grid);
        var rect = slider.Node.Get<UiRect>()!;
        rect.Place(new Vector2(0, 1), new Vector2(width, 5 * Grid), At(column, row, LabelWidth + (2 * Grid)) + new Vector2(0, -(2.5f * Grid)), new Vector2(0, 1));
        value = HubStyle.Text(parent, name + "Value", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(0, 1), new Vector2(12 * Grid, RowHeight), At(column, row, LabelWidth + (2 * Grid) + width + (2 * Grid)), new Vector2(0, 1));
        value.Colour = Muted;
        value.RichText = false;
        return slider;
    }

    // The card that lists a redeemed code's rewards, over everything, with a way out.
    private static PromoCodeRewardsController RewardsCard(Node root, Func<string, string> t)
    {
        var (cover, card) = Modal(root, "PromoCodeRewardsPanel", new Vector2(130 * Grid, 70 * Grid));
        // The controller sits on the cover, the same node the close button deactivates; the card
        // is hidden and not destroyed, so it can be shown again.
        var rewards = cover.Add<PromoCodeRewardsController>();
        var title = HubStyle.Text(card, "PromoCodeRewardsTitle", t(SettingsTerms.PromoRewardsTitle), 44f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(120 * Grid, 10 * Grid), new Vector2(0, -Gap), new Vector2(0.5f, 1));
        title.Bold = true;
        var row = new Node("PromoCodeRewardsRow", card);
        UiRect.Of(row).Place(new Vector2(0.5f, 0.5f), new Vector2(120 * Grid, 30 * Grid), new Vector2(0, 2 * Grid));
        var layout = row.Add<StackLayout>();
        layout.Axis = UiAxis.Horizontal;
        layout.Spacing = Gap;
        layout.ChildAlign = UiAlign.MiddleCenter;
        // The layout leaves child sizes alone, so each reward keeps the 28 by 30 Grid given by the
        // template below.
        layout.ControlChildWidth = false;
        layout.ControlChildHeight = false;
        rewards.rewardsContainer = row;
        // The template is a function and not a hidden node: each call builds a new reward display
        // under the parent it is given.
        rewards.rewardTemplate = parent => ReceivedItemDisplay.Build(parent, "PromoCodeReward", new Vector2(28 * Grid, 30 * Grid), verbose: true);
        var close = Button(card, "PromoCodeRewardsClose", t(MainMenuTerms.Ok), () => cover.SetActive(false), new Vector2(30 * Grid, 10 * Grid), accent: true);
        close.Rect.Place(new Vector2(0.5f, 0), new Vector2(30 * Grid, 10 * Grid), new Vector2(0, Gap), new Vector2(0.5f, 0));
        return rewards;
    }
}
