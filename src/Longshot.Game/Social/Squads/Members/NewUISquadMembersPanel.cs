using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>The members panel's header: the squad event's reward threshold while one runs, and how many members are online.</summary>
public sealed class NewUISquadMembersPanel : Component
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public Node? squadBattleThresholdObject { get; set; }

    public Label? squadBattleThresholdText { get; set; }

    public Label? playersOnlineText { get; set; }

    /// <summary>The member list under the header.</summary>
    public NewUISquadMembersDisplay? membersDisplay { get; set; }

    /// <summary>Draws the header and the list from the kept squad.</summary>
    public void Display()
    {
        if (NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            return;
        }

        squadBattleThresholdObject?.SetActive(SmartFoxConnection.ServerData.CurrentSquadEvent is not null);
        SetText(squadBattleThresholdText, squad.EventRewardThreshold.ToString("n0", Grouped));
        var online = squad.SquadMembers.Count(m => m.IsOnline);
        SetText(playersOnlineText, GameServices.Of(Context).Text(SquadMemberTerms.PlayersOnline, online.ToString(CultureInfo.InvariantCulture)));
        membersDisplay?.DisplayMemberData(squad);
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Display();
}
