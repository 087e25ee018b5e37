using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;

namespace Longshot.Game.Battle.Hud.EnemyData;

/// <summary>
/// The panel under the crosshair that names the enemy the rifle points at: its name, rank icon,
/// health bar and the avenger mark. The interface decides what it shows and keeps
/// <see cref="playerId"/>.
/// </summary>
public sealed class EnemyDataDisplay : Component
{
    /// <summary>The battle id of the participant shown; -1 when the panel is empty.</summary>
    public int playerId { get; set; } = -1;

    public Label? enemyName { get; set; }

    public SpriteImage? ImageRank { get; set; }

    /// <summary>Scaled along x by the health fraction.</summary>
    public SpriteImage? healthBar { get; set; }

    public SpriteImage? iconAvenger { get; set; }

    /// <summary>
    /// Fills the panel: a negative <paramref name="rankId"/> (a training dummy, a local bot) hides
    /// the rank icon.
    /// </summary>
    public void UpdateData(string name, int rankId, float scaledHealth, bool isAvengerTarget)
    {
        if (enemyName is { } label && label.Text != name)
        {
            label.Text = name;
        }

        if (healthBar is { } bar)
        {
            bar.Node.LocalScale = new Vector3(Math.Clamp(scaledHealth, 0f, 1f), 1f, 1f);
        }

        if (ImageRank is { } rank)
        {
            var icon = rankId < 0 ? null : IconRepository.Instance?.GetUserRankIcon(rankId);
            rank.Node.SetActive(icon is not null);
            rank.Sprite = icon;
        }

        iconAvenger?.Node.SetActive(isAvengerTarget);
    }
}
