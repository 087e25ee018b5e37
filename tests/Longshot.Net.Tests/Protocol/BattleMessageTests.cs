/*
 * Each battle and lobby message is paired with its JSON, and a theory checks that it writes
 * exactly that content and reads back from it, both directly and after a pass through the codec. A
 * second table lists payloads that must be refused by both ways of reading: TryRead returns false
 * and Read throws. The helpers C and R wrap messages of different types in plain delegates, so one
 * test body can run them all. A last test covers what is tolerated, such as missing optional keys
 * and other integer kinds.
 */
using System.Diagnostics.CodeAnalysis;
using Longshot.Net.Codec;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Net.Protocol.Messages.Lobby;
using Xunit;

namespace Longshot.Net.Tests.Protocol;

// The battle's messages against the wire itself: the keys here are written out, so a renamed key
// or a changed kind fails here before it fails between a client and a server.
public class BattleMessageTests
{
    /// <summary>
    /// A delegate of its own is needed because Func cannot have an out parameter. The attribute
    /// tells the compiler that the message may be null when the read returns false.
    /// </summary>
    private delegate bool Reader<T>(WireObject from, [MaybeNullWhen(false)] out T message);

    /// <summary>
    /// One row per message: a name for failures, a sample, its writer, its reader and the expected
    /// JSON. Numbers without an annotation are inferred, so a small value that travels as a long
    /// must say so: "timeLeft:long":12000 would otherwise be read as an Int and not equal what the
    /// message writes. The round clock's 5000000000 also shows that the time is not cut to an int.
    /// When a message gains a field, both its sample and its JSON have to change.
    /// </summary>
    public static TheoryData<Case> Messages => new()
    {
        C("create-or-find request", new CreateOrFindGameRequest(7, 1), m => m.ToWire(), CreateOrFindGameRequest.TryRead,
            """{"mapId":7,"gameType":1}"""),
        C("create-or-find reply", new CreateOrFindGameReply("battle-7-2", 1, true), m => m.ToWire(), CreateOrFindGameReply.TryRead,
            """{"openRoom":"battle-7-2","gameType":1,"success":true}"""),
        C("hit report", new HitReport(4, 1, 12, true, true), m => m.ToWire(), HitReport.TryRead,
            """{"enemyId":4,"enemyPart":1,"spawnId":12,"oneShot":true,"zooming":true}"""),
        C("power-up hit", new PowerupHitReport(3), m => m.ToWire(), PowerupHitReport.TryRead, """{"spawnId":3}"""),
        C("booster", new BoosterUse(2), m => m.ToWire(), BoosterUse.TryRead, """{"boosterType":2}"""),
        C("round clock", new RoundClock(5_000_000_000L, true), m => m.ToWire(), RoundClock.TryRead,
            """{"timeLeft:long":5000000000,"gameStarted":true}"""),
        C("wait clock", new WaitClock(9000), m => m.ToWire(), WaitClock.TryRead, """{"timer":9000}"""),
        C("replay clock", new ReplayClock(12_000), m => m.ToWire(), ReplayClock.TryRead, """{"timeLeft:long":12000}"""),
        C("leave clock", new LeaveClock(4000), m => m.ToWire(), LeaveClock.TryRead, """{"timerLeave":4000}"""),
        C("participant", Participant(), m => m.ToWire(), ParticipantStats.TryRead, ParticipantJson),
        C("participant list", new ParticipantList([Participant(), Participant() with { Id = 6, Name = "Bo" }]), m => m.ToWire(), ParticipantList.TryRead,
            $$"""{"stats":[{{ParticipantJson}},{{ParticipantJson.Replace("\"id\":5", "\"id\":6", StringComparison.Ordinal).Replace("Ann", "Bo", StringComparison.Ordinal)}}]}"""),
        C("scoring list", new ScoringList([new ScoringStats(5, 120, 3, 1, 2, 7)]), m => m.ToWire(), ScoringList.TryRead,
            """{"stats":[{"id":5,"score":120,"kills":3,"bonusKills":1,"deaths":2,"vengeanceTargetId":7}]}"""),
        C("map list", new MapPlayerList([new MapPlayer(5, 150, 90, true, 11, 2, 3)]), m => m.ToWire(), MapPlayerList.TryRead,
            """{"players":[{"id":5,"maxHealth":150,"health":90,"isBot":true,"spawnId":11,"pose":2,"camouflage":3}]}"""),
        C("damage", new DamageDealt(2, 5, 40, 1), m => m.ToWire(), DamageDealt.TryRead,
            """{"sourceId":2,"targetId":5,"targetHealth":40,"bodyPart":1}"""),
        C("kill", new PlayerKill(2, 5), m => m.ToWire(), PlayerKill.TryRead, """{"sourceId":2,"targetId":5}"""),
        C("scoring message", new SourceEvent(2), m => m.ToWire(), SourceEvent.TryRead, """{"sourceId":2}"""),
        C("kill streak", new KillStreakAward(2, 30), m => m.ToWire(), KillStreakAward.TryRead, """{"sourceId":2,"score":30}"""),
        C("one participant", new PlayerEvent(5), m => m.ToWire(), PlayerEvent.TryRead, """{"playerId":5}"""),
        C("power-up spawn", new PowerupSpawn(6, 3), m => m.ToWire(), PowerupSpawn.TryRead, """{"powerupType":6,"spawnId":3}"""),
        C("power-up list", new PowerupList([new PowerupSpawn(0, 1), new PowerupSpawn(4, 2)]), m => m.ToWire(), PowerupList.TryRead,
            """{"powerups":[{"powerupType":0,"spawnId":1},{"powerupType":4,"spawnId":2}]}"""),
        C("power-up gone", new PowerupExpiry(3), m => m.ToWire(), PowerupExpiry.TryRead, """{"spawnId":3}"""),
        C("power-up taken", new PowerupTaken(3, 5), m => m.ToWire(), PowerupTaken.TryRead, """{"spawnId":3,"shooterId":5}"""),
        C("round end", new RoundEnd(Statistics()), m => m.ToWire(), RoundEnd.TryRead,
            """{"battleStats":{"score":120,"experience":240,"money":60,"rubies":1,"energy":2,"shots":9,"shotsHits":6,"kills":3,"killsHeadshots":1,"deaths":2,"victory":true,"avengerCount":1,"longestKillStreak":3}}"""),
        C("profile in battle", new BattleProfileUpdate(new WireObject().PutInt("money", 5)), m => m.ToWire(), BattleProfileUpdate.TryRead,
            """{"profile":{"money":5}}"""),
        C("lobby game start", new GameRoomStart("battle-3-1", 3, 2), m => m.ToWire(), GameRoomStart.TryRead,
            """{"name":"battle-3-1","mapId":3,"gameType":2}"""),
        C("lobby invitation", new GameInvite(5, 3, 42), m => m.ToWire(), GameInvite.TryRead, """{"gameType":5,"map":3,"invitedUserId":42}"""),
        C("lobby game type", new GameTypeChange(4), m => m.ToWire(), GameTypeChange.TryRead, """{"gameType":4}"""),
        C("lobby map", new GameMapChange(3), m => m.ToWire(), GameMapChange.TryRead, """{"map":3}"""),
    };

    /// <summary>
    /// Each payload breaks one rule: a needed key is missing, a value has another kind, or a number
    /// does not fit. An optional key may be absent but not wrong: a hit report without oneShot
    /// reads, one with oneShot set to 1 does not. 5000000000 is refused as an id because it is past
    /// int.MaxValue, and 1.5 because a time is a whole number. One bad entry refuses its whole
    /// list, unlike in the profile and chat replies, which only skip it.
    /// </summary>
    public static TheoryData<string, Reading, string> Refused => new()
    {
        { "hit report without its participant", R<HitReport>(HitReport.TryRead, HitReport.Read), """{"enemyPart":1,"spawnId":12}""" },
        { "hit report with a text id", R<HitReport>(HitReport.TryRead, HitReport.Read), """{"enemyId":"4","enemyPart":1,"spawnId":12}""" },
        { "hit report with a numeric one-shot", R<HitReport>(HitReport.TryRead, HitReport.Read), """{"enemyId":4,"enemyPart":1,"spawnId":12,"oneShot":1}""" },
        { "power-up hit without its slot", R<PowerupHitReport>(PowerupHitReport.TryRead, PowerupHitReport.Read), "{}" },
        { "create-or-find with a text map", R<CreateOrFindGameRequest>(CreateOrFindGameRequest.TryRead, CreateOrFindGameRequest.Read), """{"mapId":"7","gameType":0}""" },
        { "reply with a numeric room", R<CreateOrFindGameReply>(CreateOrFindGameReply.TryRead, CreateOrFindGameReply.Read), """{"openRoom":7}""" },
        { "damage without the health", R<DamageDealt>(DamageDealt.TryRead, DamageDealt.Read), """{"sourceId":2,"targetId":5}""" },
        { "damage from an id past an int", R<DamageDealt>(DamageDealt.TryRead, DamageDealt.Read), """{"sourceId:long":5000000000,"targetId":5,"targetHealth":1}""" },
        { "round clock in seconds as a real", R<RoundClock>(RoundClock.TryRead, RoundClock.Read), """{"timeLeft":1.5}""" },
        { "participant with a numeric name", R<ParticipantStats>(ParticipantStats.TryRead, ParticipantStats.Read), """{"id":5,"name":5}""" },
        { "participant list with a number for an entry", R<ParticipantList>(ParticipantList.TryRead, ParticipantList.Read), """{"stats":[3]}""" },
        { "participant list with an entry without its id", R<ParticipantList>(ParticipantList.TryRead, ParticipantList.Read), """{"stats":[{"name":"Ann"}]}""" },
        { "map list that is an object", R<MapPlayerList>(MapPlayerList.TryRead, MapPlayerList.Read), """{"players":{"id":5}}""" },
        { "power-up spawn without its kind", R<PowerupSpawn>(PowerupSpawn.TryRead, PowerupSpawn.Read), """{"spawnId":3}""" },
        { "round end with numeric statistics", R<RoundEnd>(RoundEnd.TryRead, RoundEnd.Read), """{"battleStats":3}""" },
        { "round end with a text victory", R<RoundEnd>(RoundEnd.TryRead, RoundEnd.Read), """{"battleStats":{"victory":"yes"}}""" },
        { "profile that is a list", R<BattleProfileUpdate>(BattleProfileUpdate.TryRead, BattleProfileUpdate.Read), """{"profile":[1]}""" },
        { "invitation without the account", R<GameInvite>(GameInvite.TryRead, GameInvite.Read), """{"gameType":5,"map":3}""" },
    };

    /// <summary>
    /// Must agree with Participant() field by field. The participant list case makes its second
    /// entry by replacing "id":5 and Ann in this text, so both must stay spelled this way, without
    /// added spaces, or the replacement silently does nothing and that case fails.
    /// </summary>
    private const string ParticipantJson =
        """{"id":5,"userId":9,"startScore:long":40,"isBot":false,"botNameId":-1,"team":2,"name":"Ann","squadName":"Wolves","squadEmblem":3,"rank":12,"avatar":4,"avatarFrame":2,"maxHealth":150,"score":120,"kills":3,"bonusKills":1,"deaths":2,"vengeanceTargetId":7,"face":101,"head":-1,"body":103,"arms":104,"legs":105,"weapon":12,"weaponLevel":3,"helmetLevel":0,"charmId":8,"camouflageId":9,"bulletsId":10}""";

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_message_writes_its_wire_and_reads_back_directly_and_through_the_codec(Case c)
    {
        // The handwritten JSON is the reference for all the comparisons below; comparing a message
        // only with its own output would let a key renamed in both writer and reader pass.
        var wire = WireObject.FromJson(c.Json);
        Assert.True(c.Write().ContentEquals(wire), $"{c.Name} wrote {c.Write().ToJson(typed: true)}");
        // The second pass encodes to bytes and decodes again, so a kind that the codec does not
        // carry through would show up here even though the direct read succeeds.
        foreach (var received in new[] { wire, WireCodec.Decode(WireCodec.Encode(wire)) })
        {
            // Messages are compared by writing them again, not by record equality, since records
            // that hold lists compare those by reference. A field the reader forgets comes back as
            // its default and differs from the wire.
            var again = c.ReadAndWrite(received);
            // Null means that TryRead returned false, which gets its own message to tell a refused
            // read from one that lost a value.
            Assert.True(again is not null, $"{c.Name} did not read {received.ToJson(typed: true)}");
            Assert.True(again.ContentEquals(wire), $"{c.Name} read back as {again.ToJson(typed: true)}");
        }
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_payload_missing_a_needed_key_or_holding_another_kind_does_not_read(string name, Reading reading, string json)
    {
        var payload = WireObject.FromJson(json);
        // Both entry points are checked on the same payload, so they cannot come to disagree on
        // what is valid.
        Assert.False(reading.TryRead(payload), name);
        Assert.Throws<WireKindException>(() => reading.Read(payload));
    }

    [Fact]
    public void Missing_optional_keys_read_as_their_defaults_and_any_integer_kind_that_fits_reads()
    {
        // Only the id is given, and as a short, yet it reads into an int. The other fields take
        // defaults, which are mostly zero or empty, but AvatarFrame must be -1.
        var participant = ParticipantStats.Read(new WireObject().PutShort("id", 5));
        Assert.Equal((5, -1, 0L, 0, string.Empty, false), (participant.Id, participant.AvatarFrame, participant.StartScore, participant.Weapon, participant.Name, participant.IsBot));

        // A byte, a short and a long all read as ints because the values fit; the two missing
        // flags become false.
        var hit = HitReport.Read(new WireObject().PutByte("enemyId", 4).PutShort("enemyPart", 1).PutLong("spawnId", 12));
        Assert.Equal(new HitReport(4, 1, 12, false, false), hit);

        // A missing list reads as an empty one and does not refuse the message.
        Assert.Empty(ParticipantList.Read(new WireObject()).Stats);
        // A null element is passed over, so two elements give one power-up. This differs from the
        // number 3 in a participant list, which refuses the whole payload.
        Assert.Single(PowerupList.Read(WireObject.FromJson("""{"powerups":[null,{"powerupType":1,"spawnId":0}]}""")).Powerups);
        // Missing statistics leave null for the caller to handle, whereas statistics of another
        // kind refuse the message.
        Assert.Null(RoundEnd.Read(new WireObject()).Statistics);
        Assert.Equal(new CreateOrFindGameReply(string.Empty, 0, false), CreateOrFindGameReply.Read(new WireObject()));
    }

    /// <summary>
    /// A new sample on each call, which the list case varies with a with-expression. Many fields
    /// have values of their own, so a mix-up of two such keys shows; BotNameId and Head are -1 to
    /// cover negative numbers.
    /// </summary>
    private static ParticipantStats Participant() => new()
    {
        Id = 5, UserId = 9, StartScore = 40, IsBot = false, BotNameId = -1, Team = 2, Name = "Ann", SquadName = "Wolves", SquadEmblem = 3,
        Rank = 12, Avatar = 4, AvatarFrame = 2, MaxHealth = 150, Score = 120, Kills = 3, BonusKills = 1, Deaths = 2, VengeanceTargetId = 7,
        Face = 101, Head = -1, Body = 103, Arms = 104, Legs = 105, Weapon = 12, WeaponLevel = 3, HelmetLevel = 0, CharmId = 8, CamouflageId = 9, BulletsId = 10,
    };

    /// <summary>
    /// Has to match the battleStats object in the "round end" case, key for key.
    /// </summary>
    private static BattleStatistics Statistics() => new()
    {
        Score = 120, Experience = 240, Money = 60, Rubies = 1, Energy = 2, Shots = 9, ShotsHits = 6, Kills = 3, KillsHeadshots = 1, Deaths = 2,
        Victory = true, AvengerCount = 1, LongestKillStreak = 3,
    };

    /// <summary>
    /// Captures the message type T in closures, so that cases of different types fit in one table.
    /// The second closure reads and writes again, and gives null when the read is refused.
    /// </summary>
    private static Case C<T>(string name, T message, Func<T, WireObject> write, Reader<T> read, string json) =>
        new(name, json, () => write(message), o => read(o, out var m) ? write(m) : null);

    /// <summary>
    /// Pairs both readers of one type and drops the message they produce, since the refusal test
    /// only asks whether reading works.
    /// </summary>
    private static Reading R<T>(Reader<T> tryRead, Func<WireObject, T> read) => new(o => tryRead(o, out _), o => read(o));

    /// <summary>
    /// Read is an Action so that the result type disappears; what matters is whether it throws.
    /// </summary>
    public sealed record Reading(Func<WireObject, bool> TryRead, Action<WireObject> Read);

    public sealed record Case(string Name, string Json, Func<WireObject> Write, Func<WireObject, WireObject?> ReadAndWrite)
    {
        /// <summary>
        /// Replaces the text a record prints by default, which would list the JSON and the
        /// delegates, so the runner shows a short case name.
        /// </summary>
        public override string ToString() => Name;
    }
}
