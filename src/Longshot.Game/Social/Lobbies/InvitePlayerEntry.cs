using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu.Widgets;
using Longshot.Net.Protocol.Messages.Lobby;

namespace Longshot.Game.Social.Lobbies;

/// <summary>A row of the invite list: the player's rank, avatar and name, and the invite button or why the player cannot come.</summary>
public sealed class InvitePlayerEntry : Component
{
    public SpriteImage? UserRank { get; set; }

    /// <summary>A plain avatar image; the row shows its avatar through <see cref="avatarDisplay"/>.</summary>
    public SpriteImage? Avatar { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? Name { get; set; }

    public Label? TextReasonUnavailable { get; set; }

    public UiButton? ButtonInvite { get; set; }

    public Action<int>? OnInvite { get; set; }

    public int userId { get; private set; }

    public bool available { get; private set; }

    /// <summary>Fills the row from one player of the list.</summary>
    public void DisplayPlayerInfo(InviteablePlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        userId = player.Id;
        if (UserRank is not null && IconRepository.Instance is { } icons)
        {
            UserRank.Sprite = icons.GetUserRankIcon(player.Rank);
        }

        avatarDisplay?.DisplayAvatar(player.Avatar);
        avatarDisplay?.DisplayFrame(player.AvatarFrame);
        var name = Engine.Ui.Text.RichText.Escape(player.Name);
        HubStyle.SetText(Name, player.SquadName.Length == 0 ? name : "<color=#0BC8F9FF>[" + Engine.Ui.Text.RichText.Escape(player.SquadName) + "]</color> " + name);
        available = player.Available;
        ButtonInvite?.Node.SetActive(available);
        TextReasonUnavailable?.Node.SetActive(!available);
        if (!available)
        {
            HubStyle.SetText(TextReasonUnavailable, Constants.GetReasonCannotInvite(player.ReasonCannotInvite, t => GameContext.GameServices.Of(Context).Localiser?.Translate(t)));
        }
    }

    /// <summary>The invite button: hands the player's id to the lobby, only while the player can come.</summary>
    public void Invite()
    {
        if (available)
        {
            OnInvite?.Invoke(userId);
        }
    }
}
