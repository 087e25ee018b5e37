/*
 * Drives the squad screen through a signed-in client and a server started for each test, with the
 * seeded squads known by name. The first test walks the player's own path from the hub through the
 * list, while the other two look up squad ids in the server's database and open squads directly
 * through Open. Because one screen is reused for squad after squad, the waits check the squad's
 * name as well as the content being visible.
 */
using Longshot.Game.Social.Squads;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>
/// The squad screen against a real server with its seeded squads: reached from the hub's squads
/// button, joining a public squad turns it into the member view, a full squad offers no join, a
/// moderated one takes one request, and a reply a later request overtook is never shown.
/// </summary>
public sealed class SquadScreenTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task A_player_in_no_squad_opens_a_public_squad_from_the_list_and_joining_shows_the_member_view()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;

        d.Tap("SquadsButton");
        // The row may not exist until the list has arrived, so the wait uses TryFind, which can
        // give null, rather than a lookup that expects it.
        game.RunUntil(() => d.TryFind("SquadRow0") is not null, "the squad list");
        Assert.Equal("Iron Hawks", d.TextOf("SquadRow0/Name"));
        d.Tap("SquadRow0");
        game.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Iron Hawks", "the squad's screen");
        // Five members of fourteen before joining; the same label must read "6/14" afterwards,
        // which shows that the player was added to the count.
        Assert.Equal("5/14", d.TextOf("SquadMembersValue"));
        Assert.Equal(game.Text(SquadTerms.TypePublic), d.TextOf("SquadType"));
        Assert.Equal(game.Text(SquadTerms.RankLabel(5)), d.TextOf("MemberRow0/SquadRank"));
        Assert.True(d.IsShown("JoinSquadButton"));
        Assert.False(d.IsShown("SendRequestButton"));
        Assert.False(d.IsShown("SquadActions"));

        d.Tap("JoinSquadButton");
        game.RunUntil(() => d.IsShown("ConfirmationDialog"), "the join question");
        d.Tap("ConfirmationDialogCard/YesButton");
        // Joining changes the player's own squad, the buttons and the member count. All three are
        // awaited together, so the assertions below don't catch the screen halfway between its two
        // views.
        game.RunUntil(() => game.User.Squad > 0 && d.IsShown("SquadActions") && d.TextOf("SquadMembersValue") == "6/14", "the member view");
        Assert.False(d.IsShown("JoinActions"));
        Assert.False(d.IsShown("ControlButton"), "a recruit does not run the squad");
        Assert.Equal("[Iron Hawks]", d.TextOf("squadNameText"));

        // Back on the hub, the squads button now opens the player's own squad.
        d.Tap("SquadPanelBack");
        game.RunUntil(() => d.IsShown("SquadsPanel"), "the list it came from");
        d.Tap("SquadsPanelBack");
        game.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
        d.Tap("SquadsButton");
        game.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Iron Hawks", "the own squad");
    }

    [Fact]
    public async Task A_full_squad_offers_no_join_and_a_moderated_one_takes_one_request()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        // Ids are looked up by name so the test doesn't depend on the numbers the seeding gave
        // out. Names must be unique, since ToDictionary throws on a duplicate key.
        var ids = await server.OnLogic(() => server.Server.Database.Query("SELECT name, id FROM squads", r => (r.GetString(0), Convert.ToInt32(r.GetValue(1)))).ToDictionary(p => p.Item1, p => p.Item2));

        Open(game, ids["Full House"], "Full House");
        Assert.Equal("10/10", d.TextOf("SquadMembersValue"));
        // The group that holds the join buttons stays visible; it is each button inside it that is
        // hidden.
        Assert.True(d.IsShown("JoinActions"));
        Assert.False(d.IsShown("JoinSquadButton"));
        Assert.False(d.IsShown("SendRequestButton"));

        Open(game, ids["Silent Nine"], "Silent Nine");
        Assert.False(d.IsShown("JoinSquadButton"));
        Assert.False(d.IsShown("SendRequestButton"));

        Open(game, ids["Night Owls"], "Night Owls");
        Assert.False(d.IsShown("JoinSquadButton"));
        Assert.True(d.IsShown("SendRequestButton"));
        d.Tap("SendRequestButton");
        // Waits for the message, the client's record of the request and the button's disappearance
        // together, because the button being gone is what keeps a second request from being sent.
        game.RunUntil(() => d.IsShown("InformationMessagePanel") && game.User.HasSquadRequest(ids["Night Owls"]) && !d.IsShown("SendRequestButton"), "the request sent and its button gone");
        Assert.Equal(game.Text(SquadTerms.RequestSent), d.TextOf("InformationMessagePanelText"));
        // A request is not membership: the player's squad stays 0, the value for having none.
        Assert.Equal(0, game.User.Squad);
    }

    [Fact]
    public async Task A_reply_that_a_later_request_overtook_is_never_shown()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        var d = game.Driver;
        var ids = await server.OnLogic(() => server.Server.Database.Query("SELECT name, id FROM squads", r => (r.GetString(0), Convert.ToInt32(r.GetValue(1)))).ToDictionary(p => p.Item1, p => p.Item2));
        // Opening a squad first makes sure the screen's Instance exists, and leaves a third name
        // on it that neither later request asks for.
        Open(game, ids["Full House"], "Full House");

        // Each reply's own follow-up says what the screen held after it.
        var shown = new List<string>();
        game.Read(() =>
        {
            var screen = NewUISquadInfoMain.Instance!;
            // Both requests are made back to back inside one Read. The callback records whichever
            // squad is current when it runs, so if the first reply were also accepted the list
            // would hold two entries.
            screen.GetSquadInfoFromServer(ids["Iron Hawks"], () => shown.Add(NewUISquadInfoMain.CurrentSquad!.SquadName));
            screen.GetSquadInfoFromServer(ids["Night Owls"], () => shown.Add(NewUISquadInfoMain.CurrentSquad!.SquadName));
            return 0;
        });
        game.RunUntil(() => shown.Count > 0 && d.IsShown("SquadContent"), "the later squad");
        // The wait ends at the first recorded reply; the extra steps give an overtaken one the
        // chance to show up before the list is checked.
        d.Step(5);

        Assert.Equal(["Night Owls"], shown);
        Assert.Equal("Night Owls", d.TextOf("SquadName"));
        Assert.Equal(ids["Night Owls"], game.Read(() => NewUISquadInfoMain.CurrentSquad!.SquadId));
    }

    /// <summary>
    /// Opens a squad through the menu controller, without the list. Content from the previous squad
    /// may still be visible, so the wait also needs the new name; without it, checks meant for
    /// Silent Nine could read Full House's screen.
    /// </summary>
    private static void Open(MenuGame game, int squadId, string name)
    {
        game.Read(() => { Game.Menu.MainMenuController.Instance!.DisplaySquadInfoPanel(squadId); return 0; });
        game.RunUntil(() => game.Driver.IsShown("SquadContent") && game.Driver.TextOf("SquadName") == name, name + "'s screen");
    }
}
