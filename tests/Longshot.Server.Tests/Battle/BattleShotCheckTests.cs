/*
 * Plays battles on a test server through client connections and checks which claims the room
 * accepts. A test changes the rules, the weapon catalogue or the map folder before the start, puts
 * two players in one room, and then moves the server's time with Advance between shots. A shot is
 * two messages, Fire and then the claim of what it hit, and the room's FalseClaims counter shows
 * whether a claim was refused. Room state is read through InvokeAsync on the server, while pushes
 * are read from the client that fired.
 */
using System.Text.Json.Nodes;
using Longshot.Net.Objects;
using Longshot.Server.Maps;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Battle;

/// <summary>The server's own check of each claimed hit: a shot its gate took, that could reach the body it claims.</summary>
public sealed class BattleShotCheckTests
{
    public static TheoryData<string> Claims => ["fair", "through a wall", "out of range", "with an empty magazine", "faster than the fire interval"];

    /// <summary>
    /// One setup serves all five claims, and each unfair one differs from the fair case in a single
    /// condition, so a refusal points at that condition. The fair case shows that the same Fire and
    /// Hit calls do kill when nothing stands in the way.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public async Task A_hit_the_server_cannot_confirm_is_a_miss_and_a_fair_hit_still_kills(string claim)
    {
        var maps = claim == "through a wall" ? WalledContent() : null;
        try
        {
            // The server is disposed at the end of the try block, before the finally block deletes
            // the map folder it was started on.
            await using var server = await BattleServer.StartAsync(
                rules: BattleServer.QuietBots with { ShotRangeMetres = claim == "out of range" ? 5f : 2500f },
                editCatalogue: claim == "with an empty magazine" ? c => Rifles(c, 1, 0.001f) : null,
                options: maps is null ? null : o => o with { ContentDirectory = maps });
            var (a, b) = await BattleCombatTests.TwoInOneRoom(server);
            var slot = (await server.Participant(a, b.Id)).SpawnId;
            var room = await server.RoomOf(a);

            if (claim is "with an empty magazine" or "faster than the fire interval")
            {
                // The first shot is fair and lands; the second comes from a gate that is shut.
                a.Fire();
                a.Hit(b.Id, 0, slot);
                Assert.Contains(a.Probe(), e => e.Command == "takeDamage");
                if (claim == "with an empty magazine")
                {
                    // 5000 ms is well past the 2000 ms that spaces the fair shots below, so the
                    // refusal comes from the one-round magazine and its 0.001 reload speed, not
                    // from the fire interval.
                    await server.Advance(5000);
                }
            }

            if (claim != "fair")
            {
                // Read after the opening shot, which has already taken health in two of the cases,
                // so the comparison below covers the refused claim alone.
                var health = (await server.Participant(a, b.Id)).Health;
                a.Fire();
                a.Hit(b.Id, 0, slot);
                Assert.DoesNotContain(a.Probe(), e => e.Command is "takeDamage" or "playerKilled");
                Assert.Equal(health, (await server.Participant(a, b.Id)).Health);
                // Exactly one: the opening shot, where there was one, was accepted and must not
                // count.
                Assert.Equal(1, await server.Server.InvokeAsync(() => room.FalseClaims));
                return;
            }

            // Fair shots a fire interval apart, each reported after its shot, kill.
            for (var shot = 0; shot < 50 && (await server.Participant(a, b.Id)).IsAlive; shot++)
            {
                // The cap of 50 shots ends the loop if damage never lands, and the assertion after
                // it then fails instead of the test hanging.
                await server.Advance(2000);
                a.Fire();
                a.Hit(b.Id, 0, slot);
            }

            Assert.False((await server.Participant(a, b.Id)).IsAlive);
            Assert.Equal(0, await server.Server.InvokeAsync(() => room.FalseClaims));
        }
        finally
        {
            if (maps is not null)
            {
                Directory.Delete(maps, recursive: true);
            }
        }
    }

    [Fact]
    public async Task The_fire_gate_lets_jitter_through_but_not_a_steady_rate_above_the_rifle_s()
    {
        // A magazine of 100 outlasts the eight shots, so only the fire interval can refuse one.
        await using var server = await BattleServer.StartAsync(editCatalogue: c => Rifles(c, 100, 1f));
        var (a, _) = await BattleCombatTests.TwoInOneRoom(server);
        var interval = (await server.Participant(a, a.Id)).Loadout.FireIntervalMilliseconds;
        var room = await server.RoomOf(a);
        Assert.True(interval > 200, "the test needs a rifle slower than its steps");

        // Shots a little early, then a little late, around the interval: every one is taken.
        // Then steadily 60 ms early: each borrows from the next interval, so the second early one
        // is refused (60 + 60 is past the 100 ms tolerance) and the one after it is on time again.
        long[] steps = [interval - 60, interval + 60, interval - 60, interval + 60, interval + 200, interval - 60, interval - 60, interval - 60];
        // The late step of interval + 200 earns no credit. Were it saved up, it would cover the
        // three early steps after it (3 x 60 = 180) and all eight shots would be taken instead of
        // seven.
        foreach (var step in steps)
        {
            await server.Advance(step);
            a.Fire();
            // Names no participant. Seven of these reports leave FalseClaims alone, so the single
            // false claim belongs to the refused shot.
            a.Hit(-1, -1, -1);
        }

        Assert.Equal((7, 1), await server.Server.InvokeAsync(() => (room.Participants.First(p => p.Id == a.Id).Shots, room.FalseClaims)));
    }

    [Fact]
    public async Task A_power_up_claimed_from_a_place_that_cannot_see_it_is_refused()
    {
        var maps = WalledContent();
        try
        {
            // One weight is above zero, so the kind of power-up drawn is fixed, and a first spawn
            // at 0 ms means the short Advance below is enough to bring it out.
            await using var server = await BattleServer.StartAsync(
                rules: BattleServer.QuietBots with { PowerupFirstSpawnMilliseconds = 0, PowerupWeights = [0, 0, 0, 0, 0, 1, 0] },
                options: o => o with { ContentDirectory = maps });
            var (a, _) = await BattleCombatTests.TwoInOneRoom(server);
            await server.Advance(200);
            var spawned = a.Client.WaitForResponse("powerupSpawned").Parameters.GetInt("spawnId");
            var room = await server.RoomOf(a);

            // A shot goes first, as before a hit, which leaves the wall as the reason for the
            // refusal.
            a.Fire();
            a.Send("powerupHit", new WireObject().PutInt("spawnId", spawned));
            Assert.DoesNotContain(a.Probe(), e => e.Command == "powerupRemoved");
            Assert.Equal((0, 1), await server.Server.InvokeAsync(() => (room.Participants.First(p => p.Id == a.Id).Powerups, room.FalseClaims)));
        }
        finally
        {
            Directory.Delete(maps, recursive: true);
        }
    }

    // Every rifle with this magazine and reload speed.
    private static void Rifles(WireObject catalogue, int clipSize, float reloadSpeed)
    {
        // Edits the catalogue in place. Both upgrade values are set to zero so that a player's
        // upgrades cannot change the magazine or the reload speed a test relies on.
        var weapons = catalogue.GetArray("weapons")!;
        for (var i = 0; i < weapons.Count; i++)
        {
            weapons.GetObject(i)!.PutInt("clipSize", clipSize).PutInt("clipSizeUpgrade", 0).PutFloat("reloadSpeed", reloadSpeed).PutFloat("reloadSpeedUpgrade", 0f);
        }
    }

    // The shipped maps, with a wall across the whole view of the old fort (map 7) just in front of the player.
    private static string WalledContent()
    {
        // A fresh name per call keeps tests that run side by side out of each other's folder, and
        // working on a copy leaves the repository's maps untouched. The caller must delete the
        // returned root.
        var root = Path.Combine(Path.GetTempPath(), "longshot-walled-" + Guid.NewGuid().ToString("N"));
        var folder = Path.Combine(root, MapRegistry.FolderName);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, MapRegistry.FolderName), "*.json"))
        {
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        var path = Path.Combine(folder, "Map_OldFort.json");
        var map = JsonNode.Parse(File.ReadAllText(path))!;
        var player = map["Player"]!["position"]!.AsArray();
        var (x, y, z) = ((double)player[0]!, (double)player[1]!, (double)player[2]!);
        // The wall follows the player's position in the map: a player at z = 10 gets it at z = 7,
        // so it still blocks the view if that position is edited.
        map["geometry"]!.AsArray().Add(new JsonObject
        {
            ["name"] = "TestWall",
            ["shape"] = "box",
            ["layer"] = "cover",
            ["position"] = new JsonArray(x, y + 2, z - 3),
            ["scale"] = new JsonArray(1000, 1000, 0.5),
            ["colour"] = "#808080",
        });
        File.WriteAllText(path, map.ToJsonString());
        return root;
    }
}
