/*
 * Shows the friends list as a grid of cards. Enabling the component destroys the old cards and
 * sends the request; OnReply then builds, places and fills one card per friend through
 * CardTemplate. Cards holds what is on screen and decides whether the empty note appears.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social.Rankings;

/// <summary>The friends as avatar cards; each time it is shown the cards are rebuilt from the server's list.</summary>
public sealed class FriendsController : Component
{
    public ScrollView? ScrollRectFriends { get; set; }

    /// <summary>Builds a card under the list's content.</summary>
    public Func<Node, FriendEntry>? CardTemplate { get; set; }

    public Vector2 CardSize { get; set; } = new(280, 300);

    public float CardGap { get; set; } = 16f;

    /// <summary>Cards side by side in a row.</summary>
    public int CardsPerRow { get; set; } = 6;

    /// <summary>Shown while there are no friends.</summary>
    public Node? emptyNote { get; set; }

    public List<FriendEntry> Cards { get; } = [];

    /// <summary>
    /// The note is hidden too, so an empty list is not announced before the reply arrives.
    /// </summary>
    protected override void OnEnabled()
    {
        foreach (var card in Cards)
        {
            card.Node.Destroy();
        }

        Cards.Clear();
        emptyNote?.SetActive(false);
        MainMenuController.Instance?.serverConnector?.GetFriendRankings(OnReply);
    }

    private void OnReply(WireObject reply)
    {
        var content = ScrollRectFriends?.Content;
        // The kind is checked first, so a reply without a users array counts as an empty list.
        var users = reply.KindOf(PlayerRowKeys.Users) == WireKind.Array ? reply.GetArray(PlayerRowKeys.Users) : null;
        var count = users?.Count ?? 0;
        if (content is not null && CardTemplate is not null && users is not null)
        {
            // At least one column, because perRow is a divisor below.
            var perRow = Math.Max(1, CardsPerRow);
            for (var i = 0; i < count; i++)
            {
                if (users.GetObject(i) is not { } friend)
                {
                    continue;
                }

                var card = CardTemplate(content.Node);
                // With the default sizes and 6 per row, i = 7 gives column 1, row 1, so the card
                // sits at (296, -316).
                UiRect.Of(card.Node).Place(new Vector2(0, 1), CardSize, new Vector2((i % perRow) * (CardSize.X + CardGap), -(i / perRow) * (CardSize.Y + CardGap)), new Vector2(0, 1));
                card.DisplayFriendData(friend);
                card.OnSelect = id => MainMenuController.Instance?.DisplayUserInfoPanel(id);
                Cards.Add(card);
            }

            // Rounds up: 7 cards at 6 per row give 2 rows, and a height of 2 * 316 - 16 = 616 by
            // default.
            var rows = (count + perRow - 1) / perRow;
            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, (rows * (CardSize.Y + CardGap)) - CardGap));
        }

        emptyNote?.SetActive(Cards.Count == 0);
    }
}
