/*
 * Checks how a participant record is read from a wire object, updated by a scoring push and turned
 * into a printed name. Both tests enter a host scope first, and the naming test also puts a
 * one-entry term table into that host's services before reading a name, because bot names are
 * looked up there.
 */
using Longshot.Game.Common;
using Longshot.Engine.Localisation;
using Longshot.Game.Battle;
using Longshot.Game.GameContext;
using Longshot.Net.Objects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class PlayerInGameTests
{
    [Fact]
    public void Absent_keys_read_as_their_defaults_and_the_scoring_update_copies_only_the_scoring_stats()
    {
        using var host = new TestHost();
        using var scope = host.Enter();
        var record = new PlayerInGame(new WireObject().PutInt("id", 3).PutInt("userId", 9).PutText("name", "Ann").PutInt("weapon", 12));
        Assert.Equal((-1, 0L, 12), (record.AvatarFrame, record.StartScore, record.Weapon));
        Assert.Equal(-1, new PlayerInGame().AvatarFrame);

        // The push carries weapon 99 on purpose: the record must still hold 12 afterwards, so a
        // scoring push cannot change equipment.
        record.UpdateScoringStats(new WireObject().PutInt("score", 70).PutInt("kills", 2).PutInt("bonusKills", 1).PutInt("deaths", 4).PutInt("vengeanceTargetId", 5).PutInt("weapon", 99));
        Assert.Equal((70, 2, 1, 4, 5, 12), (record.Score, record.Kills, record.BonusKills, record.Deaths, record.VengeanceTarget, record.Weapon));
    }

    /// <summary>
    /// The bot id counts from 0 and its term from 1, so id 2 reads "Ingame/bot_3". With id -1 the
    /// record's own name is printed, and an empty squad drops the brackets as well.
    /// </summary>
    [Theory]
    [InlineData(2, "Wolves", "", "[Wolves] Sergeant Three", "Sergeant Three")]
    [InlineData(2, "", "", "Sergeant Three", "Sergeant Three")]
    [InlineData(-1, "", "Ann", "Ann", "Ann")]
    [InlineData(-1, "Wolves", "Ann", "[Wolves] Ann", "Ann")]
    public void Names_print_with_the_squad_in_front_and_bots_by_their_name_term(int botNameId, string squad, string name, string printed, string noSquad)
    {
        using var host = new TestHost();
        using var scope = host.Enter();
        var terms = new Localiser(host.Context.Log, GameLanguages.Names, GameLanguages.Default);
        terms.AddFallbackSource(TermSource.FromTerms("built-in",
            [new KeyValuePair<string, IReadOnlyDictionary<string, string>>("English", new Dictionary<string, string> { ["Ingame/bot_3"] = "Sergeant Three" })]));
        GameServices.Of(host.Context).Localiser = terms;
        var record = new PlayerInGame { BotNameId = botNameId, SquadName = squad, Name = name };

        Assert.Equal(printed, record.PrintName);
        Assert.Equal(noSquad, record.PrintNameNoSquad);
    }
}
