/*
 * Fills one row from a squad request and passes taps on to the handlers set from outside.
 * SetupRequestData has to run before the row is tapped, since it stores the user id that
 * OnPointerClick opens; Accept and Decline only call their delegates, which do nothing until
 * assigned.
 */
using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Social.Squads.Members;

/// <summary>One join request: the applicant's rank, flag, picture, name and score, with accept and decline.</summary>
public sealed class SquadRequestEntry : Component
{
    private static readonly CultureInfo Grouped = CultureInfo.GetCultureInfo("sv-SE");

    public SpriteImage? Rank { get; set; }

    public SpriteImage? Flag { get; set; }

    public AvatarDisplay? avatarDisplay { get; set; }

    public Label? Name { get; set; }

    public Label? Score { get; set; }

    public int userId { get; set; }

    public Action OnAccept { get; set; } = static () => { };

    public Action OnDecline { get; set; } = static () => { };

    public void SetupRequestData(SquadRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (IconRepository.Instance is { } icons)
        {
            // A rank below 1 or an empty icon list leaves the sprite as it was. The count check
            // also keeps the index below from becoming -1.
            if (Rank is { } rank && icons.RankIcons.Count > 0 && request.UserRank >= 1)
            {
                // Ranks count from 1 and the list from 0, and ranks past the end share the last
                // icon: with 10 icons, rank 12 gives index 9.
                rank.Sprite = icons.RankIcons[Math.Min(request.UserRank, icons.RankIcons.Count) - 1];
            }

            if (Flag is { } flag)
            {
                flag.Sprite = icons.GetFlagIcon(request.FlagId);
            }
        }

        avatarDisplay?.DisplayAvatar(request.AvatarId);
        avatarDisplay?.DisplayFrame(request.AvatarFrame);
        HubStyle.SetText(Name, request.UserName);
        HubStyle.SetText(Score, request.Score.ToString("n0", Grouped));
        userId = request.UserId;
    }

    public void Accept() => OnAccept();

    public void Decline() => OnDecline();

    /// <summary>A tap on the row: the applicant's profile.</summary>
    public void OnPointerClick() => MainMenuController.Instance?.DisplayUserInfoPanel(userId);
}
