/*
 * Builds the battle indicators in code and hands their references to PlayerHUD, which other
 * classes then use to fill and show them. Build is the entry: it lays out health, ammunition,
 * reload time, damage directions, messages and the kill feed, then the round-over lists, and adds
 * the components that drive them. Templates sit under an inactive node, while kill feed rows and
 * icons are registered as builders with the context's object pool. The round-over panel should
 * exist before Build runs, because the lists attach to it and otherwise fall back to the root.
 */
using System.Numerics;
using Longshot.Engine.Content;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Hud.Messages;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Battle.Hud.Display;

// The indicators: health, ammunition, reload time, damage directions, the kill feed, the short
// messages and the round-over lists.
public static class DisplayBuilder
{
    /// <summary>How far from the crosshair a damage direction sits.</summary>
    public const float IndicatorRadius = 230f;

    /// <summary>Where the health line starts up the bar's height: it takes the top third.</summary>
    public const float HealthLineFrom = 0.66f;

    /// <summary>
    /// The colour tells the player what kind of damage a direction stands for; Build gives each one
    /// its own indicator template.
    /// </summary>
    private static readonly Rgba DamageColour = new(0.9f, 0.15f, 0.1f, 0.85f);
    private static readonly Rgba GrenadeColour = new(1f, 0.55f, 0.1f, 0.9f);
    private static readonly Rgba MortarColour = new(0.95f, 0.85f, 0.2f, 0.9f);

    /// <summary>
    /// Call it once for each hud: it adds components to the hud's node and appends three labels to
    /// TextDailyMissions, so a second call on the same hud would double them.
    /// </summary>
    public static void Build(Node root, PlayerHUD hud)
    {
        var templates = new Node("IndicatorTemplates", root);
        UiRect.Of(templates);
        // Switching off the parent hides all templates at once, while each template keeps its own
        // active flag. A copy therefore shows as soon as it hangs under an active parent.
        templates.SetActive(false);

        // The health bar and the ammunition each stand in a panel of their own, which a death hides.
        var healthPanel = UiKit.Box(root, "HealthBarPanel");
        healthPanel.Stretch();
        hud.HealthBarPanel = healthPanel.Node;
        var track = UiKit.Image(healthPanel.Node, "HealthBarBackground", HubStyle.Well);
        track.Rect.Place(Vector2.Zero, new Vector2(440, 30), new Vector2(48, 48), Vector2.Zero);
        // The indicators are only looked at, so they are taken out of hit testing and do not catch
        // touches meant for the controls.
        track.HitTarget = false;
        var health = UiKit.Image(track.Node, "HealthBar", hud.colorHealthFull);
        // A margin of 3 on each side leaves a bar of 434 by 24 inside the 440 by 30 background.
        health.Rect.Stretch(3, 3, 3, 3);
        health.Fill = FillMethod.Horizontal;
        health.FillAmount = 1f;
        health.HitTarget = false;
        hud.HealthBar = health;
        // A line of light stripes runs along the top of the filled bar, so the bar reads as alive
        // and its colour stays plain below.
        var line = UiKit.Texture(health.Node, "HealthLine", HealthLinePicture(), new RectF(0f, 0f, 0.5f, 1f));
        line.Rect.Stretch();
        // Raising only the lower anchor keeps the other edges stretched. Of the bar's 24 units the
        // line takes the top 34 percent, about 8.
        line.Rect.AnchorMin = new Vector2(0f, HealthLineFrom);
        line.HitTarget = false;
        var mover = line.Node.Add<HealthLineMover>();
        mover.imageToScroll = line;
        mover.uvAnimationRate = new Vector2(-0.25f, 0f);
        hud.Display.HealthLine = line.Rect;

        var ammoPanel = UiKit.Box(root, "AmmoDisplay");
        ammoPanel.Stretch();
        hud.AmmoDisplay = ammoPanel.Node;
        var ammoIcon = UiKit.Image(ammoPanel.Node, "ammoIcon", HubStyle.Accent);
        // Measured from the bottom right corner, the icon spans -200 to -184 and the ammunition
        // text -170 to -20, which leaves a gap of 14 between them and 20 to the screen's edge.
        ammoIcon.Rect.Place(new Vector2(1, 0), new Vector2(16, 44), new Vector2(-200, 56), new Vector2(0, 0));
        ammoIcon.HitTarget = false;
        hud.ammoIcon = ammoIcon;
        var ammo = UiKit.Label(ammoPanel.Node, "AmmoTextZooming", string.Empty, 48f, UiAlign.MiddleLeft);
        ammo.Rect.Place(new Vector2(1, 0), new Vector2(150, 60), new Vector2(-170, 48), new Vector2(0, 0));
        ammo.Bold = true;
        ammo.Wrap = false;
        hud.AmmoTextZooming = ammo;

        var reload = UiKit.Label(root, "ReloadTimerText", string.Empty, 44f, UiAlign.MiddleCenter);
        reload.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 60), new Vector2(0, -110));
        reload.Bold = true;
        // The reload text and the bar below it start hidden, since no reload is running when the
        // interface is built.
        reload.Node.SetActive(false);
        hud.ReloadTimerText = reload;
        var reloadBar = new Node("ReloadTimerBar", root);
        UiRect.Of(reloadBar).Place(new Vector2(0.5f, 0.5f), new Vector2(160, 10), new Vector2(0, -150));
        reloadBar.SetActive(false);
        hud.ReloadTimerBar = reloadBar;

        var indicators = new Node("DamageIndicators", root);
        // An empty rectangle at the centre of the screen, so that an arm placed in it turns about
        // the crosshair.
        UiRect.Of(indicators).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        hud.damageIndicatorContainer = indicators;
        hud.damageIndicatorPrefab = Indicator(templates, "DamageIndicator", DamageColour, new Vector2(120, 22));
        hud.grenadeIndicatorPrefab = Indicator(templates, "GrenadeIndicator", GrenadeColour, new Vector2(44, 44));
        hud.mortarMineIndicatorPrefab = Indicator(templates, "MortarMineIndicator", MortarColour, new Vector2(44, 44));

        var messages = new Node("Messages", root);
        // Right of the column of booster and thermal buttons, so a message never lies over one.
        UiRect.Of(messages).Place(new Vector2(0, 0.5f), new Vector2(640, 300), new Vector2(220, 60), new Vector2(0, 0.5f));
        hud.messagesContainer = messages;
        var message = UiKit.Label(templates, "Message", string.Empty, 30f);
        message.Rect.SizeDelta = new Vector2(640, 42);
        message.Colour = HubStyle.Accent;
        hud.messagePrefab = message.Node;
        // The manager sits on a node of its own, beside the container it fills, and reaches the
        // container and the message template through the hud.
        var manager = new Node(nameof(MessageManager), root).Add<MessageManager>();
        manager.playerHUD = hud;

        var feed = new Node("KillFeed", root);
        UiRect.Of(feed).Place(new Vector2(1, 1), new Vector2(640, 190), new Vector2(-30, -120), new Vector2(1, 1));
        var display = hud.Node.Add<MessageDisplay>();
        display.MessagesContainer = feed;
        display.playerHUD = hud;
        // Done before any kill can be shown, because the feed takes its rows and icons from the
        // pool by template name.
        RegisterFeedTemplates(root.Scene.Context);

        // Built before the frame component, which receives the node in order to control its
        // visibility.
        var lists = BuildRoundOverLists(root, hud);
        var frame = hud.Node.Add<BattleHudFrame>();
        frame.playerHUD = hud;
        frame.roundOverLists = lists;
    }

    // Two periods of soft slanted stripes, white on clear, so half the picture shown scrolls without a seam.
    private static PixelImage HealthLinePicture()
    {
        const int Width = 64;
        const int Height = 8;
        const int Period = Width / 2;
        var image = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // Runs from 0 to 31/32 and starts again every 32 pixels, so columns 0 and 32 are
                // equal and the picture also joins itself at its edge. Adding y shifts each row by
                // one pixel, which slants the stripes.
                var phase = ((x + y) % Period) / (float)Period;
                // Only the positive half of the sine shows. At x + y = 8 the phase is 0.25 and
                // alpha is 70, the peak; at 24 the phase is 0.75, the sine is -1 and Max makes the
                // pixel clear. The peak is well inside a byte, so the cast cannot overflow.
                var alpha = MathF.Max(0f, MathF.Sin(phase * MathF.PI * 2f)) * 70f;
                image.SetPixel(x, y, new PixelColour(255, 255, 255, (byte)alpha));
            }
        }

        image.Touch();
        return image;
    }

    // A wedge at the indicator radius, on an arm that turns about the crosshair.
    private static Node Indicator(Node templates, string name, Rgba colour, Vector2 size)
    {
        var arm = new Node(name, templates);
        UiRect.Of(arm).Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        var wedge = UiKit.Image(arm, "Image", colour);
        wedge.Rect.Place(new Vector2(0.5f, 0.5f), size, new Vector2(0, IndicatorRadius));
        wedge.HitTarget = false;
        return arm;
    }

    private static void RegisterFeedTemplates(EngineContext context)
    {
        var pool = ObjectPool.Of(context);
        // The pool belongs to the context and not to this hud, so a later Build may find the
        // templates already there. Each name is checked on its own and registered only if absent.
        if (!pool.Has(MessageDisplay.KillMessageTemplate))
        {
            pool.Register(MessageDisplay.KillMessageTemplate, BuildKillMessage);
        }

        if (!pool.Has(MessageDisplay.IconTemplate))
        {
            pool.Register(MessageDisplay.IconTemplate, node =>
            {
                UiRect.Of(node).SizeDelta = new Vector2(40, 40);
                node.Add<SpriteImage>().HitTarget = false;
            });
        }
    }

    /// <summary>
    /// The pool calls this to furnish an empty node as a feed row. The parts fill the 640 width
    /// exactly: killer 0 to 300, arrow 300 to 340, victim 340 to 640.
    /// </summary>
    private static void BuildKillMessage(Node node)
    {
        UiRect.Of(node).SizeDelta = new Vector2(640, 54);
        var bg = node.Add<SpriteImage>();
        bg.Colour = ScoreboardStyle.Row;
        bg.HitTarget = false;
        node.Add<IngameMessageEntry>();
        var display = node.Add<MessagePlayerKilledDisplay>();
        display.killerDisplay = PlayerBlock(node, "Killer", 0f);
        display.victimDisplay = PlayerBlock(node, "Victim", 340f);
        var cross = UiKit.Label(node, "Separator", "→", 28f, UiAlign.MiddleCenter);
        cross.Rect.Place(new Vector2(0, 0.5f), new Vector2(40, 54), new Vector2(300, 0), new Vector2(0, 0.5f));
        cross.Colour = ScoreboardStyle.TeamRed;
    }

    /// <summary>
    /// Builds one player's half of a row, with x as its left edge. Inside the 300 width the team
    /// stroke takes 0 to 6, the avatar 14 to 56 and the name 64 to 300.
    /// </summary>
    private static MessagePlayerInfoDisplay PlayerBlock(Node parent, string name, float x)
    {
        var block = new Node(name, parent);
        UiRect.Of(block).Place(new Vector2(0, 0.5f), new Vector2(300, 54), new Vector2(x, 0), new Vector2(0, 0.5f));
        var info = block.Add<MessagePlayerInfoDisplay>();
        var stroke = UiKit.Image(block, "TeamMarker", ScoreboardStyle.TeamRed);
        stroke.Rect.Place(new Vector2(0, 0.5f), new Vector2(6, 54), Vector2.Zero, new Vector2(0, 0.5f));
        stroke.HitTarget = false;
        var avatar = UiKit.Image(block, "Avatar", Rgba.White);
        avatar.Rect.Place(new Vector2(0, 0.5f), new Vector2(42, 42), new Vector2(14, 0), new Vector2(0, 0.5f));
        avatar.PreserveAspect = true;
        avatar.HitTarget = false;
        var label = UiKit.Label(block, "Name", string.Empty, 26f);
        label.Rect.Place(new Vector2(0, 0.5f), new Vector2(236, 54), new Vector2(64, 0), new Vector2(0, 0.5f));
        // A player's name can be of any length, so it stays on one line and ends in an ellipsis
        // when it is too wide. Rich text is off so that markup in a name is shown as plain
        // characters.
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        label.RichText = false;
        info.ImageAvatar = avatar;
        info.TextName = label;
        info.TeamMarker = stroke.Node;
        info.ImageStroke = stroke;
        return info;
    }

    /// <summary>The round-over column of the rifle's accessories and the battle's missions, left of the scoreboard.</summary>
    public static readonly Vector2 RoundOverListsSize = new(320, 740);

    // The accessories left on the rifle and the missions this battle moved, in a column of their own
    // beside the round-over scoreboard, clear of the vote's buttons and countdown at the foot.
    private static Node BuildRoundOverLists(Node root, PlayerHUD hud)
    {
        // On the round-over panel, over its shade, when the round flow has built it.
        var lists = new Node("RoundOverLists", hud.RoundOverPanel ?? root);
        UiRect.Of(lists).Place(new Vector2(0, 0.5f), RoundOverListsSize, new Vector2(24, PlayerHUD.ScoreboardOffsetY), new Vector2(0, 0.5f));
        // The running left edge, passed by reference: each accessory moves it on by 108, an 84
        // image and a gap of 24. The three start at 0, 108 and 216, and the last ends at 300,
        // within the 320 column.
        var x = 0f;
        (hud.imageCharm, hud.textCharm) = AccessoryCount(lists, "Charm", ref x);
        (hud.imageBullets, hud.textBullets) = AccessoryCount(lists, "Bullets", ref x);
        (hud.imageCamoflage, hud.textCamoflage) = AccessoryCount(lists, "Camouflage", ref x);
        for (var i = 0; i < 3; i++)
        {
            var line = new Node("DailyMission" + i, lists);
            // The lines start 150 down, below the accessories, whose counts end at 126. With a
            // step of 112 their tops are at 150, 262 and 374, so the last ends at 474 of the
            // column's 740.
            UiRect.Of(line).Place(new Vector2(0, 1), new Vector2(RoundOverListsSize.X, MissionLineHeight), new Vector2(0, -(150 + (i * (MissionLineHeight + 12)))), new Vector2(0, 1));
            // A line ends in a line break and wraps within the column.
            var text = UiKit.Label(line, "Text", string.Empty, 26f, UiAlign.UpperLeft);
            text.Rect.Stretch();
            text.Wrap = true;
            text.Overflow = TextOverflow.Visible;
            // The hud receives the label, but it is the line above it that is switched off, so
            // showing a mission means activating the label's parent.
            line.SetActive(false);
            hud.TextDailyMissions.Add(text);
        }

        lists.SetActive(false);
        return lists;
    }

    // Three wrapped lines of the mission text's size.
    private const float MissionLineHeight = 100f;

    /// <summary>
    /// Places one accessory at x and advances x for the next, so the order of the calls is the
    /// order on screen.
    /// </summary>
    private static (SpriteImage Image, Label Text) AccessoryCount(Node parent, string slot, ref float x)
    {
        var image = UiKit.Image(parent, "image" + slot, Rgba.White);
        image.Rect.Place(new Vector2(0, 1), new Vector2(84, 84), new Vector2(x, 0), new Vector2(0, 1));
        image.PreserveAspect = true;
        image.HitTarget = false;
        var text = UiKit.Label(image.Node, "text" + slot, string.Empty, 28f, UiAlign.MiddleCenter);
        text.Rect.Place(new Vector2(0.5f, 0), new Vector2(84, 40), new Vector2(0, -42), new Vector2(0.5f, 0));
        text.Bold = true;
        // The count is a child of the image, so this hides both, and activating the image brings
        // both back.
        image.Node.SetActive(false);
        x += 108f;
        return (image, text);
    }
}
