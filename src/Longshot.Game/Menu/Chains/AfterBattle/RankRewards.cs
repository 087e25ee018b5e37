using Longshot.Game.Session;

namespace Longshot.Game.Menu.Chains.AfterBattle;

/// <summary>One rank-up dialog for each rank above an old one, up to the account's, then the callback.</summary>
public sealed class RankRewards(MainMenuController hub)
{
    /// <summary>Starts at the rank after <paramref name="oldRank"/>; with no rank gained the callback runs at once.</summary>
    public void Display(int oldRank, Action? callback)
    {
        if (oldRank >= SmartFoxConnection.LoggedInUser.Rank)
        {
            callback?.Invoke();
            return;
        }

        Show(oldRank + 1, callback);
    }

    // The rank's dialog decides at showing what its closing does: the account's rank may have moved since the chain began.
    private void Show(int rank, Action? callback)
    {
        var more = rank < SmartFoxConnection.LoggedInUser.Rank;
        hub.DisplayRankReward(rank, () =>
        {
            if (more)
            {
                Show(rank + 1, callback);
            }
            else
            {
                callback?.Invoke();
            }
        });
    }
}
