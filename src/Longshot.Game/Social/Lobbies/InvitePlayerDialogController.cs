using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Social.Lobbies;

/// <summary>
/// The invite dialog of a lobby: the friends and squad mates who could come, on two tabs, the
/// available ones first; a row's invite button hands the player's id to the lobby that opened it.
/// </summary>
public sealed class InvitePlayerDialogController : Component
{
    /// <summary>Hidden while the list loads.</summary>
    public Node? ContentArea { get; set; }

    public ScrollView? InviteablePlayersFriendsView { get; set; }

    public ScrollView? InviteablePlayersSquadView { get; set; }

    /// <summary>Makes one row under a tab's content.</summary>
    public Func<Node, InvitePlayerEntry>? RowTemplate { get; set; }

    public float RowHeight { get; set; } = 40;

    public Action<int> OnInvite { get; set; } = _ => { };

    public Action OnWithdraw { get; set; } = () => { };

    public MainMenuServerConnector? serverConnector { get; private set; }

    public TabsController? tabsController { get; set; }

    /// <summary>The rows shown, in list order over both tabs.</summary>
    public List<InvitePlayerEntry> Rows { get; } = [];

    /// <summary>Asks for the players and rebuilds both tabs from the reply.</summary>
    public void LoadPlayersList()
    {
        // The rows on screen are stale from here on, until the reply rebuilds them.
        Rows.Clear();
        ContentArea?.SetActive(false);
        serverConnector ??= MainMenuServerConnector.Instance;
        serverConnector?.GetInviteablePlayers(DisplayPlayersList);
    }

    /// <summary>The reply: both tabs emptied whatever it says, then filled when it succeeded.</summary>
    public void DisplayPlayersList(WireObject reply)
    {
        ArgumentNullException.ThrowIfNull(reply);
        Rows.Clear();
        foreach (var view in new[] { InviteablePlayersFriendsView, InviteablePlayersSquadView })
        {
            if (view?.Content is { } content)
            {
                Utils.RemoveChildrenFromTransform(content.Node);
            }
        }

        if (InviteablePlayerList.TryRead(reply, out var list) && list.Success && RowTemplate is not null)
        {
            var players = Order(list.Players);
            var counts = new Dictionary<ScrollView, int>();
            foreach (var player in players)
            {
                if ((player.IsFriend ? InviteablePlayersFriendsView : InviteablePlayersSquadView) is not { Content: { } content } view)
                {
                    continue;
                }

                var index = counts.GetValueOrDefault(view);
                counts[view] = index + 1;
                var row = RowTemplate(content.Node);
                row.Node.Name = "InviteRow " + player.Name;
                var rect = UiRect.Of(row.Node);
                rect.Place(new Vector2(0, 1), new Vector2(0, RowHeight), new Vector2(0, -index * (RowHeight + 4)), new Vector2(0, 1));
                rect.AnchorMax = new Vector2(1, 1);
                row.OnInvite = OnInvite;
                row.DisplayPlayerInfo(player);
                Rows.Add(row);
                content.SizeDelta = new Vector2(content.SizeDelta.X, (index + 1) * (RowHeight + 4));
            }
        }

        ContentArea?.SetActive(true);
    }

    /// <summary>The list's order: the players who can come first, then by name in the player's culture.</summary>
    public static List<InviteablePlayer> Order(IEnumerable<InviteablePlayer> players)
    {
        var culture = CultureInfo.CurrentCulture.CompareInfo;
        return [.. players.OrderBy(p => p.Available ? 0 : 1).ThenBy(p => p.Name, Comparer<string>.Create((a, b) => culture.Compare(a, b)))];
    }

    /// <summary>The withdraw button: the lobby takes back its open invitation.</summary>
    public void Withdraw() => OnWithdraw();

    /// <summary>Closes the dialog.</summary>
    public void Close() => Node.SetActive(false);

    protected override void OnCreated()
    {
        serverConnector = MainMenuServerConnector.Instance;
        tabsController ??= Node.FindInChildren<TabsController>(includeInactive: true);
    }

    protected override void OnEnabled()
    {
        tabsController?.SwitchToFirstTab();
        LoadPlayersList();
    }
}
