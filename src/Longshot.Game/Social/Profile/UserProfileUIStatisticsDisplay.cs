using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Account;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Messages;

namespace Longshot.Game.Social.Profile;

/// <summary>The statistics tab: battles, wins, kills and shots, the time since the player left, and the friend button.</summary>
public sealed class UserProfileUIStatisticsDisplay : ProfileTab
{
    /// <summary>The value labels by statistic, in the order <see cref="Rows"/> names them.</summary>
    public List<Label> values { get; } = [];

    public Label? textLastTimeInGame { get; set; }

    public UiButton? buttonFriend { get; set; }

    public Label? textFriend { get; set; }

    public SpriteImage? imageFriend { get; set; }

    /// <summary>The icons of the friend button: add and remove.</summary>
    public Rgba addFriendColour { get; set; } = HubStyle.Accent;

    public Rgba removeFriendColour { get; set; } = HubStyle.TileColour;

    /// <summary>Always hidden: the live profile does not give gifts from here.</summary>
    public UiButton? buttonSendGift { get; set; }

    /// <summary>The statistics in their order on the tab, with their labels' terms.</summary>
    public static IReadOnlyList<(string Term, Func<UserData, string> Value)> Rows { get; } =
    [
        (ProfileTerms.Battles, u => Plain(u.Battles)), (ProfileTerms.BattlesTeam, u => Plain(u.BattlesTeam)), (ProfileTerms.BattlesDuel, u => Plain(u.BattlesDuel)),
        (ProfileTerms.Wins, u => Plain(u.Wins)), (ProfileTerms.WinsTeam, u => Plain(u.WinsTeam)), (ProfileTerms.WinsDuel, u => Plain(u.WinsDuel)),
        (ProfileTerms.Kills, u => Plain(u.Kills)), (ProfileTerms.Headshots, u => Plain(u.KillsHeadshots)), (ProfileTerms.Deaths, u => Plain(u.Deaths)),
        (ProfileTerms.Shots, u => Plain(u.Shots)), (ProfileTerms.Hits, u => Plain(u.ShotsHits)), (ProfileTerms.Accuracy, u => ProfileText.Accuracy(u.Shots, u.ShotsHits)),
        (ProfileTerms.ProfileViews, u => Plain(u.ProfileViews)),
    ];

    public override void Draw(UserData user)
    {
        for (var i = 0; i < Rows.Count && i < values.Count; i++)
        {
            values[i].Text = Rows[i].Value(user);
        }

        var showLastSeen = !user.IsOnline && user.LastLoggedOut > 0;
        textLastTimeInGame?.Node.SetActive(showLastSeen);
        if (showLastSeen && textLastTimeInGame is not null)
        {
            textLastTimeInGame.Text = ProfileText.LastSeen(SmartFoxConnection.ServerData.Clock.UtcNowMs, user.LastLoggedOut, T);
        }

        DisplayProfileActions(user);
    }

    /// <summary>Adds or removes the shown player as a friend; the message and the button follow the server's answer.</summary>
    public void ChangeFriendStatus()
    {
        var hub = MainMenuController.Instance;
        if (hub?.serverConnector is not { } connector || UserProfileUIMain.CurrentUser is not { } user)
        {
            return;
        }

        var adding = !SmartFoxConnection.LoggedInUser.Friends.Contains(user.UserId);
        connector.ChangeFriendStatus(user.UserId, adding, reply =>
        {
            var changed = reply.GetBool(ReplyKeys.Success);
            connector.ReloadProfileInfo(() =>
            {
                // The list reloaded from the server says what became of the friendship, whatever was asked.
                var isFriend = SmartFoxConnection.LoggedInUser.Friends.Contains(user.UserId);
                if (changed && isFriend == adding)
                {
                    hub.DisplayInformationMessage(T(adding ? ProfileTerms.AddedFriend : ProfileTerms.RemovedFriend));
                }
                else
                {
                    hub.DisplayErrorMessage(T(MainMenuTerms.RequestFailed));
                }

                if (UserProfileUIMain.CurrentUser is { } shown)
                {
                    DisplayProfileActions(shown);
                }
            });
        });
    }

    private void DisplayProfileActions(UserData user)
    {
        var isOther = user.UserId != SmartFoxConnection.LoggedInUser.UserId;
        buttonFriend?.Node.SetActive(isOther);
        buttonSendGift?.Node.SetActive(false);
        var isFriend = SmartFoxConnection.LoggedInUser.Friends.Contains(user.UserId);
        HubStyle.SetText(textFriend, T(isFriend ? ProfileTerms.RemoveFriend : ProfileTerms.AddFriend));
        if (imageFriend is not null)
        {
            imageFriend.Colour = isFriend ? removeFriendColour : addFriendColour;
        }

        if (textFriend is not null)
        {
            textFriend.Colour = isFriend ? Rgba.White : HubStyle.OnAccent;
        }
    }

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
