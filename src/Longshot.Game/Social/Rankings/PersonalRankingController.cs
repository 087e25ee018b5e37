/*
 * Requests the player ranking for its base class, which builds the rows; without a connector
 * nothing is sent.
 */
using Longshot.Net.Objects;

namespace Longshot.Game.Social.Rankings;

/// <summary>The server's top players.</summary>
public sealed class PersonalRankingController : RankingListController
{
    protected override void Request(Action<WireObject> onReply) => (menuController ?? Menu.MainMenuController.Instance)?.serverConnector?.GetPlayerRankings(onReply);
}
