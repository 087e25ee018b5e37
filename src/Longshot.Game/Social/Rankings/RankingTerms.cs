/*
 * Keys that RankingsPanelBuilder translates into tab captions, column headings and the empty note,
 * which the friends ranking and the card list share.
 */
namespace Longshot.Game.Social.Rankings;

/// <summary>The localisation terms of the rankings and friends panel.</summary>
public static class RankingTerms
{
    public const string TabPlayers = "Ratings/tab_players";

    public const string TabFriends = "Ratings/tab_friends";

    public const string TabFriendList = "Ratings/tab_friend_list";

    public const string NoFriends = "Ratings/no_friends";

    public const string ColumnPlayer = "Ratings/col_player";

    public const string ColumnScore = "Ratings/col_score";
}
