/*
 * Builds the enemy panel under the given root and hands the pieces to two holders. The rank, name,
 * health and avenger widgets go to an EnemyDataDisplay component on the panel, and the panel node,
 * that component and its visibility switch go to the HUD. No enemy data is filled in here: the
 * name starts empty and the panel ends hidden.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Battle.Hud.EnemyData;

// The enemy panel under the crosshair, over the scope's picture: rank icon, name, health and the
// avenger mark. It waits off screen until the rifle points at an enemy.
public static class EnemyDataBuilder
{
    /// <summary>The panel's size on the reference canvas.</summary>
    public static readonly Vector2 PanelSize = new(520, 96);

    /// <summary>How far below the crosshair the panel's centre sits.</summary>
    public const float BelowCrosshair = 200f;

    /// <summary>
    /// Meant to run once for a HUD; a second call would add another panel and replace the
    /// references to the first.
    /// </summary>
    public static void Build(Node root, PlayerHUD hud)
    {
        var panel = UiKit.Panel(root, "EnemyDataDisplay", new Rgba(0.05f, 0.05f, 0.06f, 0.72f));
        // The offset is negative because Y grows upward from the centre anchor.
        panel.Rect.Place(new Vector2(0.5f, 0.5f), PanelSize, new Vector2(0, -BelowCrosshair));
        panel.HitTarget = false;
        var node = panel.Node;
        var display = node.Add<EnemyDataDisplay>();

        var rank = UiKit.Image(node, "ImageRank", Rgba.White);
        rank.Rect.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(16, 0), new Vector2(0, 0.5f));
        rank.PreserveAspect = true;
        rank.HitTarget = false;
        display.ImageRank = rank;

        var name = UiKit.Label(node, "EnemyName", string.Empty, 30f, UiAlign.MiddleLeft);
        // The left offset of 92 clears the rank icon, which spans 16 to 80, by 12 units.
        name.Rect.Place(new Vector2(0, 1), new Vector2(380, 44), new Vector2(92, -8), new Vector2(0, 1));
        name.Wrap = false;
        name.Overflow = TextOverflow.Ellipsis;
        // Markup typed into a name is shown as plain characters.
        name.RichText = false;
        name.Bold = true;
        display.enemyName = name;

        var track = UiKit.Image(node, "HealthBarBackground", HubStyle.Well);
        track.Rect.Place(new Vector2(0, 0), new Vector2(380, 18), new Vector2(92, 16), Vector2.Zero);
        track.HitTarget = false;
        var health = UiKit.Image(track.Node, "HealthBar", new Rgba(0.9f, 0.2f, 0.15f));
        health.Rect.Stretch(2, 2, 2, 2);
        // With the pivot on the left edge, a change of the bar's width or scale leaves its left
        // end in place.
        health.Rect.Pivot = new Vector2(0, 0.5f);
        health.HitTarget = false;
        display.healthBar = health;

        var avenger = UiKit.Image(node, "IconAvenger", ScoreboardStyle.TeamRed);
        avenger.Rect.Place(new Vector2(1, 0.5f), new Vector2(24, 24), new Vector2(-16, 0), new Vector2(1, 0.5f));
        avenger.HitTarget = false;
        avenger.Node.SetActive(false);
        display.iconAvenger = avenger;

        var visibility = node.Add<OptimizedVisibility>();
        visibility.SetVisibility(false);
        hud.enemyDataDisplay = node;
        hud.enemyDataOptiVisibility = visibility;
        hud.enemyDataDisplayComponent = display;
    }
}
