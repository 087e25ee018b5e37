/*
 * Fills one side of a kill message from a participant, overwriting the avatar and name on every
 * call because the message objects are pooled and reused. Each widget is optional and is skipped
 * when unset.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Battle.Hud.Messages;

/// <summary>One side of a kill message: the participant's avatar, name and team.</summary>
public sealed class MessagePlayerInfoDisplay : Component
{
    public SpriteImage? ImageAvatar { get; set; }

    public Label? TextName { get; set; }

    public Node? TeamMarker { get; set; }

    public SpriteImage? ImageStroke { get; set; }

    public Rgba ColorTeamAlpha { get; set; } = ScoreboardStyle.TeamRed;

    public Rgba ColorTeamBravo { get; set; } = ScoreboardStyle.TeamBlue;

    public void DisplayPlayerInfo(PlayerInGame? player)
    {
        if (ImageAvatar is not null)
        {
            ScoreboardStyle.ShowAvatar(ImageAvatar, player?.Avatar ?? -1);
        }

        if (TextName is not null)
        {
            TextName.Text = player?.PrintName ?? string.Empty;
        }

        // A missing player counts as no team, which hides the marker and leaves the stroke in its
        // previous colour. A team other than Red and None gets ColorTeamBravo.
        var team = player?.Team ?? Constants.PlayerTeam.None;
        TeamMarker?.SetActive(team != Constants.PlayerTeam.None);
        if (ImageStroke is not null && team != Constants.PlayerTeam.None)
        {
            ImageStroke.Colour = team == Constants.PlayerTeam.Red ? ColorTeamAlpha : ColorTeamBravo;
        }
    }
}
