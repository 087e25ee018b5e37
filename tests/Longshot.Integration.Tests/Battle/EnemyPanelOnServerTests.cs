using Longshot.Game.Art;
using Longshot.Game.Battle;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.EnemyData;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Battle;

/// <summary>
/// The enemy panel under the scope, in a battle on the server: the rifle's aim at a bot and at
/// another player names them with their rank and health, a hit's damage push refreshes it, and the
/// aimed enemy's death clears it at once.
/// </summary>
public sealed class EnemyPanelOnServerTests
{
    [Fact]
    public async Task The_aimed_enemy_is_named_with_rank_and_health_refreshed_by_its_damage_and_cleared_by_its_death()
    {
        await using var server = await GameTestServer.StartAsync(GameTestOptions.QuietBattle);
        using var a = new MenuGame(server, "ann@example.com", battles: true);
        using var b = new MenuGame(server, "bob@example.com", battles: true);
        a.EnterBattle();
        b.EnterBattle();
        var bobId = b.User.CurrentGamePlayerId;
        a.RunUntil(() => a.Manager().OtherPlayers.ContainsKey(bobId) && a.Manager().OtherPlayers.Values.Any(x => x.isBot && x.Enabled), "Bob and the bots on Ann's map");

        // A person: the name they play under and the rank of their account. The battle's seed puts
        // Bob on a slot in the open from Ann's.
        var bob = a.AimAtAVisibleEnemy(x => x.playerIndex == bobId);
        Assert.True(bob is not null, "Bob stands behind cover from Ann's slot");
        var (name, rank, shown) = Panel(a);
        var person = a.Read(() => a.Manager().GetPlayerById(bobId)!);
        Assert.False(person.IsBot);
        Assert.Equal(person.Name, name);
        Assert.Equal(b.User.Rank, person.Rank);
        Assert.Same(a.Read(() => IconRepository.Instance!.GetUserRankIcon(b.User.Rank)), rank);
        Assert.Equal(1f, shown);

        // A bot: its translated bot name (never its term) and the rank the server gave it.
        var bot = a.AimAtAVisibleEnemy(x => x.isBot);
        Assert.True(bot is not null, "no bot stands in the open from the player's slot");
        var record = a.Read(() => a.Manager().GetPlayerById(bot!.playerIndex)!);
        var (botName, botRank, full) = Panel(a);
        Assert.Equal(a.Read(() => record.PrintName), botName);
        Assert.DoesNotContain("Ingame/", botName, StringComparison.Ordinal);
        Assert.Same(record.Rank < 0 ? null : a.Read(() => IconRepository.Instance!.GetUserRankIcon(record.Rank)), botRank);
        Assert.Equal(1f, full);
        Assert.All(a.Read(() => PlayerHUD.Instance!.gunScopeDisplayHighlightableImages.Select(i => i.Colour).ToList()), c => Assert.Equal(EnemyDataPanel.HighlightColour, c));

        // The server's damage push: the bar follows the health left.
        a.Hit(bot!.playerIndex, 0, bot.spawnPointId);
        a.RunUntil(() => bot.damageManager!.hp < bot.damageManager.maxHp, "the bot's damage");
        var hurt = Panel(a).Health;
        Assert.True(hurt < 1f, $"the panel shows full health after the hit: {hurt}");
        Assert.Equal(a.Read(() => bot.damageManager!.GetScaledHealth()), hurt, 3);

        // The death: gone from the panel at once, though the crosshair still lies on the body.
        server.Advance(2000);
        a.Hit(bot.playerIndex, 1, bot.spawnPointId);
        a.RunUntil(() => !bot.Enabled, "the bot's death");
        a.Driver.Step(3);
        var hud = a.Read(() => PlayerHUD.Instance!);
        Assert.False(a.Read(() => hud.IsLookingAtEnemy(bot.playerIndex)));
        Assert.Equal(-1, a.Read(() => hud.enemyDataDisplayComponent!.playerId));
        Assert.False(a.Read(() => hud.EnemyData.IsShown));
        Assert.All(a.Read(() => hud.gunScopeDisplayHighlightableImages.Select(i => i.Colour).ToList()), c => Assert.NotEqual(EnemyDataPanel.HighlightColour, c));
    }

    private static (string Name, object? Rank, float Health) Panel(MenuGame game) =>
        game.Read(() =>
        {
            var panel = PlayerHUD.Instance!.enemyDataDisplayComponent!;
            return (panel.enemyName!.Text, (object?)(panel.ImageRank!.Node.Active ? panel.ImageRank.Sprite : null), panel.healthBar!.Node.LocalScale.X);
        });
}
