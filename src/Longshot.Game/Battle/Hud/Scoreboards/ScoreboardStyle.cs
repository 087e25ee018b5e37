using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;

namespace Longshot.Game.Battle.Hud.Scoreboards;

/// <summary>The colours of the scoreboards and the feed, and the pictures they put on their rows.</summary>
public static class ScoreboardStyle
{
    /// <summary>The red team's outline and marker.</summary>
    public static readonly Rgba TeamRed = new(0.86f, 0.24f, 0.2f);

    /// <summary>The blue team's outline and marker.</summary>
    public static readonly Rgba TeamBlue = new(0.2f, 0.5f, 0.95f);

    /// <summary>The local player's row.</summary>
    public static readonly Rgba Highlight = new(1f, 1f, 0f);

    /// <summary>The body of a row.</summary>
    public static readonly Rgba Row = new(0.16f, 0.17f, 0.2f, 0.92f);

    /// <summary>The outline of a row outside team games.</summary>
    public static readonly Rgba Stroke = new(0.3f, 0.32f, 0.36f);

    /// <summary>Shows the catalogue avatar's picture, or the plain placeholder when there is none (server bots may carry none).</summary>
    public static void ShowAvatar(SpriteImage image, int avatarId)
    {
        ArgumentNullException.ThrowIfNull(image);
        var icons = IconRepository.Instance;
        var avatar = GameState.Of(image.Context).ServerData.Avatars.GetValueOrDefault(avatarId);
        image.Sprite = avatar is not null && icons is not null && icons.HasAvatarIcon(avatar)
            ? icons.GetAvatarIcon(avatar)
            : ArtSprites.Missing("avatar " + avatarId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Shows the icon of a rank from 1; below 1 there is no rank to show and the image hides.</summary>
    public static void ShowRank(SpriteImage? image, int rank)
    {
        if (image is null)
        {
            return;
        }

        var icons = IconRepository.Instance;
        var shown = rank >= 1 && icons is { RankIcons.Count: > 0 };
        image.Node.SetActive(shown);
        if (shown)
        {
            image.Sprite = icons!.GetUserRankIcon(rank);
        }
    }

    /// <summary>Stacks the active children of a list top down in sibling order, each keeping its own size, against the side <paramref name="side"/> (0 left, 0.5 centre, 1 right).</summary>
    public static void StackDown(Node? container, float spacing, float side = 0.5f)
    {
        if (container is null)
        {
            return;
        }

        var y = 0f;
        foreach (var child in container.Children)
        {
            if (!child.Active || child.IsDestroying)
            {
                continue;
            }

            var rect = UiRect.Of(child);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(side, 1f);
            rect.AnchoredPosition = new Vector2(0f, -y);
            y += rect.SizeDelta.Y + spacing;
        }
    }
}
