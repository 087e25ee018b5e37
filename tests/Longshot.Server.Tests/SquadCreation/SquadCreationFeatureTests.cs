/*
 * Sends createSquad from a signed-in client to a running server and checks the reply, the diamond
 * balance, the profile and the squad list. Start brings up the server for a test, Sql then sets a
 * balance straight in the database, and Create sends the request under test. The order matters: a
 * profile is requested before its row is updated, because an UPDATE that matches no row changes
 * nothing. Names reads squads back through getSquadList, the way a searching player would.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.SquadCreation;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.SquadCreation;

/// <summary>
/// Founding squads against the shipped catalogue (50 000 diamonds, 250 after leaving a league
/// squad) beside the seeded squads, on both databases. A new account owns emblems 1 and 2.
/// </summary>
public sealed class SquadCreationFeatureTests
{
    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }), new SquadFeature(), new SquadCreationFeature()]);

    /// <summary>
    /// The defaults are a type and an emblem that a new account may use, so a caller spells out
    /// just the values its case is about.
    /// </summary>
    private static WireObject Create(GameClient client, string name, int type = 1, int icon = 1) =>
        ProfileServer.Ask(client, "createSquad", new WireObject().PutText("squadName", name).PutInt("squadType", type).PutInt("squadIcon", icon));

    /// <summary>
    /// Runs on the server through InvokeAsync with $id bound to the client's account. The statement
    /// has to filter on $id itself, or it would change other players' rows too.
    /// </summary>
    private static Task Sql(ProfileServer server, string sql, GameClient client) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute(sql, ("$id", client.UserId)));

    /// <summary>
    /// Asks with onlyOpen false so that no squad drops out for its policy or size, and keeps the
    /// server's order, which the list comparisons depend on.
    /// </summary>
    private static List<string> Names(GameClient client, string search)
    {
        var squads = ProfileServer.Ask(client, "getSquadList", new WireObject().PutBool("onlyOpen", false).PutText("searchString", search)).GetArray("squads")!;
        return [.. Enumerable.Range(0, squads.Count).Select(i => squads.GetObject(i)!.GetText(SquadListEntryKeys.SquadName))];
    }

    /// <summary>
    /// The second founding comes with 50 diamonds left, short of either price, so the expected
    /// AlreadyInSquad also shows that membership is reported ahead of the balance.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_new_squad_is_paid_in_diamonds_on_the_server_and_its_founder_commands_it(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        ProfileServer.Ask(ada, "getProfileInfo");
        // 300 diamonds cover the price of 250 but not the full one, so a success proves the lower
        // price was applied: 300 - 250 leaves the 50 checked below.
        await Sql(server, "UPDATE profiles SET diamonds = 300, left_squad_league = 2 WHERE account_id = $id", ada);

        // The blanks around the name are there to be trimmed: the profile must show "Red Foxes".
        var reply = Create(ada, "  Red Foxes ", type: 2, icon: 2);
        Assert.True(reply.GetBool("success"), reply.ToJson());
        Assert.Equal(50, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));
        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(("Red Foxes", SquadStore.CommanderRank, 50), (profile.GetText(SocialProfileKeys.SquadName), profile.GetInt(SocialProfileKeys.SquadRank), profile.GetInt("diamonds")));
        var info = ProfileServer.Ask(ada, "getSquadInfo", new WireObject().PutInt("squadId", profile.GetInt(SocialProfileKeys.Squad)));
        Assert.Equal((2, 2), (info.GetInt(SquadInfoKeys.SquadType), info.GetInt(SquadInfoKeys.EmblemIcon)));

        // A member founds no second squad.
        Assert.Equal(SquadCreationFeature.AlreadyInSquad, Create(ada, "Blue Foxes").GetText("errorMessage"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Bad_names_types_emblems_and_balances_are_refused_with_their_terms_and_cost_nothing(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        ProfileServer.Ask(bo, "getProfileInfo");
        // More than the full price, so a refusal in the loop can't come from the balance.
        await Sql(server, "UPDATE profiles SET diamonds = 60000 WHERE account_id = $id", bo);
        // Each row breaks one rule: " ab " is two characters once trimmed, "iron HAWKS" differs
        // from a seeded name in case alone, and types 0 and 4 lie just outside 1 to 3.
        foreach (var (name, type, icon, error) in new[]
        {
            (" ab ", 1, 1, SquadCreationFeature.NameTooShort),
            (new string('z', 21), 1, 1, SquadCreationFeature.NameTooLong),
            ("iron HAWKS", 1, 1, SquadCreationFeature.NameTaken),
            ("Good Name", 4, 1, SquadCreationFeature.BadType),
            ("Good Name", 0, 1, SquadCreationFeature.BadType),
            ("Good Name", 1, 7, SquadCreationFeature.EmblemNotOwned),
        })
        {
            var reply = Create(bo, name, type, icon);
            Assert.Equal((false, error), (reply.GetBool("success"), reply.GetText("errorMessage")));
        }

        // One diamond short of the price. With a valid name, type and emblem, the balance is the
        // sole cause left.
        await Sql(server, "UPDATE profiles SET diamonds = 49999 WHERE account_id = $id", bo);
        Assert.Equal(SquadCreationFeature.NotEnoughDiamonds, Create(bo, "Good Name").GetText("errorMessage"));
        var profile = ProfileServer.Ask(bo, "getProfileInfo");
        Assert.Equal((0, 49999), (profile.GetInt(SocialProfileKeys.Squad), profile.GetInt("diamonds")));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_search_for_a_percent_sign_or_a_quote_finds_only_the_squads_that_hold_them(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var names = new[] { "100% Aim", "Ace's High", "Under_Score" };
        // A founder is a member afterwards and may not found again, so three squads take three
        // accounts.
        var clients = names.Select((_, i) => server.SignIn("founder" + i)).ToList();
        for (var i = 0; i < names.Length; i++)
        {
            ProfileServer.Ask(clients[i], "getProfileInfo");
            // Exactly the price, which must be enough.
            await Sql(server, "UPDATE profiles SET diamonds = 50000 WHERE account_id = $id", clients[i]);
            Assert.True(Create(clients[i], names[i]).GetBool("success"));
        }

        // In a LIKE pattern "%" matches any text and "_" any one character, and a quote ends an
        // SQL string. Taken as a wildcard, "%" would also return the other squads here; taken
        // literally, it finds one.
        Assert.Equal(["100% Aim"], Names(clients[0], "%"));
        Assert.Equal(["Ace's High"], Names(clients[0], "'"));
        Assert.Equal(["Under_Score"], Names(clients[0], "_"));
        // Case is ignored in the search, while the name comes back as its founder typed it.
        Assert.Equal(["Ace's High"], Names(clients[0], "ACE'S"));
    }
}
