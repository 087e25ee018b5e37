using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Testing.Net;

namespace Longshot.Server.Tests.Battle;

/// <summary>A test player inside a battle room: its client and battle id, and the requests of the game's battle connector.</summary>
internal sealed record BattlePlayer(GameClient Client, string RoomName, int Id)
{
    /// <summary>
    /// Sends a room request and returns once the server has handled it (a list request behind it
    /// has come back), so a clock moved next cannot overtake it.
    /// </summary>
    public void Send(string command, WireObject? parameters = null)
    {
        Client.Send(command, parameters, Client.LatestRoom);
        Client.Send("reloadPlayerStats", null, Client.LatestRoom);
        Client.WaitForResponse("setPlayerStats");
    }

    /// <summary>The rifle's shot ("playerFire"), which the game sends before the bullet's report.</summary>
    public void Fire() => Send("playerFire");

    public void Hit(int enemyId, int part, int spawnId, bool oneShot = false) =>
        Send("playerHitEnemy", new WireObject().PutInt("enemyId", enemyId).PutInt("enemyPart", part).PutInt("spawnId", spawnId)
            .PutBool("oneShot", oneShot).PutBool("zooming", true));

    /// <summary>
    /// Asks for the whole list and returns every push that came before it: a request the server
    /// refused shows as nothing in between.
    /// </summary>
    public List<ExtensionResponseEvent> Probe()
    {
        Client.Send("reloadPlayerStats", null, Client.LatestRoom);
        var got = Client.ResponsesUntil("setPlayerStats");
        got.RemoveAt(got.Count - 1);
        return got;
    }

    /// <summary>The whole participant list as the server holds it now.</summary>
    public List<WireObject> Stats()
    {
        Client.Send("reloadPlayerStats", null, Client.LatestRoom);
        return [.. BattleServer.Objects(Client.WaitForResponse("setPlayerStats").Parameters.GetArray("stats")!)];
    }
}
