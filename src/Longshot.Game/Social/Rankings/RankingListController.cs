using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Rankings;

/// <summary>
/// A ranking panel: each time it is shown it hides its content and asks the server; a successful
/// reply replaces every row, and a tap on a row opens that player's profile. A failed reply leaves
/// the content hidden and the old rows in place.
/// </summary>
public abstract class RankingListController : Component
{
    /// <summary>Hidden while the list loads.</summary>
    public Node? ContentArea { get; set; }

    public ScrollView? RankingsScrollView { get; set; }

    /// <summary>Builds a row under the list's content.</summary>
    public Func<Node, PersonalRankingEntry>? RowTemplate { get; set; }

    /// <summary>Height of a row, and the gap below it.</summary>
    public float RowHeight { get; set; } = 64f;

    public float RowGap { get; set; } = 4f;

    public MainMenuController? menuController { get; set; }

    /// <summary>Shown when the list came back empty.</summary>
    public Node? emptyNote { get; set; }

    /// <summary>The rows shown, in order.</summary>
    public List<PersonalRankingEntry> Rows { get; } = [];

    /// <summary>Opens the player's profile.</summary>
    public void OnUserSelected(int userId) => (menuController ?? MainMenuController.Instance)?.DisplayUserInfoPanel(userId);

    /// <summary>Sends the panel's request with the reply's handler.</summary>
    protected abstract void Request(Action<WireObject> onReply);

    protected override void OnEnabled()
    {
        ContentArea?.SetActive(false);
        Request(OnReply);
    }

    private void OnReply(WireObject reply)
    {
        if (!reply.GetBool(ReplyKeys.Success))
        {
            return;
        }

        foreach (var row in Rows)
        {
            row.Node.Destroy();
        }

        Rows.Clear();
        var content = RankingsScrollView?.Content;
        var players = PlayerRow.ReadAll(reply);
        if (content is not null && RowTemplate is not null)
        {
            for (var i = 0; i < players.Count; i++)
            {
                var p = players[i];
                var entry = RowTemplate(content.Node);
                entry.Node.Name = "RankingRow " + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                UiRect.Of(entry.Node).Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -i * (RowHeight + RowGap)), new Vector2(0, 1));
                UiRect.Of(entry.Node).AnchorMax = new Vector2(1, 1);
                entry.PointerClick = OnUserSelected;
                entry.SetupEntryData(p.Id, p.IsOnline, i + 1, p.Rank, p.FlagId - 1, p.AvatarId, p.Name, p.SquadName, p.Score);
                Rows.Add(entry);
            }

            content.SizeDelta = new Vector2(content.SizeDelta.X, Math.Max(0, (players.Count * (RowHeight + RowGap)) - RowGap));
        }

        emptyNote?.SetActive(players.Count == 0);
        ContentArea?.SetActive(true);
    }
}
