/*
 * Drives the squad settings panel of a running client against a test server and compares what the
 * panel shows with the squad's row in the database. Member signs an account in, puts it into "Iron
 * Hawks" at a given rank and opens the squad screen; from there a test taps its way on or calls
 * the panel's controller, which Settings looks up. An edit is answered later, so a test waits
 * until the controller is no longer Busy before Stored reads the row. Each test starts its own
 * server, so neither edits nor request counts carry over to the next.
 */
using Longshot.Game.Social.Squads.Settings;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>
/// The squad's settings against a real server. "Iron Hawks" has won one gold and two silver
/// Squad Battle cups and shows the gold one in its first slot.
/// </summary>
public sealed class SquadSettingsTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    /// <summary>
    /// Enlisting comes before the tap on SquadsButton, so the screen opens on the member's own
    /// squad. The caller owns the returned game and disposes it.
    /// </summary>
    private static async Task<MenuGame> Member(GameTestServer server, string email, int rank)
    {
        var game = new MenuGame(server, email);
        game.RunToMenu();
        game.PastTutorial();
        await ChatTests.Enlist(server, game, "Iron Hawks", rank, 5);
        game.Driver.Tap("SquadsButton");
        game.RunUntil(() => game.Driver.IsShown("SquadContent") && game.Driver.IsShown("MembersButton"), "the own squad");
        return game;
    }

    /// <summary>
    /// Looks the controller up afresh on each call. It is also called from inside another Read, as
    /// with the quick edits, so Read has to allow nesting.
    /// </summary>
    private static NewUISquadSettingsController Settings(MenuGame game) => game.Read(() => game.Driver.Find<NewUISquadSettingsController>("SquadSettingsPanel"));

    /// <summary>
    /// Reads the row on the server's logic, past anything the client believes. Convert.ToInt64
    /// takes whichever integer type the database hands back. The id is fixed at 1, so "Iron Hawks"
    /// must be squad 1, and without such a row the index [0] throws.
    /// </summary>
    private static Task<(string Name, string Description, long Type, long Emblem, long Award2)> Stored(GameTestServer server) => server.OnLogic(() =>
        server.Server.Database.Query(
            "SELECT name, description, squad_type, emblem, displayed_award2 FROM squads WHERE id = 1",
            static r => (r.GetString(0), r.GetString(1), Convert.ToInt64(r.GetValue(2)), Convert.ToInt64(r.GetValue(3)), Convert.ToInt64(r.GetValue(4))))[0]);

    [Fact]
    public async Task Quick_edits_all_hold_and_showing_the_emblem_picker_sends_nothing()
    {
        // Requests("editSquad") is read throughout this test, so the command is named here as one
        // to count.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { CountedCommands = ["editSquad"] });
        using var ann = await Member(server, Ann, 5);
        var d = ann.Driver;
        d.Tap("SquadSettingsButton");
        // The name in the input shows that the squad's data has reached the panel, not just that
        // the panel is open.
        ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && d.TextOf("SettingsNameInput") == "Iron Hawks", "the settings");

        // Three edits in one frame, long before any answer: each is built on the one before.
        ann.Read(() =>
        {
            var settings = Settings(ann);
            // The outer spaces are trimmed, so the later "Iron Falcons" equals this edit and is
            // dropped, as is the second type 2. Five calls therefore make three requests.
            settings.EditSquadName("  Iron Falcons ");
            settings.EditSquadDescription("Night shift.");
            settings.EditSquadType(2);
            // The same values again are no change.
            settings.EditSquadName("Iron Falcons");
            settings.EditSquadType(2);
            return 0;
        });
        ann.RunUntil(() => !Settings(ann).Busy && d.TextOf("SettingsDescriptionInput") == "Night shift." && d.TextOf("SettingsNameInput") == "Iron Falcons", "the edits answered and drawn");
        // An edit carries the whole squad. Had the description or the type been built on the last
        // answered state, it would have written "Iron Hawks" back. Emblem 2 and the empty slot 2
        // are starting values that no edit has touched.
        Assert.Equal(("Iron Falcons", "Night shift.", 2L, 2L, 0L), await Stored(server));
        Assert.Equal(3, server.Requests("editSquad"));
        Assert.Equal("Iron Falcons", ann.User.SquadName);

        // Opening the emblem picker shows the current emblem marked and sends nothing; a tap sends the tapped emblem.
        d.Tap("SettingsChangeEmblem");
        ann.RunUntil(() => d.IsShown(NewUISquadSelectEmblemController.CellName(1)) && d.IsShown("GoToEmblemShop"), "the emblem picker");
        // The extra frames give a request wrongly sent on opening the chance to show up in the
        // count.
        ann.Driver.Step(3);
        Assert.Equal(3, server.Requests("editSquad"));
        Assert.True(d.IsShown(NewUISquadSelectEmblemController.CellName(2) + "/ImageSelected"));
        d.Tap(NewUISquadSelectEmblemController.CellName(1));
        // Busy alone could still be false from before the tap; the fourth request shows that the
        // edit really went out.
        ann.RunUntil(() => !Settings(ann).Busy && server.Requests("editSquad") == 4, "the new emblem");
        Assert.Equal(("Iron Falcons", "Night shift.", 2L, 1L, 0L), await Stored(server));
        // Choosing an emblem leaves the picker open, so the test has to go back by itself.
        Assert.True(d.IsShown("SquadSelectEmblemPanel"));
        ann.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.GoBack(); return 0; });
        ann.RunUntil(() => d.IsShown("SquadSettingsPanel"), "back on the settings");

        // An award already on show cannot go to a second slot; a won one can, and the empty cell empties it.
        d.Tap("SettingsAwardSlot2");
        ann.RunUntil(() => d.IsShown(NewUISquadSelectAwardController.CellName(2)), "the award picker");
        // Cell 0 is the empty cell. It carries the mark because slot 2 holds award 0, which means
        // no award.
        Assert.True(d.IsShown(NewUISquadSelectAwardController.CellName(0) + "/ImageSelected"));
        Assert.Equal("2", d.TextOf(NewUISquadSelectAwardController.CellName(2) + "/AwardAmount"));
        d.Tap(NewUISquadSelectAwardController.CellName(1));
        d.Tap(NewUISquadSelectAwardController.CellName(2));
        ann.RunUntil(() => !Settings(ann).Busy && Settings(ann).Shown!.Award2 == 2, "the silver cup in slot 2");
        // Shown is the client's view of the squad, so the row is read as well to prove that the
        // server stored the award.
        Assert.Equal(2L, (await Stored(server)).Award2);
        d.Tap(NewUISquadSelectAwardController.CellName(0));
        ann.RunUntil(() => !Settings(ann).Busy && Settings(ann).Shown!.Award2 == 0, "slot 2 emptied");
        Assert.Equal(0L, (await Stored(server)).Award2);
    }

    [Fact]
    public async Task A_refused_edit_shows_its_reason_and_spoils_no_other_edit()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = await Member(server, Ann, 4);
        var d = ann.Driver;
        d.Tap("SquadSettingsButton");
        ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && d.TextOf("SettingsNameInput") == "Iron Hawks", "the settings");
        ann.Read(() =>
        {
            // Another squad is called "Night Owls", so the refusal also shows that letter case
            // does not make a name different.
            Settings(ann).EditSquadName("night OWLS");
            // Sent in the same frame, before the name is refused. If this request carried the
            // refused name along, it would fail too and the description would be lost.
            Settings(ann).EditSquadDescription("Still us.");
            return 0;
        });
        // The error can appear while the description is still unanswered, so the row is read only
        // once both edits are settled.
        ann.RunUntil(() => d.IsShown("ErrorMessagePanel") && !Settings(ann).Busy, "the refusal");
        Assert.Equal(ann.Text(SquadSettingsTerms.ErrNameTaken), d.TextOf("ErrorMessagePanelText"));
        Assert.Equal(("Iron Hawks", "Still us."), ((await Stored(server)).Name, (await Stored(server)).Description));
    }

    [Fact]
    public async Task Below_vice_commander_the_settings_stay_hidden_and_anyone_looks_at_the_cups()
    {
        await using var server = await GameTestServer.StartAsync();
        using var bob = await Member(server, Bob, 3);
        var d = bob.Driver;
        // The shown ControlButton proves that the screen's buttons are there, which gives the
        // missing settings button its meaning. Rank 3 is too low for it, while rank 4 is enough in
        // the test above.
        Assert.True(d.IsShown("ControlButton"));
        Assert.False(d.IsShown("SquadSettingsButton"));

        // The server asks for its own rank, whatever the client sends.
        var refused = "";
        bob.RunUntilReply("editSquad", () => bob.Read(() =>
        {
            // Goes straight through the connector, because the screen offers this member no way to
            // send an edit.
            bob.Connector.EditSquad(1, "Taken Over", "", 2, 1, 1, reply => refused = reply.GetText("errorMessage"));
            return 0;
        }), "the refusal");
        Assert.Equal("err_not_allowed", refused);
        Assert.Equal("Iron Hawks", (await Stored(server)).Name);

        d.Tap("AwardsButton");
        bob.RunUntil(() => d.IsShown(NewUISquadSelectAwardController.CellName(1)) && d.IsShown(NewUISquadSelectAwardController.CellName(2)), "the squad's cups");
        // Cell 0 empties a slot in the picker. This view has no slot to fill, so the cell is not
        // built at all, and a tap on a cup marks nothing.
        Assert.Null(d.TryFind(NewUISquadSelectAwardController.CellName(0)));
        Assert.Equal(bob.Text(SquadSettingsTerms.SquadCupsTitle), d.TextOf("SquadAwardsPanelTitle"));
        d.Tap(NewUISquadSelectAwardController.CellName(2));
        d.Step(3);
        Assert.False(d.IsShown(NewUISquadSelectAwardController.CellName(2) + "/ImageSelected"));
    }

    [Fact]
    public async Task An_emblem_or_award_the_content_lacks_shows_a_placeholder_and_the_pickers_still_work()
    {
        await using var server = await GameTestServer.StartAsync();
        // Written before the member signs in, so the client meets the unknown ids on its first
        // load of the squad.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE squads SET emblem = 99, displayed_award3 = 9 WHERE id = 1"));
        using var ann = await Member(server, Ann, 5);
        // The squad screen and the header report the unknown emblem once.
        ann.Host.Log.Expect("the catalogue has no such emblem");
        var d = ann.Driver;
        d.Tap("SquadSettingsButton");
        ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && d.TextOf("SettingsNameInput") == "Iron Hawks", "the settings");
        Assert.True(d.IsShown("SettingsEmblemPlaceholder"));
        // An unknown emblem gets a placeholder, but an unknown award is simply not drawn.
        Assert.False(d.IsShown("SettingsAward3"));

        d.Tap("SettingsChangeEmblem");
        ann.RunUntil(() => d.IsShown(NewUISquadSelectEmblemController.CellName(1)), "the emblem picker");
        // Emblem 99 matches no cell, so none may be marked as the current one.
        Assert.False(d.IsShown(NewUISquadSelectEmblemController.CellName(1) + "/ImageSelected"));
        d.Tap(NewUISquadSelectEmblemController.CellName(2));
        ann.RunUntil(() => !Settings(ann).Busy && Settings(ann).Shown!.Emblem == 2, "the owned emblem");
        Assert.Equal(2L, (await Stored(server)).Emblem);

        ann.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.GoBack(); return 0; });
        ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && !d.IsShown("SettingsEmblemPlaceholder"), "the settings with the emblem");
        d.Tap("SettingsAwardSlot3");
        ann.RunUntil(() => d.IsShown(NewUISquadSelectAwardController.CellName(0)), "the award picker");
        d.Tap(NewUISquadSelectAwardController.CellName(0));
        // Slot 3 goes from the unknown award 9 to 0, so a slot can be emptied even when its award
        // cannot be shown.
        ann.RunUntil(() => !Settings(ann).Busy && Settings(ann).Shown!.Award3 == 0, "slot 3 emptied");
    }
}
