/*
 * Tests the link between PlayerHUD and the panels behind it. One test replaces the observed round
 * and checks that events from the old round change nothing while those from the new one reach the
 * scoreboard and the replay offer. The other uses reflection to write a distinct value to each
 * publicly settable property and reads them back once all are written, so a new property is
 * covered without editing the test.
 */
using System.Numerics;
using System.Reflection;
using Longshot.Engine.Core;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.Scoreboards;
using Longshot.Game.Battle.State;
using Xunit;

namespace Longshot.Game.Tests.Battle.Hud;

// The interface keeps its members and hands them to the panels that hold its parts' state.
public sealed class PanelSeamTests
{
    [Fact]
    public async Task A_round_handed_over_in_place_of_another_alone_reaches_the_round_flow_and_the_scoreboard()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var hud = rig.Hud;
        var old = rig.Manager.Round;
        // Built on the same players as the old round, so a score written to a player is visible to
        // both; the rounds differ in whose events the interface hears.
        var next = new BattleRound(rig.Manager.Players);
        rig.In(() =>
        {
            hud.Observe(next);
            // Handing over the same round a second time must leave it observed.
            hud.Observe(next);
            hud.DisplayScoreboard();
        });
        Assert.Same(next, hud.Round);
        // Taken after the scoreboard is drawn and before the score changes, as the reference for
        // "nothing was redrawn".
        var before = ScoreTexts(hud);

        // The first round's changes reach nobody any more.
        rig.In(() =>
        {
            // The new score stays on the player after this block, which is why the later
            // ScoresUpdated of the new round shows 777 without another write.
            rig.Manager.Players[0].Score = 777;
            old.ScoresUpdated();
            old.MoveTo(RoundPhase.ReplayOffered);
        });
        Assert.Equal(before, ScoreTexts(hud));
        Assert.False(hud.ObjectReplay!.Active);

        // The new one's reach both panels.
        rig.In(() =>
        {
            next.ScoresUpdated();
            next.MoveTo(RoundPhase.ReplayOffered);
        });
        Assert.Contains("777", ScoreTexts(hud));
        Assert.True(hud.ObjectReplay.Active);
    }

    [Fact]
    public async Task Every_member_the_interface_forwards_reads_back_what_was_written_through_it()
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        var written = new List<(PropertyInfo Property, object Value)>();
        rig.In(() =>
        {
            var parent = new Node("Forwarded", hud.Node);
            var i = 0;
            foreach (var property in typeof(PlayerHUD).GetProperties(BindingFlags.Public | BindingFlags.Instance))
            {
                // Skips properties without a public setter, and indexers, which cannot be written
                // without an index.
                if (property.SetMethod is not { IsPublic: true } || property.GetIndexParameters().Length > 0)
                {
                    continue;
                }

                // The current value is passed along because a bool has just two values: the test
                // writes the opposite of what is there.
                var value = Distinct(property.PropertyType, ++i, parent, property.GetValue(hud));
                // A property of a type that Distinct does not know fails here by name instead of
                // being passed over; the remedy is a new case in Distinct.
                Assert.True(value is not null, $"no test value for {property.Name} ({property.PropertyType.Name})");
                property.SetValue(hud, value);
                written.Add((property, value));
            }
        });

        // Assert.All passes on an empty list, so this makes sure that the reflection found
        // something to write.
        Assert.NotEmpty(written);
        // Reading back happens after the last write, so two properties that share one store are
        // caught: the later value has replaced the earlier one.
        Assert.All(written, w => Assert.True(Equals(w.Value, w.Property.GetValue(hud)), $"{w.Property.Name} reads back another value"));
    }

    // A value of the property's type unlike any other written: its own node or component, or a value apart.
    private static object? Distinct(Type type, int i, Node parent, object? current)
    {
        // A nullable value type is tested with a value of its underlying type; boxed, both compare
        // the same.
        type = Nullable.GetUnderlyingType(type) ?? type;
        // Order matters: the specific types come before the general case that calls a
        // parameterless constructor. The counter i keeps numbers, strings, colours and vectors
        // apart, and the Action captures it, so each call yields a delegate unequal to the others.
        return type switch
        {
            _ when type == typeof(Node) => new Node("Node" + i, parent),
            _ when typeof(Component).IsAssignableFrom(type) => new Node("Part" + i, parent).Add(Concrete(type)),
            _ when type == typeof(bool) => !(bool)current!,
            _ when type == typeof(int) => 1000 + i,
            _ when type == typeof(float) => 1000f + i,
            _ when type == typeof(string) => "value " + i,
            _ when type == typeof(Rgba) => new Rgba(i / 200f, 0.5f, 0.25f, 1f),
            _ when type == typeof(Vector2) => new Vector2(i, -i),
            _ when type == typeof(Action) => new Action(() => parent.Name = "ran " + i),
            _ when type.IsClass && type.GetConstructor(Type.EmptyTypes) is { } make => make.Invoke(null),
            _ => null,
        };
    }

    // The type itself, or for an abstract one the first (by name) that can be made of its kind.
    private static Type Concrete(Type type) => !type.IsAbstract ? type : type.Assembly.GetTypes()
        .Where(t => type.IsAssignableFrom(t) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)
        .First();

    /// <summary>
    /// Score texts in row order, limited to active children that are scoreboard entries, since the
    /// container may hold other nodes.
    /// </summary>
    private static List<string> ScoreTexts(PlayerHUD hud) =>
        [.. hud.scoreboardEntriesContainer!.Children
            .Where(c => c.Active && c.Get<ScoreboardEntry>() is not null)
            .Select(c => c.Get<ScoreboardEntry>()!.score!.Text)];
}
