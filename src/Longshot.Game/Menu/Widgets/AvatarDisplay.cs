using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Session;
using Longshot.Game.SO;

namespace Longshot.Game.Menu.Widgets;

/// <summary>A player's avatar picture inside its league frame.</summary>
public sealed class AvatarDisplay : Component
{
    public SpriteImage? avatarImage { get; set; }

    public SpriteImage? frameImage { get; set; }

    /// <summary>Shows the catalogue avatar's picture.</summary>
    public void DisplayAvatar(int avatarId)
    {
        if (avatarImage is null || IconRepository.Instance is not { } icons)
        {
            return;
        }

        // The catalogue is read afresh: a sign-in or reconnect may have put a new one in place.
        avatarImage.Sprite = SmartFoxConnection.ServerData.Avatars.GetValueOrDefault(avatarId) is { } avatar
            ? icons.GetAvatarIcon(avatar)
            : icons.GetAvatarIcon(avatarId);
    }

    /// <summary>Below 0 hides the frame; 0 to 3 shows that league's frame; a higher number keeps the frame's last picture.</summary>
    public void DisplayFrame(int frame)
    {
        if (frameImage is null)
        {
            return;
        }

        frameImage.Node.SetActive(frame >= 0);
        if (frame is >= 0 and <= 3)
        {
            frameImage.Sprite = LegendMedals.Asset.GetFrameSpriteByNumber(frame);
        }
    }
}
