using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Profile;

/// <summary>The squad-history tab.</summary>
public sealed class UserProfileUISquadHistoryDisplay : ProfileTab
{
    public PlayerSquadHistoryListAdapter? adapter { get; set; }

    /// <summary>Shown when the player has been in no squad.</summary>
    public Node? emptyNote { get; set; }

    public override void Draw(UserData user)
    {
        adapter?.BuildData(user.SquadHistory);
        emptyNote?.SetActive(user.SquadHistory.Count == 0);
    }
}
