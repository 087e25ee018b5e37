/*
 * Builds the node trees for both scoreboards, the winner panel, the winner strip and the
 * scoreboard button, and stores the parts in PlayerHUD so that later code can fill, show and scale
 * them. Build runs first and registers four row templates with the object pool; no row exists
 * until one is spawned, when BuildRow assembles it and wires its ScoreboardEntry. Header and
 * BuildRow both take their cell positions from Columns, which keeps titles above their values. The
 * panels start switched off, and ScoreboardsPanel decides when they appear.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;

namespace Longshot.Game.Battle.Hud.Scoreboards;

// The single and team scoreboards, their rows, the winner panel, the winner strip and the scoreboard button.
public static class ScoreboardsBuilder
{
    private const float RowHeight = 60f;
    /// <summary>
    /// The ordinary 60 line plus a 40 band beneath it for the killer's equipment.
    /// </summary>
    private const float KillerRowHeight = 100f;
    /// <summary>
    /// Above the 1000 limit in Columns, so single rows get the wider number cells and team rows the
    /// narrower ones.
    /// </summary>
    private const float SingleRowWidth = 1160f;
    private const float TeamRowWidth = 800f;

    private static readonly Rgba Veil = new(0, 0, 0, 0.55f);

    /// <summary>
    /// Expects a root already in a scene, since the services and the pool come from that scene's
    /// context. Titles are looked up once here and stored as plain strings.
    /// </summary>
    public static void Build(Node root, PlayerHUD hud)
    {
        var services = GameServices.Of(root.Scene.Context);
        RegisterRowTemplates(root.Scene.Context);

        // The single scoreboard.
        var single = UiKit.Panel(root, "ScoreboardPanel", Veil);
        // The veil lies over the battle view, so it is kept from taking pointer input; the team
        // veil below does the same.
        single.HitTarget = false;
        var body = UiKit.Image(single.Node, "ScoreboardBody", HubStyle.Card);
        // The 40 added to the row width leaves a margin of 20 on each side of the centred header
        // and rows.
        body.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(SingleRowWidth + 40, PlayerHUD.ScoreboardHeight), new Vector2(0, PlayerHUD.ScoreboardOffsetY));
        Header(body.Node, services, SingleRowWidth, 20f);
        var entries = new Node("ScoreboardEntries", body.Node);
        // The header spans 20 to 70 below the top edge, so rows begin at 80. Nine plain rows of 60
        // with the panel's gaps of 6 take 588 of the 640.
        UiRect.Of(entries).Place(new Vector2(0.5f, 1), new Vector2(SingleRowWidth, 640), new Vector2(0, -80), new Vector2(0.5f, 1));
        single.Node.SetActive(false);
        hud.scoreboardPanel = single.Node;
        // The body is handed over apart from its panel, so it can grow from nothing at the round's
        // end while the veil behind keeps its full size. The header and the rows are inside it and
        // scale along.
        hud.deathmatchScoreboardContainer = body.Node;
        hud.scoreboardEntriesContainer = entries;

        // The team scoreboard: red on the left, blue on the right.
        var team = UiKit.Panel(root, "TeamScoreboardPanel", Veil);
        team.HitTarget = false;
        var teamBody = new Node("TeamScoreboardBody", team.Node);
        UiRect.Of(teamBody).Place(new Vector2(0.5f, 0.5f), new Vector2((2 * TeamRowWidth) + 100, PlayerHUD.ScoreboardHeight), new Vector2(0, PlayerHUD.ScoreboardOffsetY));
        // Each column is 830 wide and centred 425 from the middle, so red covers -840 to -10 and
        // blue 10 to 840, leaving a gap of 20 between them.
        hud.TeamAlphaScoreboard = TeamColumn(teamBody, "TeamAlpha", services.Text(ScoreboardTerms.TeamRed), ScoreboardStyle.TeamRed, services, -((TeamRowWidth / 2) + 25));
        hud.TeamBravoScoreboard = TeamColumn(teamBody, "TeamBravo", services.Text(ScoreboardTerms.TeamBlue), ScoreboardStyle.TeamBlue, services, (TeamRowWidth / 2) + 25);
        team.Node.SetActive(false);
        hud.teamScoreboardPanel = team.Node;
        hud.teamScoreboardContainer = teamBody;

        // The strip above the scoreboard at the round's end.
        var strip = UiKit.Image(root, "WinnerAboveScoreboard", HubStyle.Card);
        strip.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 100), new Vector2(0, 380));
        strip.HitTarget = false;
        var stripAccent = UiKit.Image(strip.Node, "Accent", HubStyle.Accent);
        stripAccent.Rect.Place(new Vector2(0.5f, 0), new Vector2(900, 6), Vector2.Zero, new Vector2(0.5f, 0));
        var stripAvatar = AvatarDisplay.Build(strip.Node, "WinnerAboveAvatar", 80);
        // The avatar must come back with a UiRect on its node, or this line throws. Along the
        // strip the avatar takes 20 to 100, the rank 112 to 168 and the name 184 to 884 of the
        // 900.
        stripAvatar.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(20, 0), new Vector2(0, 0.5f));
        var stripRank = UiKit.Image(strip.Node, "WinnerAboveRank", Rgba.White);
        stripRank.Rect.Place(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(112, 0), new Vector2(0, 0.5f));
        stripRank.PreserveAspect = true;
        // Empty until ScoreboardsPanel.FillWinner writes the winner's name; a name too long for
        // the strip ends in an ellipsis instead of wrapping.
        var stripName = UiKit.Label(strip.Node, "TextWinnerAbove", string.Empty, 40f);
        stripName.Rect.Place(new Vector2(0, 0.5f), new Vector2(700, 90), new Vector2(184, 0), new Vector2(0, 0.5f));
        stripName.Bold = true;
        stripName.Wrap = false;
        stripName.Overflow = TextOverflow.Ellipsis;
        stripName.Colour = HubStyle.Accent;
        // DisplayWinner switches the strip on at scale zero, and it grows in only after the winner
        // panel's pause.
        strip.Node.SetActive(false);
        hud.winnerAboveScoreboard = strip.Node;
        hud.textWinnerAbove = stripName;
        hud.winnerAboveAvatarDisplay = stripAvatar;
        hud.imageWinnerAboveRank = stripRank;

        // The winner panel that opens the round-over screen.
        var winner = UiKit.Image(root, "WinnerAppearObject", HubStyle.Card);
        winner.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(720, 440), new Vector2(0, 40));
        // Only a starting title: in Base Assault, FillWinner replaces it with the winning squad's
        // wording.
        var title = UiKit.Label(winner.Node, "TextWinnerTitle", services.Text(ScoreboardTerms.Winner), 44f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(680, 70), new Vector2(0, -20), new Vector2(0.5f, 1));
        title.UpperCase = true;
        title.Colour = HubStyle.Accent;
        var avatar = AvatarDisplay.Build(winner.Node, "WinnerAvatar", 170);
        avatar.Node.Get<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(170, 170), new Vector2(0, 10));
        var rank = UiKit.Image(winner.Node, "WinnerRank", Rgba.White);
        // Spans 80 to 140 across and 40 to 100 up from the centre, so it sits on the avatar's
        // upper right corner, the avatar ending at 85 and 95.
        rank.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(110, 70));
        rank.PreserveAspect = true;
        var name = UiKit.Label(winner.Node, "TextWinner", string.Empty, 42f, UiAlign.MiddleCenter);
        name.Rect.Place(new Vector2(0.5f, 0), new Vector2(680, 70), new Vector2(0, 30), new Vector2(0.5f, 0));
        name.Bold = true;
        name.Wrap = false;
        name.Overflow = TextOverflow.Ellipsis;
        winner.Node.SetActive(false);
        hud.WinnerAppearObject = winner.Node;
        hud.textWinnerTitle = title;
        hud.TextWinner = name;
        hud.winnerAvatarDisplay = avatar;
        hud.imageWinnerRank = rank;

        // The scoreboard button, answered by Tab as well.
        var button = UiKit.Button(root, "ScoreboardButton", string.Empty, hud.ToggleScoreboard);
        // Anchor and pivot are both the top left corner, so the offset is a margin of 40 from the
        // left and top edges.
        button.Rect.Place(new Vector2(0, 1), new Vector2(84, 84), new Vector2(40, -40), new Vector2(0, 1));
        button.Node.Get<SpriteImage>()!.Colour = UiKit.ControlColour.WithAlpha(0.75f);
        var icon = new Node("scoreboardIcon", button.Node);
        UiRect.Of(icon).Stretch(20, 20, 22, 22);
        for (var i = 0; i < 3; i++)
        {
            var bar = UiKit.Image(icon, "Bar" + i, Rgba.White);
            // The bars start 0, 16 and 32 below the icon's top; with a height of 8 each, they
            // cover 40 in all.
            bar.Rect.Place(new Vector2(0.5f, 1), new Vector2(44, 8), new Vector2(0, -i * 16), new Vector2(0.5f, 1));
            // Keeps the bars from catching the press meant for the button under them.
            bar.HitTarget = false;
        }

        hud.scoreboardButton = button.Node;
    }

    /// <summary>
    /// The width must equal that of the rows below, and the parent must centre both, or the titles
    /// drift away from their columns. The top is the distance down from the parent's upper edge.
    /// </summary>
    private static void Header(Node parent, GameServices services, float width, float top)
    {
        var header = new Node("Header", parent);
        UiRect.Of(header).Place(new Vector2(0.5f, 1), new Vector2(width, 50), new Vector2(0, -top), new Vector2(0.5f, 1));
        var columns = Columns(width);
        HeaderText(header, "HeaderPlayer", services.Text(ScoreboardTerms.Player), columns.Name, UiAlign.MiddleLeft);
        HeaderText(header, "HeaderScore", services.Text(ScoreboardTerms.Score), columns.Score, UiAlign.MiddleCenter);
        HeaderText(header, "HeaderKills", services.Text(ScoreboardTerms.Kills), columns.Kills, UiAlign.MiddleCenter);
        HeaderText(header, "HeaderDeaths", services.Text(ScoreboardTerms.Deaths), columns.Deaths, UiAlign.MiddleCenter);
    }

    private static void HeaderText(Node parent, string name, string text, (float X, float W) column, UiAlign align)
    {
        var label = UiKit.Label(parent, name, text, 24f, align);
        // The pivot is on the left edge, so a column's X is where its cell begins, not its middle.
        label.Rect.Place(new Vector2(0, 0.5f), new Vector2(column.W, 50), new Vector2(column.X, 0), new Vector2(0, 0.5f));
        label.Colour = HubStyle.Muted;
        label.UpperCase = true;
        label.Wrap = false;
        // Sets a floor under the font size for long translations; text that still does not fit is
        // cut with an ellipsis.
        label.MinFontSize = 24f * HubStyle.MinTextScale;
        label.Overflow = TextOverflow.Ellipsis;
    }

    /// <summary>
    /// Builds one team's card, centred x away from the middle of the parent, and returns the parts
    /// that change during play. The rows are added later under the returned entries container.
    /// </summary>
    private static PlayerHUD.TeamScoreboardDisplay TeamColumn(Node parent, string name, string title, Rgba colour, GameServices services, float x)
    {
        var column = UiKit.Image(parent, name, HubStyle.Card);
        column.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(TeamRowWidth + 30, 740), new Vector2(x, 0));
        var band = UiKit.Image(column.Node, "Band", colour);
        band.Rect.Place(new Vector2(0.5f, 1), new Vector2(TeamRowWidth + 30, 8), Vector2.Zero, new Vector2(0.5f, 1));
        var heading = UiKit.Label(column.Node, "Title", title, 34f);
        // Starts at 70 to leave room for the leader marker, which covers 24 to 60.
        heading.Rect.Place(new Vector2(0, 1), new Vector2(400, 56), new Vector2(70, -16), new Vector2(0, 1));
        heading.Bold = true;
        heading.Colour = colour;
        heading.UpperCase = true;
        var leader = UiKit.Image(column.Node, "LeaderMarker", HubStyle.Accent);
        leader.Rect.Place(new Vector2(0, 1), new Vector2(36, 36), new Vector2(24, -26), new Vector2(0, 1));
        // Hidden until ScoreboardsPanel.Refresh compares the totals; on a tie it marks red.
        leader.Node.SetActive(false);
        var total = UiKit.Label(column.Node, "TextTotalScore", "0", 38f, UiAlign.MiddleRight);
        total.Rect.Place(new Vector2(1, 1), new Vector2(300, 56), new Vector2(-24, -16), new Vector2(1, 1));
        total.Bold = true;
        // The header spans 76 to 126 below the top, under the heading that ends at 72, and the
        // rows start at 130.
        Header(column.Node, services, TeamRowWidth, 76f);
        var entries = new Node("Entries", column.Node);
        UiRect.Of(entries).Place(new Vector2(0.5f, 1), new Vector2(TeamRowWidth, 590), new Vector2(0, -130), new Vector2(0.5f, 1));
        return new PlayerHUD.TeamScoreboardDisplay
        {
            LeaderMarker = leader.Node,
            TextTotalScore = total,
            ScoreboardEntriesContainer = entries,
            Stroke = colour,
        };
    }

    /// <summary>
    /// Gives the pool a recipe for each pairing of board width and row kind. The names must match
    /// those that rows are spawned and returned by.
    /// </summary>
    private static void RegisterRowTemplates(EngineContext context)
    {
        var pool = ObjectPool.Of(context);
        foreach (var (template, width, killer) in new[]
        {
            (PlayerHUD.ScoreboardEntryTemplate, SingleRowWidth, false),
            (PlayerHUD.ScoreboardEntryKillerTemplate, SingleRowWidth, true),
            (PlayerHUD.TeamScoreboardEntryTemplate, TeamRowWidth, false),
            (PlayerHUD.TeamScoreboardEntryKillerTemplate, TeamRowWidth, true),
        })
        {
            // The pool belongs to the context and may already hold the templates from an earlier
            // build, so a name that is present is left alone.
            if (!pool.Has(template))
            {
                // Each pass of the loop has its own width and killer variables, so every recipe
                // keeps the values of its own template.
                pool.Register(template, node => BuildRow(node, width, killer));
            }
        }
    }

    // Where the columns of a row of that width start, and how wide they are.
    private static ((float X, float W) Name, (float X, float W) Score, (float X, float W) Kills, (float X, float W) Deaths) Columns(float width)
    {
        var number = width > 1000 ? 150f : 110f;
        var deaths = width - number - 10;
        var kills = deaths - number;
        var score = kills - number - 30;
        // The name starts at 150, past the rank and the avatar, which end at 140, and stops 10
        // short of the score.
        return ((150, score - 160), (score, number + 30), (kills, number), (deaths, number));
    }

    /// <summary>
    /// Runs on a node from the pool, so it sets up only what every use of the row shares; player
    /// data is filled in later through ScoreboardEntry.
    /// </summary>
    private static void BuildRow(Node node, float width, bool killer)
    {
        var height = killer ? KillerRowHeight : RowHeight;
        UiRect.Of(node).SizeDelta = new Vector2(width, height);
        var entry = node.Add<ScoreboardEntry>();
        // The stroke fills the whole row and the body covers all but 3 units on each side, so what
        // remains visible is a border. Recolouring the stroke recolours only that border.
        var stroke = node.Add<SpriteImage>();
        stroke.Colour = ScoreboardStyle.Stroke;
        stroke.HitTarget = false;
        var bg = UiKit.Image(node, "Body", ScoreboardStyle.Row);
        bg.Rect.Stretch(3, 3, 3, 3);
        bg.HitTarget = false;
        entry.ImageStroke = stroke;

        // The main line sits at the top of the row; the killer's equipment below it.
        var line = new Node("Line", node);
        // Always 60 high and pinned to the top, so the cells are laid out alike in plain and
        // killer rows.
        UiRect.Of(line).Place(new Vector2(0, 1), new Vector2(width, RowHeight), Vector2.Zero, new Vector2(0, 1));
        var columns = Columns(width);
        var rank = UiKit.Image(line, "ImageRank", Rgba.White);
        rank.Rect.Place(new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(40, 0), new Vector2(0, 0.5f));
        rank.PreserveAspect = true;
        rank.HitTarget = false;
        entry.ImageRank = rank;
        var avatar = AvatarDisplay.Build(line, "Avatar", 52);
        avatar.Node.Get<UiRect>()!.Place(new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(88, 0), new Vector2(0, 0.5f));
        entry.avatarDisplay = avatar;
        entry.playerName = RowText(line, "playerName", columns.Name, UiAlign.MiddleLeft);
        entry.score = RowText(line, "score", columns.Score, UiAlign.MiddleCenter);
        entry.kills = RowText(line, "kills", columns.Kills, UiAlign.MiddleCenter);
        entry.deaths = RowText(line, "deaths", columns.Deaths, UiAlign.MiddleCenter);
        // Takes the last 40 units of the kills cell, 960 to 1000 in a single row, beside the
        // centred count.
        var bonus = RowText(line, "bonusKillsText", (columns.Kills.X + columns.Kills.W - 40, 40), UiAlign.MiddleLeft);
        bonus.FontSize = 20f;
        entry.bonusKillsText = bonus;

        var left = new Node("LeftSideLocation", line);
        UiRect.Of(left).Place(new Vector2(0, 0.5f), new Vector2(24, 24), new Vector2(10, 0), new Vector2(0, 0.5f));
        var right = new Node("RightSideLocation", line);
        UiRect.Of(right).Place(new Vector2(0, 0.5f), new Vector2(24, 24), new Vector2(width - 34, 0), new Vector2(0, 0.5f));
        entry.LeftSideLocation = left;
        entry.RightSideLocation = right;
        // The two marks share the left margin before the rank at 40: one spans 3 to 21 above the
        // middle of the line, the other the same distance below.
        entry.ImageRevenge = Mark(line, "ImageRevenge", ScoreboardStyle.TeamRed, new Vector2(10, 12));
        entry.ImageWantsReplay = Mark(line, "ImageWantsReplay", new Rgba(0.3f, 0.85f, 0.35f), new Vector2(10, -12));

        // Plain rows stop here with the equipment members of the entry unset by this method, so
        // killer details belong only on a row from a killer template, as ScoreboardsPanel.Refresh
        // arranges.
        if (!killer)
        {
            return;
        }

        var rifle = RowText(node, "TextRifleName", (columns.Name.X, 360), UiAlign.MiddleLeft);
        // RowText centres its label vertically at full line height, so it is placed again from the
        // bottom left corner, covering 4 to 40, just under the main line.
        rifle.Rect.Place(new Vector2(0, 0), new Vector2(360, 36), new Vector2(columns.Name.X, 4), Vector2.Zero);
        rifle.FontSize = 22f;
        rifle.Colour = HubStyle.Muted;
        var helmet = RowText(node, "TextHelmetName", (columns.Name.X + 370, 300), UiAlign.MiddleLeft);
        helmet.Rect.Place(new Vector2(0, 0), new Vector2(300, 36), new Vector2(columns.Name.X + 370, 4), Vector2.Zero);
        helmet.FontSize = 22f;
        entry.TextRifleName = rifle;
        entry.TextHelmetName = helmet;
        // Accessory moves x on by 40 with each call, so the order of the calls is the order on
        // screen: 670, 710 and 750 in a single row.
        var x = columns.Score.X;
        entry.ImageCharm = Accessory(node, "ImageCharm", ref x);
        entry.ImageCamouflage = Accessory(node, "ImageCamouflage", ref x);
        entry.ImageBullets = Accessory(node, "ImageBullets", ref x);
        // The killer's row stands out from the others.
        bg.Colour = new Rgba(0.26f, 0.12f, 0.12f, 0.95f);
    }

    /// <summary>
    /// An empty cell for one value of a row, vertically centred in its parent; callers may change
    /// its size, colour or place afterwards.
    /// </summary>
    private static Label RowText(Node parent, string name, (float X, float W) column, UiAlign align)
    {
        var label = UiKit.Label(parent, name, string.Empty, 28f, align);
        label.Rect.Place(new Vector2(0, 0.5f), new Vector2(column.W, RowHeight), new Vector2(column.X, 0), new Vector2(0, 0.5f));
        label.Wrap = false;
        label.Overflow = TextOverflow.Ellipsis;
        // Player names pass through these cells, so any markup in them is shown as typed instead
        // of styling the row.
        label.RichText = false;
        return label;
    }

    private static SpriteImage Mark(Node parent, string name, Rgba colour, Vector2 at)
    {
        var mark = UiKit.Image(parent, name, colour);
        mark.Rect.Place(new Vector2(0, 0.5f), new Vector2(18, 18), at, new Vector2(0, 0.5f));
        mark.HitTarget = false;
        // Starts switched off, so a fresh row shows no mark until its entry turns one on.
        mark.Node.SetActive(false);
        return mark;
    }

    private static SpriteImage Accessory(Node parent, string name, ref float x)
    {
        var image = UiKit.Image(parent, name, Rgba.White);
        image.Rect.Place(Vector2.Zero, new Vector2(32, 32), new Vector2(x, 6), Vector2.Zero);
        image.PreserveAspect = true;
        image.HitTarget = false;
        // The icon's 32 plus a gap of 8. The place is fixed at build time, so hiding one icon does
        // not close up the others.
        x += 40;
        return image;
    }
}
