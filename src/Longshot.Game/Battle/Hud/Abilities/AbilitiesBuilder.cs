using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.GameContext;

namespace Longshot.Game.Battle.Hud.Abilities;

// The paid respawn, low in the middle where the respawn panel stands, with the booster stock beside it.
public static class AbilitiesBuilder
{
    /// <summary>The term of the paid-respawn button's caption.</summary>
    public const string RespawnNowTerm = "Ingame/respawn_now";

    public static void Build(Node root, PlayerHUD hud)
    {
        // Inside the respawn panel's slot when there is one: the panel shows and hides it with itself.
        var slot = hud.RespawnForDiamondsSlot;
        var holder = new Node(nameof(RespawnForDiamonds), slot ?? root);
        if (slot is null)
        {
            UiRect.Of(holder).Place(new Vector2(0.5f, 0f), new Vector2(520, 230), new Vector2(0, 40), new Vector2(0.5f, 0f));
        }
        else
        {
            UiRect.Of(holder).Stretch();
        }

        var panel = UiKit.Panel(holder, "PaidRespawnPanel");
        panel.Rect.Stretch(0, 0);
        if (slot is not null)
        {
            panel.Colour = Rgba.White.WithAlpha(0f);
        }

        // In the respawn bar the button and the ruby count stand on the right, the boosters on the left;
        // on its own panel they stack.
        var inBar = slot is not null;
        var rubies = UiKit.Label(panel.Node, "DiamondsDisplay", string.Empty, inBar ? 26f : 30f, UiAlign.MiddleCenter);
        var button = UiKit.Button(panel.Node, "RespawnButton", GameServices.Of(root.Context).Text(RespawnNowTerm));
        if (inBar)
        {
            rubies.Rect.Place(new Vector2(1f, 0.5f), new Vector2(160, 50), new Vector2(-380, 0), new Vector2(1f, 0.5f));
            rubies.Align = UiAlign.MiddleRight;
            button.Rect.Place(new Vector2(1f, 0.5f), new Vector2(360, 72), new Vector2(-12, 0), new Vector2(1f, 0.5f));
        }
        else
        {
            rubies.Rect.Place(new Vector2(0.5f, 1f), new Vector2(480, 50), new Vector2(0, -10), new Vector2(0.5f, 1f));
            button.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 80), new Vector2(0, 0), new Vector2(0.5f, 0.5f));
        }

        if (button.Node.FindChild("Text")?.Get<Label>() is { } caption)
        {
            caption.Rect.Stretch(12, 120, 12, 12);
        }

        var cost = UiKit.Label(button.Node, "RespawnCostText", string.Empty, 30f, UiAlign.MiddleRight);
        cost.Rect.Place(new Vector2(1f, 0.5f), new Vector2(110, 60), new Vector2(-50, 0), new Vector2(1f, 0.5f));
        cost.Bold = true;
        var ruby = UiKit.Image(button.Node, "RubyIcon", PowerupTemplates.ColourOf(PowerupType.POWERUP_DIAMOND));
        ruby.Rect.Place(new Vector2(1f, 0.5f), new Vector2(28, 28), new Vector2(-14, 0), new Vector2(1f, 0.5f));

        var control = holder.Add<RespawnForDiamonds>();
        control.DiamondsDisplay = rubies;
        control.RespawnButton = button;
        control.RespawnCostText = cost;
        control.Panel = slot is null ? panel.Node : null;
        hud.RespawnForDiamondsComponent = control;
        button.Clicked = control.DoRespawn;

        var counts = holder.Add<BoosterCountDisplay>();
        counts.AdrenalineCount = Count(panel.Node, 0, PowerupType.POWERUP_ADRENALINE, inBar);
        counts.OneShotKillCount = Count(panel.Node, 1, PowerupType.POWERUP_ONESHOT, inBar);
        counts.TrackerCount = Count(panel.Node, 2, PowerupType.POWERUP_TRACKER, inBar);
        control.BoosterCounts = counts;
    }

    private static Label Count(Node parent, int column, PowerupType kind, bool inBar)
    {
        // Three columns: centred along the panel's foot, or from the left of the bar at its middle.
        var (anchor, x, y) = inBar ? (new Vector2(0f, 0.5f), 30f + (column * 90f), 0f) : (new Vector2(0.5f, 0f), (column - 1) * 150f, 28f);
        var mark = UiKit.Image(parent, "BoosterMark" + column, PowerupTemplates.ColourOf(kind));
        mark.Rect.Place(anchor, new Vector2(24, 24), new Vector2(x - 30, y), new Vector2(0.5f, 0.5f));
        var count = UiKit.Label(parent, kind switch
        {
            PowerupType.POWERUP_ADRENALINE => "AdrenalineCount",
            PowerupType.POWERUP_ONESHOT => "OneShotKillCount",
            _ => "TrackerCount",
        }, string.Empty, 26f, UiAlign.MiddleLeft);
        count.Rect.Place(anchor, new Vector2(80, 36), new Vector2(x + 32, y), new Vector2(0.5f, 0.5f));
        return count;
    }
}
