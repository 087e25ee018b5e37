using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.Social.Rankings;

/// <summary>One row of a ranking: position, online marker, rank, flag, avatar, name with the squad, score. A tap opens the player's profile.</summary>
public sealed class PersonalRankingEntry : Component
{
    public int userId { get; private set; }

    public Node? OnlineMarker { get; set; }

    public Label? Ranking { get; set; }

    public Label? UserRank { get; set; }

    public SpriteImage? RankIcon { get; set; }

    public SpriteImage? Flag { get; set; }

    public SpriteImage? Avatar { get; set; }

    public Label? Name { get; set; }

    public Label? Score { get; set; }

    /// <summary>What a tap does with the row's player.</summary>
    public Action<int>? PointerClick { get; set; }

    /// <summary>Fills the row; <paramref name="flagId"/> counts from 0, and one outside the flag list shows no flag.</summary>
    public void SetupEntryData(int id, bool isOnline, int ranking, int userRank, int flagId, int avatarId, string userName, string squadName, int score)
    {
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(squadName);
        userId = id;
        OnlineMarker?.SetActive(isOnline);
        SetText(Ranking, ranking.ToString(CultureInfo.InvariantCulture));
        SetText(UserRank, userRank.ToString(CultureInfo.InvariantCulture));
        var icons = IconRepository.Instance;
        if (RankIcon is not null)
        {
            RankIcon.Sprite = icons?.GetUserRankIcon(userRank);
        }

        if (Flag is not null)
        {
            var known = icons is not null && flagId >= 0 && flagId < icons.FlagIcons.Count;
            Flag.Node.SetActive(known);
            if (known)
            {
                Flag.Sprite = icons!.FlagIcons[flagId];
            }
        }

        if (Avatar is not null)
        {
            Avatar.Sprite = icons?.GetAvatarIcon(avatarId);
        }

        // The names are the players' own text: the label shows them as written, never as markup.
        SetText(Name, squadName.Length > 0 ? "[" + squadName + "] " + userName : userName);
        SetText(Score, score.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The row's tap.</summary>
    public void OnPointerClick() => PointerClick?.Invoke(userId);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
