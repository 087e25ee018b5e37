using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;

namespace Longshot.Game.Social.Squads.Invitations;

/// <summary>One squad's invitation: its emblem, name and score; the row opens the squad, its buttons accept or decline.</summary>
public sealed class SquadInviteEntry : Component
{
    public SpriteImage? ImageEmblem { get; set; }

    public Label? TextName { get; set; }

    public Label? TextScore { get; set; }

    public int squadId { get; private set; }

    public int squadLeague { get; private set; }

    /// <summary>Accept, with the squad and its league; nothing by default.</summary>
    public Action<int, int> OnAccept { get; set; } = static (_, _) => { };

    /// <summary>Decline, with the squad; nothing by default.</summary>
    public Action<int> OnDecline { get; set; } = static _ => { };

    public void DisplayInvitation(SquadInvite invite)
    {
        ArgumentNullException.ThrowIfNull(invite);
        if (ImageEmblem is not null)
        {
            ImageEmblem.Sprite = IconRepository.Instance?.GetEmblemIcon(invite.EmblemId);
        }

        if (TextName is not null)
        {
            TextName.Text = invite.SquadName;
        }

        if (TextScore is not null)
        {
            TextScore.Text = invite.SquadScore.ToString(CultureInfo.InvariantCulture);
        }

        squadId = invite.SquadId;
        squadLeague = invite.SquadLeague;
    }

    /// <summary>The row's click: the squad's screen.</summary>
    public void Select() => MainMenuController.Instance?.DisplaySquadInfoPanel(squadId);

    public void Accept() => OnAccept(squadId, squadLeague);

    public void Decline() => OnDecline(squadId);
}
