/*
 * Checks the rule objects that decide who is in charge of a battle: the server, the local logic or
 * the tutorial. A table fixes the answers of the three kinds with and without the positions test,
 * and a second one fixes which kind the account's switches choose. The last test runs a real
 * battle to show that the choice is made once as the scene is built, handed to the parts that need
 * it, and made again at the next scene load.
 */
using Longshot.Engine.Core;
using Longshot.Game.Account;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.Scenes;
using Longshot.Game.Battle.Rules;
using Xunit;

namespace Longshot.Game.Tests.Battle.Rules;

public sealed class BattleAuthorityTests
{
    // Contacts, server link, decides hits, respawn waits, local power-ups, runs clock, clock ends round, tutorial, positions test, account stock.
    public static TheoryData<string, IBattleAuthority, bool[]> Decisions => new()
    {
        { "server", new ServerBattleAuthority(), [true, true, false, true, false, false, false, false, false, true] },
        { "local", new LocalBattleAuthority(), [false, false, true, false, true, true, true, false, false, true] },
        { "tutorial", new TutorialBattleAuthority(), [false, true, false, true, false, true, false, true, false, false] },
        { "server, positions test", new ServerBattleAuthority(positionsTest: true), [false, false, false, true, false, false, false, false, true, false] },
        { "local, positions test", new LocalBattleAuthority(positionsTest: true), [false, false, true, false, false, false, true, false, true, false] },
        { "tutorial, positions test", new TutorialBattleAuthority(positionsTest: true), [false, false, false, true, false, false, false, true, true, false] },
    };

    /// <summary>
    /// The positions test switches off server contact, the server link, local power-ups, the clock
    /// and the account stock wherever a kind had them. The other answers stay as the kind gives
    /// them, so local logic still decides hits.
    /// </summary>
    [Theory]
    [MemberData(nameof(Decisions))]
    public void Each_authority_answers_the_decisions_of_its_battle(string battle, IBattleAuthority rules, bool[] expected)
    {
        // The answers are compared by position, so this order must match the columns of the table.
        // A new decision needs a column in each row and an entry at the same place here.
        bool[] got =
        [
            rules.ContactsServer, rules.UsesServerLink, rules.DecidesHitsLocally, rules.RespawnWaitsForPush, rules.SpawnsPowerupsLocally, rules.RunsClock,
            rules.EndsRoundOnClock, rules.IsTutorial, rules.PositionsTest, rules.UsesAccountStock,
        ];
        Assert.True(expected.SequenceEqual(got), $"{battle}: expected {string.Join(", ", expected)}, got {string.Join(", ", got)}");
    }

    /// <summary>
    /// The tutorial switch outranks server logic, which matters only once the tutorial is off. The
    /// positions test does not change the kind chosen; it is passed on to the chosen object.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, typeof(ServerBattleAuthority))]
    [InlineData(false, false, false, typeof(LocalBattleAuthority))]
    [InlineData(true, true, false, typeof(TutorialBattleAuthority))]
    [InlineData(true, false, false, typeof(TutorialBattleAuthority))]
    [InlineData(false, true, true, typeof(ServerBattleAuthority))]
    public void The_account_switches_pick_the_authority(bool tutorial, bool serverLogic, bool positionsTest, Type expected)
    {
        var user = new LoggedInUserData { TutorialActive = tutorial, RunningServerSideLogic = serverLogic };
        var rules = BattleRules.Choose(user, positionsTest);
        Assert.IsType(expected, rules);
        Assert.Equal(positionsTest, rules.PositionsTest);
    }

    [Fact]
    public async Task A_battle_keeps_the_rules_it_was_built_with_and_the_next_battle_takes_the_switches_anew()
    {
        await using var rig = await BattleRig.StartAsync(BattleMode.Tutorial);
        var context = rig.Host.Context;
        // This node lives in the kept scene and so outlasts the load below. It shows what a body
        // that belongs to no single battle gets when it asks for the rules.
        var kept = rig.In(() => new Node("KeptBody", context.Scenes.Kept));
        Assert.True(rig.In(() => BattleRules.Of(context).IsTutorial));

        // The tutorial's road found a room: the switches change while the lesson's scene still runs.
        rig.User.TutorialActive = false;
        rig.Host.Step();
        Assert.True(rig.In(() => BattleRules.Of(context).IsTutorial));
        Assert.True(rig.In(() => BattleRules.Of(kept).IsTutorial));
        // Asking again after the switch must find the rules already in the scene. A second rules
        // component would mean a lookup had chosen anew in the middle of the battle.
        Assert.Single(rig.In(() => context.Scenes.Active.AllOf<BattleRules>(includeInactive: true)));

        Assert.All(rig.In(() => Handed(context.Scenes.Active)), r => Assert.True(r.IsTutorial));

        // Loading the map again builds a new battle, and here the changed switch counts: the
        // tutorial is off, so the server's rules are chosen.
        rig.In(() => context.Scenes.Load(BattleRig.Map.Scene));
        rig.Host.Step();
        Assert.True(rig.In(() => BattleRules.Of(context).ContactsServer));
        // The kept node holds no rules of its own from the first battle; its lookup now gives
        // those of the running one.
        Assert.False(rig.In(() => BattleRules.Of(kept).IsTutorial));
        var next = rig.In(() => BattleRules.Of(context));
        // Being the same object is asked for, not just the same kind, so the parts cannot each
        // have made their own rules.
        Assert.All(rig.In(() => Handed(context.Scenes.Active)), r => Assert.Same(next, r));
    }

    // The rules each part the battle scene builds was handed.
    private static IBattleAuthority[] Handed(Scene scene) =>
    [
        scene.FirstOf<GameplayServerConnector>()!.Rules,
        scene.FirstOf<TimerManager>()!.Rules,
        scene.FirstOf<OnlineGameManager>()!.Rules,
        scene.FirstOf<ScoreManager>()!.Rules,
        scene.FirstOf<AbilitiesManager>()!.Rules,
        scene.FirstOf<PowerupManager>()!.Rules,
        scene.FirstOf<GunHanddle>()!.Rules,
        scene.Find(MapSceneBuilder.PlayerName)!.Get<DamageManager>()!.Rules,
    ];
}
