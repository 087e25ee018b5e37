/*
 * Follows one survival round from the hub's panel to the first wave and back to the menu, with a
 * server running that the round must not talk to. The proof is the connection's count of sent
 * messages, taken just before the start button is tapped and compared after a kill and half a
 * minute of play. The account is first marked as having its battle run by the server, so the test
 * also shows that starting survival clears that mark and installs its own battle rules.
 */
using Longshot.Engine.Hosting;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Rules;
using Longshot.Game.Menu;
using Longshot.Game.Offline.Survival;
using Longshot.Game.Session;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Offline;

/// <summary>The survival mode from the menu and back: a round the device plays with the server left alone.</summary>
public sealed class SurvivalTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task The_hub_s_survival_panel_starts_wave_one_locally_even_after_an_online_battle_sends_nothing_and_escape_leads_back_to_the_menu()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        game.PastTutorial();
        var d = game.Driver;
        // As the last battle left the account: the server ran it.
        game.Read(() => game.User.RunningServerSideLogic = true);

        d.Tap("SurvivalButton");
        d.Step();
        Assert.True(d.IsShown("SurvivalModePanel"));
        Assert.Equal(game.Text(SurvivalTerms.Description), d.TextOf("SurvivalModePanelNote"));
        Assert.Equal(game.Text(SurvivalTerms.Start), d.TextOf(PanelsBuilder.SurvivalStartButton));

        var client = game.Read(() => SmartFoxConnection.Connection!);
        var sent = client.MessagesSent;
        // Guards the later comparison: a counter stuck at zero would make "nothing was sent" pass
        // without proving anything.
        Assert.True(sent > 0, "The menu's own requests are counted.");
        d.Tap(PanelsBuilder.SurvivalStartButton);
        game.Host.RunUntil(() => game.Scene == SurvivalModeUI.SceneName, 300, "the survival map");
        var spawner = game.Read(() => game.Host.Context.Scenes.Active.FirstOf<BotsSpawner>()!);
        // Five bots stand at first, while the wave's kill goal is 15.
        game.Host.RunUntil(() => spawner.activeBots.Count == 5, 300, "wave 1's first group");
        Assert.False(game.User.RunningServerSideLogic);
        Assert.IsType<SurvivalBattleAuthority>(game.Read(() => BattleRules.Of(game.Host.Context)));
        Assert.Equal("WAVE : 1", d.TextOf("WaveNumberText"));
        Assert.Equal("0 / 15", d.TextOf("KillsText"));

        // A kill, and half a minute of the wave: its clock runs, and still not one message has gone out.
        game.Read(() =>
        {
            // The shooter is set before the health drops to 0, so that the death is credited to
            // player 0 and the kill text moves from "0 / 15" to "1 / 15".
            var bot = spawner.activeBots.Values.First();
            bot.damageManager!.lastToShootThis = Longshot.Game.Battle.Scoring.ScoreManager.Instance!.GetPlayerData(0);
            bot.damageManager.hp = 0;
            return 0;
        });
        // At 60 steps a second this is 1830 steps, or 30.5 seconds; the spare half second keeps
        // the clock's "0:30" away from the edge of a second.
        game.Host.Step((30 * 60) + 30);
        Assert.Equal("1 / 15", d.TextOf("KillsText"));
        Assert.Equal("0:30", d.TextOf("TimerText"));
        Assert.Equal(sent, client.MessagesSent);

        // Escape only raises the question whether to leave; the round ends once Enter confirms it.
        d.PressKey(Key.Escape);
        d.Step();
        Assert.True(game.Read(() => PlayerHUD.Instance!.IsConfirming));
        d.PressKey(Key.Enter);
        game.RunToMenu();
    }
}
