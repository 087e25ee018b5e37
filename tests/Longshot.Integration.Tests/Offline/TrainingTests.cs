using Longshot.Game.Battle.Hud;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Offline;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Offline;

/// <summary>The training range: a game the device runs with its targets and its bots, and a round that ends in the menu.</summary>
public sealed class TrainingTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task The_range_stands_five_targets_and_five_bots_replaces_a_destroyed_target_and_its_round_ends_in_the_menu()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        game.Read(() =>
        {
            game.User.TutorialDone = true;
            MainMenuController.Instance!.StartTraining();
            return 0;
        });
        game.RunUntil(() => game.Scene == BattleStarter.TrainingScene, "the training range");
        game.Driver.Step(3);
        var spawner = game.Read(() => game.Host.Context.Scenes.Active.FirstOf<TrainingDummySpawner>()!);
        var bots = game.Read(() => BotManager.Instance!);
        Assert.Equal(5, spawner.Targets.Count);
        Assert.All(spawner.Targets, t => Assert.InRange(t.damageManager!.GetMaximumHp(), t.minHP, t.maxHP));
        Assert.Equal(5, spawner.Targets.Select(t => t.SpawnPoint).Distinct().Count());
        Assert.Equal(5, bots.GetActiveBotCount());
        Assert.All(bots.activeBots.Values, b => Assert.StartsWith("Bot_", b.spawnPoint!.Name, StringComparison.Ordinal));
        Assert.True(game.Read(() => PlayerHUD.Instance!.IsTraining));

        // A target shot down falls, and another stands half a second later; the bots do not hear of it.
        var target = spawner.Targets[0];
        game.Read(() => { target.damageManager!.hp = 0; return 0; });
        game.Driver.Step();
        Assert.False(target.IsStanding);
        Assert.Equal(4, spawner.Targets.Count);
        Assert.Empty(bots.respawnTimers);
        game.Driver.Step(45);
        Assert.Equal(5, spawner.Targets.Count);
        Assert.All(spawner.Targets, t => Assert.StartsWith(DummyTarget.HpPrefix, DummyTarget.HpText(t.damageManager!.hp), StringComparison.Ordinal));

        // Killed by a bot, the player comes back when the countdown has run.
        var hud = game.Read(() => PlayerHUD.Instance!);
        var player = game.Read(() => hud.Player!.Get<Longshot.Game.Battle.Bodies.DamageManager>()!);
        game.Read(() => { player.hp = 0; hud.PlayerDeath(); return 0; });
        Assert.True(game.Read(() => hud.RoundFlow.RespawnTimer > 0f));
        game.RunUntil(() => game.Read(() => !player.IsDead() && hud.RoundFlow.RespawnTimer <= 0f), "the player back on the range");
        Assert.Equal(BattleStarter.TrainingScene, game.Scene);

        // The round's end goes straight back to the menu; the results screen never stays up.
        game.Read(() => { PlayerHUD.Instance!.OnRoundOver(); return 0; });
        game.RunToMenu();
    }
}
