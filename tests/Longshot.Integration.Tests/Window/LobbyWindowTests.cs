/*
 * Leads two players on one server from the menu through a duel lobby into the same battle, with
 * Ann in the real window as owner and Bob without one as guest. Ann first opens and leaves the
 * party lobby, to check that a closed lobby lets go of its soldier, then opens the duel lobby and
 * invites Bob. Each step waits for its effect on the side where it should appear. Cut or colliding
 * texts are collected on the way and asserted at the very end.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Model;
using Longshot.Game.Social.Lobbies;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The duel lobby in a real window: the owner invites a second player on the same server, the
/// guest accepts, both see each other in their places, both press Play and meet on one map, with
/// every text of the lobby and its dialogs whole, and the map row's texts apart, in each language.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class LobbyWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_duel_lobby_fills_both_sides_and_leads_both_players_into_one_battle(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            // The squads are left unseeded, while the battle rules are those of the quiet battle.
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { SeedSquads = false, BattleRules = GameTestOptions.QuietBattle.BattleRules });
            using var bob = new MenuGame(server, "bob@example.com", battles: true);
            bob.RunToMenu();
            bob.PastTutorial();
            using var ann = new MenuGame(server, "ann@example.com", battles: true, host: window.NewHost(tappable: true, sceneRendering: true));
            ann.Read(() => { ann.Services.Localiser!.SetLanguage(language); return 0; });
            ann.RunToMenu();
            ann.PastTutorial();
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            await BattleStartTests.SetAccount(bob, 10, 30);
            await BattleStartTests.SetAccount(ann, 10, 30);
            // The friendship is written straight into the database, in one direction only: Ann has
            // Bob as a friend. It must be there before the invite dialog opens, where the test
            // waits for Bob's row.
            await server.OnLogic(() => server.Server.Database.Execute(
                "INSERT INTO friends (account_id, friend_id, added_at) VALUES ($a, $b, 0)", ("$a", ann.User.UserId), ("$b", bob.User.UserId)));
            var d = ann.Driver;
            var cut = new List<string>();

            d.Tap("BattleButton");
            d.Tap("GameModeParty");
            ann.RunUntil(() => d.IsShown("PartyInviteButton"), "the party lobby");
            d.Step(2);
            var party = Pixels.Screenshot(ann.Host.Host, $"lobby-party-owner-{language}.png");
            AssertFigure(ann, party, "PartySlot0");
            cut.AddRange(Cut(ann, "PartyGameRoomPanel"));
            cut.AddRange(Crowded(ann, "PartyMap"));
            d.PressKey(Engine.Hosting.Key.Escape);
            ann.RunUntil(() => d.IsShown("MainMenuPanel"), "back from the party lobby");
            d.Step(2);
            // The figure can still be found after its panel has closed, which makes it possible to
            // check that the renderer no longer holds its picture and that its stage is inactive.
            var closed = d.Find<PanelFigure>("PartySlot0Figure");
            Assert.False(window.Renderer.HoldsPicture(closed.Target), "the closed lobby's soldier kept his picture");
            Assert.False(closed.Stage.ActiveInHierarchy, "the closed lobby's soldier still stands on his stage");

            d.Tap("BattleButton");
            d.Tap("GameModeDuel");
            ann.RunUntil(() => d.IsShown("DuelInviteButton"), "the duel lobby");
            d.Step(2);
            Pixels.Screenshot(ann.Host.Host, $"lobby-duel-owner-{language}.png");
            cut.AddRange(Cut(ann, "DuelGameRoomPanel"));
            cut.AddRange(Crowded(ann, "DuelMap"));
            d.Tap("DuelInviteButton");
            // Bob is found by his user id, so other rows in the list and their order do not
            // matter.
            ann.RunUntil(() => d.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Exists(r => r.userId == bob.User.UserId), "Bob in the invite list");
            d.Step(2);
            Pixels.Screenshot(ann.Host.Host, $"lobby-invite-{language}.png");
            cut.AddRange(Cut(ann, "PanelInvitePlayer"));
            // The button is tapped by the path of its own node, since the rows' buttons are told
            // apart by the row they belong to.
            d.Tap(d.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Find(r => r.userId == bob.User.UserId)!.ButtonInvite!.Node.Path);
            ann.RunUntil(() => d.IsShown("PanelAwaitingInvitationResponse"), "the waiting overlay");
            cut.AddRange(Cut(ann, "PanelAwaitingInvitationResponse"));
            bob.RunUntil(() => bob.Driver.IsShown("PanelReceiveInvitation"), "the invitation on the other side");
            bob.Driver.Tap("ReceiveInvitationAccept");
            // The place must be shown as occupied and also carry Bob's name, so a place that is
            // filled before its name arrives does not end the wait early.
            ann.RunUntil(() => d.IsShown("DuelInvitedOccupied") && d.TextOf("DuelInvitedName") == bob.User.Username, "Bob in his place");
            d.Step(2);
            // This one picture serves the checks of both soldiers, the guest's name and the Play
            // button below, so it has to be taken before anyone presses Play.
            var lobby = Pixels.Screenshot(ann.Host.Host, $"lobby-duel-full-{language}.png");
            AssertFigure(ann, lobby, "DuelOwner");
            AssertFigure(ann, lobby, "DuelInvited", outerSideLeft: false);
            // Still soldiers are not drawn again frame after frame: only a blink redraws one.
            var owner = d.Find<PanelFigure>("DuelOwnerFigure");
            // The counter runs on from earlier drawing, so only the difference counts: from 10 to
            // 40 is 30 draws and passes, while a redraw in each of the 120 frames fails the limit
            // of 60.
            var before = owner.Target.Draws;
            d.Step(120);
            Assert.True(owner.Target.Draws - before <= 60, $"the owner's soldier was drawn {owner.Target.Draws - before} times in 120 still frames");
            cut.AddRange(Cut(ann, "DuelGameRoomPanel"));
            var name = d.RectOf("DuelInvitedName");
            Assert.True(Pixels.CountLight(lobby, (int)name.X, (int)name.Y, (int)(name.X + name.Width), (int)(name.Y + name.Height)) > 10, "the guest's name is not drawn");
            var play = d.RectOf("DuelOwnerPlay");
            // The sample lies 3 pixels inside the button's corner. The accent colour is expected
            // while the guest has not yet pressed his own Play.
            Pixels.Near(lobby, (int)(play.X + 3), (int)(play.Y + 3), Game.Menu.Widgets.HubStyle.Accent, "the owner's Play, ready to press", tolerance: 12);

            // The guest presses first, and the owner waits until the window shows him as ready
            // before pressing her own Play.
            bob.Driver.Tap("DuelInvitedPlay");
            ann.RunUntil(() => d.IsShown("DuelInvitedReady"), "Bob ready");
            d.Tap("DuelOwnerPlay");
            bob.RunUntil(() => bob.User.CurrentGamePlayerId > 0, "Bob on the map");
            // A player id above 0 stands for being on the map. Bob's was waited for just before,
            // so the lookup uses his real id; the next wait checks the same from his side.
            ann.RunUntil(() => ann.User.CurrentGamePlayerId > 0 && ann.Manager().OtherPlayers.ContainsKey(bob.User.CurrentGamePlayerId), "Bob on Ann's map");
            bob.RunUntil(() => bob.User.CurrentGamePlayerId > 0 && bob.Manager().OtherPlayers.ContainsKey(ann.User.CurrentGamePlayerId), "Ann on Bob's map");
            // Seeing each other is backed up by the room's name, which must be the same for both.
            Assert.Equal(ann.User.CurrentGameRoomName, bob.User.CurrentGameRoomName);
            d.Step(3);
            Pixels.Screenshot(ann.Host.Host, $"lobby-duel-battle-{language}.png");

            // The duel panel was measured twice, with and without the guest, so a label cut both
            // times is listed once.
            Assert.True(cut.Count == 0, language + ": cut texts:\n" + string.Join("\n", cut.Distinct()));
        });
    }

    // The card's soldier: a good many pixels of his picture differ from the card under it, and the
    // picture stops at its own edges, so the strip of panel just beside the card's outer side is plain.
    private static void AssertFigure(MenuGame game, PngImage image, string slot, bool outerSideLeft = true)
    {
        var figure = game.Driver.RectOf(slot + "Figure");
        var card = game.Driver.RectOf(slot);
        int x0 = (int)figure.X, y0 = (int)figure.Y, x1 = (int)figure.Right, y1 = (int)figure.Bottom;
        var tile = Game.Menu.Widgets.HubStyle.TileColour;
        // Whatever differs from the card's own colour by more than the tolerance counts as
        // soldier, so no particular colours are expected of him.
        var soldier = Pixels.Count(image, x0, y0, x1, y1, p => !Pixels.Close(p, tile, 10));
        // One thirtieth of the figure's area is enough: a figure of 300 by 400 pixels needs more
        // than 4,000.
        Assert.True(soldier > (x1 - x0) * (y1 - y0) / 30, $"{slot}: only {soldier} pixels of a soldier in the card");
        // The strip starts 6 pixels left of the card or 4 pixels right of it. The guest's card is
        // checked on its right, the owner's and the party slot's on their left.
        var x = outerSideLeft ? (int)card.X - 6 : (int)card.Right + 4;
        // The strip is compared with its own top pixel and not with a fixed colour, so the panel
        // may have any shade as long as it is even from top to bottom.
        var reference = image[x, y0];
        // The three channel differences are added up: 4 in each makes 12 and passes, 5 in each
        // makes 15 and counts as stray.
        var stray = Pixels.Count(image, x, y0, x + 2, y1, p => Math.Abs(p.R - reference.R) + Math.Abs(p.G - reference.G) + Math.Abs(p.B - reference.B) > 12);
        Assert.True(stray == 0, $"{slot}: {stray} pixels beside the card differ from the panel");
    }

    // The map row's caption, map name, energy caption and cost sit on one line; none runs into the next.
    private static List<string> Crowded(MenuGame game, string row) => game.Read(() =>
        Testing.Ui.LayoutCheck.RunIntoEachOther(game.Driver.Find(row).FindAllInChildren<Label>()));

    /// <summary>
    /// Each entry joins the label's path with its text, so a failure tells where the cut text sits.
    /// Labels that are hidden or have no text are passed over.
    /// </summary>
    private static List<string> Cut(MenuGame game, string root) => game.Read(() =>
        game.Driver.Find(root).FindAllInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut)
            .Select(l => l.Node.Path + ": " + l.PlainText)
            .ToList());
}
