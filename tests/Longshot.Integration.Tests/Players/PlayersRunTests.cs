using Longshot.Players;
using Longshot.Testing;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Integration.Tests.Players;

/// <summary>
/// The headless players against a server they embed: whole games that sign in, take the menu's
/// road into battles, play rounds to their end and come back, with every account's books checked
/// against the rounds' results at the end. The games run on the real clock, as the server does.
/// </summary>
public sealed class PlayersRunTests
{
    private static PlayersOptions Short => new()
    {
        Players = 8,
        Rounds = 2,
        Minutes = 4,
        // Short rounds, so two of them fit in a test, long enough for a late joiner's map to load.
        RoundSeconds = 30,
        Threads = 2,
        Quiet = true,
        Content = RepoContent.Folder,
    };

    [Fact]
    public async Task Eight_players_play_two_rounds_each_and_every_account_adds_up()
    {
        var output = new StringWriter();
        var run = new PlayersRun(Short, output);

        var code = await run.RunAsync();

        Assert.True(code == 0, output.ToString());
        Assert.Equal(16, run.Monitor.Rounds);
        Assert.All(run.Monitor.Ledgers, l => Assert.Equal(2, l.Rounds));
    }

    [SkippableFact]
    public async Task Two_servers_on_one_postgres_database_each_serve_half_and_every_account_adds_up()
    {
        var output = new StringWriter();
        var run = new PlayersRun(Short with { Servers = 2, Database = TestDatabases.NewPostgres() }, output);

        var code = await run.RunAsync();

        Assert.True(code == 0, output.ToString());
        Assert.Contains("on 2 embedded servers on one PostgreSQL database", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(16, run.Monitor.Rounds);
        Assert.All(run.Monitor.Ledgers, l => Assert.Equal(2, l.Rounds));
    }

    [Fact]
    public async Task A_server_restart_in_the_middle_loses_no_account_anything()
    {
        var output = new StringWriter();
        var run = new PlayersRun(Short with { KillServerEverySeconds = 40, MaxRestarts = 1 }, output);

        var code = await run.RunAsync();

        Assert.True(code == 0, output.ToString());
        Assert.Contains("the server was stopped and started again", output.ToString(), StringComparison.Ordinal);
        // Rounds the restart cut short are played again: every player still plays its two.
        Assert.Equal(16, run.Monitor.Rounds);
    }
}
