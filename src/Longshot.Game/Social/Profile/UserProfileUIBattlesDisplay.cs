using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.VTL.Lists;

namespace Longshot.Game.Social.Profile;

/// <summary>The battle-history tab.</summary>
public sealed class UserProfileUIBattlesDisplay : ProfileTab
{
    public PlayerBattleListAdapter? adapter { get; set; }

    /// <summary>Shown when the player has no battles yet.</summary>
    public Node? emptyNote { get; set; }

    public override void Draw(UserData user)
    {
        adapter?.BuildData(user.PlayerBattles);
        emptyNote?.SetActive(user.PlayerBattles.Count == 0);
    }
}
