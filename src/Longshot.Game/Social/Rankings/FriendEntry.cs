using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Menu.Widgets;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Social.Rankings;

/// <summary>One card of the friends list: avatar and frame, rank, the name with the squad tag. Its button opens the friend's profile.</summary>
public sealed class FriendEntry : Component
{
    public int userId { get; private set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public SpriteImage? ImageRank { get; set; }

    public Label? TextUsername { get; set; }

    /// <summary>What the card's button does with the friend; nothing until set.</summary>
    public Action<int>? OnSelect { get; set; }

    /// <summary>Fills the card from a row of the reply.</summary>
    public void DisplayFriendData(WireObject friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        var row = PlayerRow.ReadAll(new WireObject().PutArray(PlayerRowKeys.Users, new WireArray().AddObject(friend)))[0];
        userId = row.Id;
        avatarDisplay?.DisplayAvatar(row.AvatarId);
        avatarDisplay?.DisplayFrame(row.AvatarFrame);
        if (ImageRank is not null)
        {
            ImageRank.Sprite = IconRepository.Instance?.GetUserRankIcon(row.Rank);
        }

        HubStyle.SetText(TextUsername, Utils.GetFormattedUsernameFromSFS(friend));
    }

    public void Select() => OnSelect?.Invoke(userId);
}
