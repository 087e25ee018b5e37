using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Longshot.Game.Social.Profile;
using Longshot.Game.Social.Squads;

namespace Longshot.Game.Social.Chat;

/// <summary>
/// One chat row: the sender's rank, flag and picture, the name with the squad tag, the squad rank
/// in the squad room, the message in the colour of the sender's squad rank, and the time. Names and
/// texts are the players' own: they are escaped before they go between the row's colour tags.
/// </summary>
public sealed class ChatMessageEntry : Component
{
    /// <summary>The lit and the plain background.</summary>
    public static readonly Rgba Lit = new(0.20f, 0.22f, 0.26f);

    public static readonly Rgba Plain = new(0.16f, 0.17f, 0.20f);

    public SpriteImage? Rank { get; set; }

    public SpriteImage? Flag { get; set; }

    public SpriteImage? Avatar { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? UserName { get; set; }

    public Label? SquadRank { get; set; }

    public Label? Message { get; set; }

    /// <summary>When the message was said; the row's own name for its time label.</summary>
    public new Label? Time { get; set; }

    public SpriteImage? backgroundImage { get; set; }

    public int userId { get; set; }

    public Action<int> OnClick { get; set; } = static _ => { };

    public void SetupMessageData(ChatMessage message, bool isSquad)
    {
        ArgumentNullException.ThrowIfNull(message);
        var icons = IconRepository.Instance;
        if (icons is not null)
        {
            if (Rank is { } rank && icons.RankIcons.Count > 0 && message.UserRank >= 1)
            {
                rank.Sprite = icons.RankIcons[Math.Min(message.UserRank, icons.RankIcons.Count) - 1];
            }

            if (Flag is { } flag)
            {
                flag.Sprite = icons.GetFlagIcon(message.FlagId);
            }
        }

        avatarDisplay?.DisplayAvatar(message.AvatarId);
        avatarDisplay?.DisplayFrame(message.AvatarFrame);
        var name = RichText.Escape(message.UserName);
        var hasSquad = message.SquadName.Length > 0;
        HubStyle.SetText(UserName, hasSquad ? "<color=\"" + Constants.TEXT_ATTRIBUTE_SQUADCOLOR + "\">[" + RichText.Escape(message.SquadName) + "]</color> " + name : name);
        HubStyle.SetText(SquadRank, hasSquad && isSquad ? GameServices.Of(Context).Text(SquadTerms.RankLabel(message.SquadRank)) : string.Empty);
        var colours = Constants.SquadRankColors;
        var colour = isSquad && hasSquad && message.SquadRank >= 1 && message.SquadRank <= colours.Count ? colours[message.SquadRank - 1] : colours[0];
        HubStyle.SetText(Message, "<color=\"" + colour + "\">" + RichText.Escape(message.Message) + "</color>");
        var zone = SmartFoxConnection.ServerData.Clock.Zone;
        HubStyle.SetText(Time, ProfileText.Date(message.Timestamp, zone, "{0:HH:mm}") + " " + ProfileText.Date(message.Timestamp, zone, "{0:yyyy.MM.dd}"));
        userId = message.UserId;
    }

    public void ToggleBackground(bool highlighted)
    {
        if (backgroundImage is { } bg)
        {
            bg.Colour = highlighted ? Lit : Plain;
        }
    }

    /// <summary>The row's button: the sender's profile.</summary>
    public void Select()
    {
        OnClick(userId);
        MainMenuController.Instance?.DisplayUserInfoPanel(userId);
    }
}
