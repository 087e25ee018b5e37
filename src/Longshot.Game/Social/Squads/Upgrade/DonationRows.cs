using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.Social.Squads.Upgrade;

/// <summary>What the donation rows share.</summary>
internal static class DonationRows
{
    /// <summary>The player-rank icon, clamped to the last one; a rank below 1 shows none.</summary>
    public static void RankIcon(SpriteImage? image, int userRank)
    {
        if (image is null)
        {
            return;
        }

        var icons = IconRepository.Instance;
        image.Node.SetActive(userRank >= 1 && icons is { RankIcons.Count: > 0 });
        if (userRank >= 1 && icons is { RankIcons.Count: > 0 })
        {
            image.Sprite = icons.RankIcons[Math.Min(userRank, icons.RankIcons.Count) - 1];
        }
    }
}
