using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu;
using Longshot.Game.Scenes;
using Longshot.Integration.Tests.Menu;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Server.Features.Battle;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Battle;

/// <summary>
/// Rounds played to their end on the server by headless games started from their menus: what the
/// round's end hands to the account, and what the menu then shows of it.
/// </summary>
public sealed class RoundEndOnServerTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";
    private const int RoundSeconds = 30;

    // Short rounds, bots that never get round to shooting and no power-ups: the tests' hits are all that happens.
    private static readonly BattleRules Rules = new()
    {
        RoundLengthSeconds = RoundSeconds,
        BotShotIntervalMilliseconds = 1_000_000_000,
        BotShotJitterMilliseconds = 0,
        PowerupMaxOnMap = 0,
        JoinCutoffMilliseconds = 0,
    };

    // What a round adds to the account and to its active rifle, as the profile names them.
    private static readonly string[] Added = ["experience", "money", "diamonds", "rankProgress", "rifle kills", "rifle headshots", "rifle shots", "rifle shotsHits"];

    [Fact]
    public async Task Two_games_play_a_round_to_its_end_and_each_ones_statistics_are_what_the_next_profile_adds()
    {
        await using var server = await GameTestServer.StartAsync(new GameTestOptions { BattleRules = Rules, BattleSeed = 7 });
        using var a = new MenuGame(server, Ann, battles: true);
        using var b = new MenuGame(server, Bob, battles: true);
        var games = new[] { a, b };
        var before = games.Select(g => g.NextProfile()).ToList();
        a.EnterBattle();
        b.EnterBattle();
        var bId = b.User.CurrentGamePlayerId;
        a.RunUntil(() => a.Manager().OtherPlayers.ContainsKey(bId), "B's body in A's battle");

        // A hits B, misses once, and kills B with a head hit; B fires once and misses.
        var spawn = a.Manager().OtherPlayers[bId].spawnPointId;
        a.Hit(bId, 0, spawn);
        b.Hit(-1, 0, 0);
        await server.ShotsOnServer(a, 1);
        await server.ShotsOnServer(b, 1);
        await server.Advance(2000);
        a.Hit(-1, 0, 0);
        await server.ShotsOnServer(a, 2);
        await server.Advance(2000);
        a.Hit(bId, 1, spawn);
        b.RunUntil(() => !b.Read(() => PlayerHUD.Instance!.playerAlive), "B's death");

        await server.Advance(RoundSeconds * 1000L);
        foreach (var game in games)
        {
            game.RunUntil(() => game.Read(() => PlayerHUD.Instance!.roundOver), "the round's end");
        }

        Assert.Equal((3, 2, 1, 0), (a.User.BattleStats.Shots, a.User.BattleStats.Hits, a.User.BattleStats.Kills, a.User.BattleStats.Deaths));
        Assert.Equal((1, 0, 0, 1), (b.User.BattleStats.Shots, b.User.BattleStats.Hits, b.User.BattleStats.Kills, b.User.BattleStats.Deaths));
        var results = games.Select(g => Figures(g.User.BattleStats)).ToList();

        // Nobody votes for a replay: the server sends everyone away, and the menu shows the results.
        await server.Advance(new BattleRules().ReplayWaitMilliseconds + 1000L);
        for (var i = 0; i < games.Length; i++)
        {
            var game = games[i];
            game.RunUntil(() => game.Scene == MainMenuScene.Name && game.Driver.IsShown("BattleStatsDialog"), "the results in the menu");
            var after = game.NextProfile();
            Assert.Equal(results[i], Added.Select(k => (k, (int)(Number(after, k) - Number(before[i], k)))));
            Assert.Equal(results[i][3].Value.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Driver.TextOf("BattleStatsScoreValue"));
        }
    }

    // The record's numbers under the profile keys they add to.
    private static (string, int Value)[] Figures(BattleStats s) =>
        [("experience", s.Experience), ("money", s.Money), ("diamonds", s.Rubies), ("rankProgress", s.Score),
            ("rifle kills", s.Kills), ("rifle headshots", s.Headshots), ("rifle shots", s.Shots), ("rifle shotsHits", s.Hits)];

    private static long Number(WireObject profile, string key)
    {
        if (key.StartsWith("rifle ", StringComparison.Ordinal))
        {
            var weapons = profile.GetArray("weapons")!;
            var active = Enumerable.Range(0, weapons.Count).Select(weapons.GetObject).Single(w => w!.GetBool("active"))!;
            return active.GetInt(key["rifle ".Length..]);
        }

        return profile.KindOf(key) == WireKind.Long ? profile.GetLong(key) : profile.GetInt(key);
    }
}
