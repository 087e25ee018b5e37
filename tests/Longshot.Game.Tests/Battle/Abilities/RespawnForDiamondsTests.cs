using Longshot.Game.Battle.Abilities;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Abilities;

public sealed class RespawnForDiamondsTests
{
    private const int Cost = 15;

    [Theory]
    [InlineData(BattleMode.Online, 15, true, 0, "15")]
    [InlineData(BattleMode.Online, 14, false, 14, "15")]
    [InlineData(BattleMode.LocalLogic, 15, true, 0, "15")]
    public async Task The_paid_respawn_takes_the_price_once_unless_it_is_free_and_is_offered_only_when_it_can_be_paid(
        BattleMode mode, int rubies, bool offered, int left, string costText)
    {
        await using var rig = await BattleRig.StartAsync(mode);
        rig.In(() => SmartFoxConnection.ServerData.CostRespawn = Cost);
        // The price is written once, when the control starts: a fresh scene takes the settings above.
        rig.In(() => rig.Host.Context.Scenes.Load(BattleRig.Map.Scene));
        rig.Host.Step();
        var control = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<RespawnForDiamonds>(includeInactive: true)!);
        var counts = rig.In(() => rig.Host.Context.Scenes.Active.FirstOf<BoosterCountDisplay>(includeInactive: true)!);
        (rig.User.Diamonds, rig.User.BoosterAdrenaline, rig.User.BoosterOneShotKill, rig.User.BoosterTracker) = (rubies, 3, 0, 12);
        // It sits in the respawn panel, which shows it while the player is dead.
        var panel = rig.Hud.RespawnPanel!;
        Assert.False(panel.ActiveInHierarchy);

        rig.In(rig.Hud.PlayerDeath);
        rig.Host.Step();
        Assert.True(control.Node.ActiveInHierarchy);
        Assert.Equal((costText, offered), (control.RespawnCostText!.Text, control.RespawnButton!.Interactable));
        Assert.Equal(GameServices.Of(rig.Host.Context).Text(RespawnForDiamonds.CurrentRubiesTerm) + rubies, control.DiamondsDisplay!.Text);
        Assert.Equal(("3", "0", "12"), (counts.AdrenalineCount!.Text, counts.OneShotKillCount!.Text, counts.TrackerCount!.Text));

        rig.In(() =>
        {
            control.DoRespawn();
            control.DoRespawn();
        });
        rig.Host.Step();
        rig.Settle();

        Assert.Equal(left, rig.User.Diamonds);
        Assert.Equal(mode == BattleMode.Online && offered ? 1 : 0, rig.Inbox.Count(RoomCommands.Respawn));
        // Online the player waits for the server's push; on the device the respawn is at once.
        Assert.Equal(mode == BattleMode.LocalLogic, rig.Hud.playerAlive);
    }
}
