using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>
/// One row of the member-editing list: place, rank icon, picture, name and squad rank, a rank
/// choice and a kick button, both usable only on members below the viewer. A new rank is asked
/// for, not shown: the choice goes back to the current rank until the server's answer redraws the list.
/// </summary>
public sealed class SquadMemberEditEntry : Component
{
    public Label? ScoreRanking { get; set; }

    public SpriteImage? UserRank { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? Name { get; set; }

    public Label? Rank { get; set; }

    public UiDropdown? DropdownRank { get; set; }

    public UiButton? ButtonChangeRank { get; set; }

    public UiButton? ButtonKick { get; set; }

    public Rgba MyMemberEntryColor { get; set; } = new(1f, 0.8f, 0f);

    public Action<int> OnSelect { get; set; } = static _ => { };

    public Action<int, int> OnChangeRank { get; set; } = static (_, _) => { };

    public Action<int> OnKick { get; set; } = static _ => { };

    public int userId { get; set; }

    public int lastRankValue { get; set; } = -1;

    public void DisplayMemberInfo(SquadMember member, int scoreRank)
    {
        ArgumentNullException.ThrowIfNull(member);
        var services = GameServices.Of(Context);
        var user = SmartFoxConnection.LoggedInUser;
        HubStyle.SetText(ScoreRanking, scoreRank.ToString(CultureInfo.InvariantCulture));
        if (UserRank is { } icon && IconRepository.Instance is { RankIcons.Count: > 0 } icons && member.UserRank >= 1)
        {
            icon.Sprite = icons.RankIcons[Math.Min(member.UserRank, icons.RankIcons.Count) - 1];
        }

        avatarDisplay?.DisplayAvatar(member.AvatarId);
        avatarDisplay?.DisplayFrame(member.AvatarFrame);
        HubStyle.SetText(Name, member.Name);
        HubStyle.SetText(Rank, services.Text(SquadTerms.RankLabel(member.SquadRank)));
        userId = member.UserId;
        var own = member.UserId == user.UserId;
        foreach (var label in new[] { ScoreRanking, Name, Rank })
        {
            if (label is not null)
            {
                label.Colour = own ? MyMemberEntryColor : Rgba.White;
            }
        }

        var editable = !own && member.SquadRank < user.SquadRank;
        if (DropdownRank is { } dropdown)
        {
            dropdown.Changed = null;
            dropdown.ClearOptions();
            var top = editable && user.SquadRank == Constants.SQUAD_RANK_VICE_COMMANDER ? Constants.SQUAD_RANK_OFFICER : Constants.SQUAD_RANK_COMMANDER;
            // A locked row still shows its own rank, whatever the viewer may give.
            top = Math.Max(top, member.SquadRank);
            dropdown.AddOptions(Enumerable.Range(1, top).Select(n => services.Text(SquadTerms.RankLabel(n))));
            dropdown.SetValueWithoutNotify(member.SquadRank - 1);
            dropdown.RefreshShownValue();
            lastRankValue = member.SquadRank - 1;
            dropdown.Interactable = editable;
            dropdown.Changed = RankChanged;
        }

        ButtonChangeRank?.Node.SetActive(false);
        if (ButtonKick is { } kick)
        {
            kick.Node.SetActive(editable);
            kick.Clicked = editable ? () => OnKick(userId) : null;
        }
    }

    public void RankChanged(int index)
    {
        if (DropdownRank is not { } dropdown)
        {
            return;
        }

        dropdown.Changed = null;
        OnChangeRank(userId, index + 1);
        dropdown.SetValueWithoutNotify(lastRankValue);
        dropdown.RefreshShownValue();
        dropdown.Changed = RankChanged;
    }

    /// <summary>A tap on the row: the member's profile.</summary>
    public void OnPointerClick() => OnSelect(userId);
}
