using Longshot.Net.Objects;

namespace Longshot.Game.Social.Rankings;

/// <summary>The local player's friends, in ranking form.</summary>
public sealed class FriendRankingController : RankingListController
{
    protected override void Request(Action<WireObject> onReply) => (menuController ?? Menu.MainMenuController.Instance)?.serverConnector?.GetFriendRankings(onReply);
}
