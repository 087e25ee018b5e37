using Longshot.Game.Battle;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Hud;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle;

public sealed class BattleSessionTests
{
    [Fact]
    public async Task Entering_sends_playerEnter_and_the_pushed_participants_stand_on_their_spawn_points()
    {
        await using var rig = await BattleRig.StartAsync();
        rig.Inbox.WaitFor(BattleCommands.PlayerEnter);

        await rig.FillRoomAsync();

        var manager = rig.Manager;
        Assert.True(rig.User.HasCurrentGamePlayerId);
        Assert.Equal(1, rig.User.CurrentGamePlayerId);
        Assert.Equal([1, 2, 3], manager.Players.Select(p => p.Id));
        Assert.Equal([2, 3], manager.OtherPlayers.Keys.Order());
        for (var id = 2; id <= 3; id++)
        {
            var body = manager.OtherPlayers[id];
            var point = manager.PlayerSpawnPoints[id - 2];
            Assert.Equal(point.Node.Position, body.Node.Position);
            Assert.Equal(id - 2, body.spawnPointId);
            Assert.True(body.isBot);
        }

        Assert.Equal(BattleRig.Map.Enemies.Count, manager.PlayerSpawnPoints.Count);
        rig.Settle();
        Assert.Equal([BattleCommands.PlayerEnter], rig.Sent());
    }
}
