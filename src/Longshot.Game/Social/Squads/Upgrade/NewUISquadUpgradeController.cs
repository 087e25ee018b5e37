using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Game.Social.Squads.Members;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>
/// The squad's upgrade panel: the current level, the donation of money towards the next one, and
/// the table of levels. A donation is checked against the player's money, confirmed and sent; on
/// the server's success the squad's progress and level rise here at once and the squad is asked
/// for again. The balance itself changes only by the server's push.
/// </summary>
public sealed class NewUISquadUpgradeController : Component
{
    public const string UpgradeSound = "ui_upgrade_squad";

    public NewUISquadUpgradeCurrentLevelDisplay? currentLevelDisplay { get; set; }

    public Node? upgradeActionObject { get; set; }

    public TextField? UpgradeMoneySpentInput { get; set; }

    public UiButton? buttonUpgrade { get; set; }

    public ScrollView? SquadUpgradeLevelsScrollView { get; set; }

    /// <summary>The right side's three pages: the levels, the donation history and the totals, with their tabs' captions.</summary>
    public Node?[] pages { get; set; } = [];

    public Label?[] pageTabTexts { get; set; } = [];

    /// <summary>Shows one of the right side's pages (0 levels, 1 history, 2 totals) and lights its tab.</summary>
    public void ShowPage(int page)
    {
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(false);
        }

        for (var i = 0; i < pages.Length; i++)
        {
            pages[i]?.SetActive(i == page);
            if (i < pageTabTexts.Length && pageTabTexts[i] is { } caption)
            {
                caption.Colour = i == page ? Menu.Widgets.HubStyle.Accent : Rgba.White;
            }
        }
    }

    /// <summary>Builds one level row under the given content, at a place from 0.</summary>
    public Func<Node, int, SquadUpgradeLevelEntry>? levelRowTemplate { get; set; }

    public void DisplaySquadLevelInfo()
    {
        if (NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            return;
        }

        currentLevelDisplay?.DisplaySquadUpgradeInfo(squad);
        upgradeActionObject?.SetActive(squad.Level < SmartFoxConnection.ServerData.SquadLevels.Count - 1);
    }

    public void DisplaySquadUpgradeLevels()
    {
        if (SquadUpgradeLevelsScrollView?.Content is not { } content || levelRowTemplate is null)
        {
            return;
        }

        content.Node.DestroyChildren();
        var levels = SmartFoxConnection.ServerData.SquadLevels;
        for (var level = 1; level < levels.Count; level++)
        {
            var row = levelRowTemplate(content.Node, level - 1);
            row.Node.Name = "LevelRow" + level.ToString(CultureInfo.InvariantCulture);
            row.DisplaySquadLevelInfo(level, levels[level]);
        }
    }

    /// <summary>The button is usable exactly while the field holds a whole number above 0.</summary>
    public void UpdateUpgradeAvailability()
    {
        if (buttonUpgrade is { } button)
        {
            Menu.Widgets.HubStyle.SetUsable(button, Amount() > 0);
        }
    }

    public void OnUpgrade()
    {
        var amount = Amount();
        if (amount <= 0 || NewUISquadInfoMain.CurrentSquad is not { } squad || MainMenuController.Instance is not { } hub)
        {
            return;
        }

        var services = GameServices.Of(Context);
        if (SmartFoxConnection.LoggedInUser.Money < amount)
        {
            hub.DisplayErrorMessage(services.Text(SquadUpgradeTerms.NotEnoughMoney));
            return;
        }

        hub.DisplayConfirmationDialog(services.Text(SquadUpgradeTerms.ConfirmDonate), () =>
            MainMenuServerConnector.Instance?.UpgradeSquad(squad.SquadId, amount, reply =>
            {
                if (reply.KindOf(ReplyKeys.Success) != WireKind.Bool || !reply.GetBool(ReplyKeys.Success))
                {
                    return;
                }

                BodySounds.Play(Node, UpgradeSound);
                if (LevelUp(squad, amount, SmartFoxConnection.ServerData.SquadLevels))
                {
                    // The level's bonuses apply at once; the reloaded squad and profile confirm it.
                    SmartFoxConnection.LoggedInUser.SquadLevel = squad.Level;
                }

                DisplaySquadLevelInfo();
                NewUISquadInfoMain.Instance?.GetSquadInfoFromServer(-1, null);
            }), null);
    }

    /// <summary>
    /// Adds a donation to a squad as the server does: the progress pays for as many levels as it
    /// covers, up to the last (the rest stays as progress).
    /// </summary>
    /// <returns>Whether the squad was below the last level, so that the account's squad level follows it.</returns>
    public static bool LevelUp(SquadData squad, int amount, IReadOnlyList<SquadLevel> levels)
    {
        ArgumentNullException.ThrowIfNull(squad);
        ArgumentNullException.ThrowIfNull(levels);
        squad.UpgradeProgress += amount;
        var last = levels.Count - 1;
        if (squad.Level >= last)
        {
            return false;
        }

        while (squad.Level < last && squad.UpgradeProgress >= levels[squad.Level + 1].MoneyRequired)
        {
            squad.UpgradeProgress -= levels[squad.Level + 1].MoneyRequired;
            squad.Level++;
        }

        return true;
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        UpdateUpgradeAvailability();
        ShowPage(0);
        OwnSquad.Ensure(Draw, () => { });
    }

    private void Draw()
    {
        DisplaySquadLevelInfo();
        DisplaySquadUpgradeLevels();
    }

    private int Amount() =>
        UpgradeMoneySpentInput is { } field && int.TryParse(field.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
}
