using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;

namespace Longshot.Testing.Net;

/// <summary>Plays a battle on the server as the game's menu and battle connector would, with the test driving the server's clock.</summary>
public static class BattleRounds
{
    /// <summary>The longest round of the shipped maps, with room to spare.</summary>
    public const long RoundMilliseconds = 3_600_000;

    /// <summary>
    /// Signs the account in on a client of its own, enters a deathmatch on the map, moves the
    /// server's clock past the round's end and returns the "gameEnd" the client was sent.
    /// </summary>
    public static async Task<WireObject> PlayRoundAsync(this GameTestServer server, string email, int mapId = 7)
    {
        ArgumentNullException.ThrowIfNull(server);
        using var client = server.Connect(TestTransport.Memory);
        client.Login("MainGameZone", string.Empty, string.Empty, new WireObject()
            .PutInt("socialMedia", 2).PutText("uniqueId", "battle-device").PutText("deviceModel", "test").PutText("email", email).PutText("token", server.Token(email)));
        client.WaitFor<LoginEvent>();
        client.Send(BattleCommands.CreateOrFindGame, new WireObject().PutInt("mapId", mapId).PutInt("gameType", 0));
        var room = client.WaitForResponse(BattleCommands.CreateOrFindGame).Parameters.GetText("openRoom");
        if (room.Length == 0)
        {
            throw new InvalidOperationException("The server found no game on map " + mapId + ".");
        }

        client.JoinRoom(room);
        client.WaitFor<RoomJoinEvent>(e => e.Room.Name == room);
        client.Send(RoomCommands.PlayerEnter, null, client.LatestRoom);
        client.WaitForResponse("gameReady");
        server.Clock.Advance(RoundMilliseconds);
        await server.OnLogic(() => 0);
        var end = client.WaitForResponse(RoomCommands.GameEnd).Parameters;
        client.Disconnect();
        return end;
    }
}
