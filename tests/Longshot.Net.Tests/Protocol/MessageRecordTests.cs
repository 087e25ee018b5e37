using System.Reflection;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Economy;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

// Every message record reads back what it writes, and refuses a payload that lacks a key or holds
// one of another kind, without throwing from TryRead; Read throws the wire's kind fault on a key of
// another kind (a missing one reads as the wire's documented default there). The battle's and the
// room's messages name which keys they need and are held to that in their own table.
// A float key is mistyped with text like any other.
public sealed class MessageRecordTests
{
    public static TheoryData<Type> Records()
    {
        var data = new TheoryData<Type>();
        foreach (var type in RecordTypes())
        {
            data.Add(type);
        }

        return data;
    }

    [Fact]
    public void The_records_are_found()
    {
        Assert.True(RecordTypes().Count > 40, "The message records were not found.");
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_reads_back_what_it_writes_and_refuses_a_missing_or_mistyped_key(Type type)
    {
        var message = Sample(type);
        var wire = (WireObject)type.GetMethod("ToWire")!.Invoke(message, null)!;

        Assert.Equal(message, TryRead(type, wire));
        Assert.Equal(message, type.GetMethod("Read")!.Invoke(null, [wire]));
        Assert.Equal(type.GetConstructors().Single().GetParameters().Length, wire.Count);
        foreach (var (key, _) in wire)
        {
            var without = WireObject.FromJson(wire.ToJson(typed: true));
            without.Remove(key);
            Assert.Null(TryRead(type, without));

            var mistyped = WireObject.FromJson(wire.ToJson(typed: true));
            if (mistyped.KindOf(key) == WireKind.Text)
            {
                mistyped.PutInt(key, 1);
            }
            else
            {
                mistyped.PutText(key, "1");
            }

            Assert.Null(TryRead(type, mistyped));
            var e = Assert.Throws<TargetInvocationException>(() => type.GetMethod("Read")!.Invoke(null, [mistyped]));
            Assert.IsType<WireKindException>(e.InnerException);
        }
    }

    private static List<Type> RecordTypes() =>
        [.. typeof(PurchaseWeaponRequest).Assembly.GetTypes()
            .Where(t => t.Namespace?.StartsWith("Longshot.Net.Protocol.Messages.", StringComparison.Ordinal) == true && t.GetMethod("ToWire") is not null)
            .Where(t => t.Namespace is not ("Longshot.Net.Protocol.Messages.Battle" or "Longshot.Net.Protocol.Messages.Lobby"))
            // The promo-code reply carries its rewards or its error, never both; its own test holds it to that.
            .Where(t => t != typeof(Longshot.Net.Protocol.Messages.Profile.UsePromoCodeReply))
            // The upgrade reply's delivery time is there only on success; its own test holds it to that.
            .Where(t => t != typeof(Longshot.Net.Protocol.Messages.Economy.UpgradePurchaseReply))
            // The chat's replies carry a list or an optional error; ChatMessageRecordTests hold them.
            .Where(t => t != typeof(Longshot.Net.Protocol.Messages.Social.ChatEnterReply) && t != typeof(Longshot.Net.Protocol.Messages.Social.ChatSendMessageReply))
            // The achievements' and VIP rewards' replies carry a list or a table; AchievementMessageTests hold them.
            .Where(t => t != typeof(Longshot.Net.Protocol.Messages.Profile.GetAchievementsReply) && t != typeof(Longshot.Net.Protocol.Messages.Profile.GetVipRewardsReply))
            .OrderBy(t => t.FullName, StringComparer.Ordinal)];

    private static object? TryRead(Type type, WireObject payload)
    {
        object?[] arguments = [payload, null];
        var ok = (bool)type.GetMethod("TryRead")!.Invoke(null, arguments)!;
        Assert.Equal(ok, arguments[1] is not null);
        return arguments[1];
    }

    // Distinct values, so two parameters swapped on the wire would show.
    private static object Sample(Type type)
    {
        var parameters = type.GetConstructors().Single().GetParameters();
        var values = parameters.Select((p, i) => p.ParameterType switch
        {
            var t when t == typeof(int) => (object)(1000 + i),
            var t when t == typeof(long) => (1L << 40) + i,
            var t when t == typeof(bool) => i % 2 == 0,
            var t when t == typeof(string) => "text " + i,
            var t when t == typeof(WireObject) => new WireObject().PutInt("value", 1000 + i),
            var t when t == typeof(float) => 0.25f + i,
            var t => throw new InvalidOperationException($"{type.Name} has a {t.Name} parameter the test cannot fill."),
        }).ToArray();
        return Activator.CreateInstance(type, values)!;
    }
}
