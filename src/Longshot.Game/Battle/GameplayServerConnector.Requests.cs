using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle;

// The battle's requests. Each goes to the last joined room (the zone when there is none); those
// marked "datagram when available" use the datagram channel while it is up.
public sealed partial class GameplayServerConnector
{
    public void PlayerEnter() => Send(RoomCommands.PlayerEnter, new WireObject(), datagram: false);

    public void PlayerFire() => Send(RoomCommands.PlayerFire, new WireObject(), datagram: true);

    /// <summary>
    /// A bullet hit something: the participant and zone hit (-1 when no participant), the body's
    /// spawn slot (-1 when no body), whether the one-shot booster was armed and the rifle zoomed.
    /// A head hit, or any hit with the always-headshot ability, first counts for the headshot mission.
    /// </summary>
    public void PlayerHitEnemy(int enemyId, int enemyPart, int spawnId, bool oneShot, bool zooming)
    {
        if (!MaySend(RoomCommands.PlayerHitEnemy))
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (enemyPart == 1 || user.HasAbility(Constants.AbilityType.AlwaysHeadshot))
        {
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.PerformHeadshots, 1);
        }

        Send(RoomCommands.PlayerHitEnemy, HitReport(enemyId, enemyPart, spawnId, oneShot, zooming), datagram: false);
    }

    /// <summary>The parameters of a "playerHitEnemy" report.</summary>
    public static WireObject HitReport(int enemyId, int enemyPart, int spawnId, bool oneShot, bool zooming) =>
        new Net.Protocol.Messages.Battle.HitReport(enemyId, enemyPart, spawnId, oneShot, zooming).ToWire();

    /// <summary>A bullet hit a power-up on its spawn slot.</summary>
    public void PowerupHit(int spawnId) => Send(RoomCommands.PowerupHit, new PowerupHitReport(spawnId).ToWire(), datagram: true);

    public void Respawn() => Send(RoomCommands.Respawn, new WireObject(), datagram: true);

    /// <summary>A booster: 1 adrenaline, 2 one-shot kill, 3 tracker.</summary>
    public void UseBooster(int boosterType) => Send(RoomCommands.UseBooster, new BoosterUse(boosterType).ToWire(), datagram: true);

    public void UseThermalJammer() => Send(RoomCommands.UseThermalJammer, new WireObject(), datagram: true);

    public void ToggleThermalVision() => Send(RoomCommands.ToggleThermalVision, new WireObject(), datagram: true);

    public void WantReplay() => Send(RoomCommands.WantsReplay, new WireObject(), datagram: true);

    /// <summary>The server's time; no battle flow asks for it.</summary>
    public void CheckTime() => Send(BattleCommands.CheckTime, new WireObject(), datagram: true);

    /// <summary>The battle tutorial is over; the account remembers it at once.</summary>
    public void FinishTutorial()
    {
        SmartFoxConnection.LoggedInUser.TutorialDone = true;
        Send(BattleCommands.FinishTutorial, new WireObject(), datagram: false);
    }

    /// <summary>
    /// The tutorial's road into its first real battle: "createOrFindGame" on map 7 to the zone; the
    /// reply joins the room, records it in the account and loads the map.
    /// </summary>
    public void ToBattle()
    {
        CreateFindGameCallback = OnTutorialGameFound;
        var parameters = new CreateOrFindGameRequest(TutorialBattleMapId, (int)SmartFoxConnection.LoggedInUser.CurrentGameType).ToWire();
        if (!MaySend(BattleCommands.CreateOrFindGame))
        {
            return;
        }

        _sfs?.Send(BattleCommands.CreateOrFindGame, parameters);
    }

    /// <summary>Leaves the game room, when it is joined.</summary>
    public void Leave()
    {
        if (GameRoom() is { } room)
        {
            _sfs!.LeaveRoom(room);
        }
    }

    /// <summary>Sends a request with an empty object.</summary>
    public void SendCommandWithoutCallback(string command) => SendCommandWithoutCallback(command, new WireObject());

    /// <summary>Sends a request (datagram when available); its reply, if any, goes through the routing.</summary>
    public void SendCommandWithoutCallback(string command, WireObject parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(command);
        ArgumentNullException.ThrowIfNull(parameters);
        if (_sfs is null && SmartFoxConnection.IsInitialized)
        {
            _sfs = SmartFoxConnection.Connection;
        }

        Send(command, parameters, datagram: true);
    }

    /// <summary>Connects the adopted client to the active server (or, without one, where it was connected); the result arrives as its connection event.</summary>
    public void AttemptConnect()
    {
        if (_sfs is null)
        {
            return;
        }

        if (!Link.Reconnect())
        {
            connectionErrorCallback?.Invoke();
        }
    }

    /// <summary>Drops the connection at once (an administrator's control).</summary>
    public void _DebugDisconnect() => _sfs?.Disconnect();

    /// <summary>
    /// Whether the battle's rules let a command out. Online everything; the tutorial only its own
    /// stage, finish and road into battle; a battle that runs on the device, or the positioning
    /// test, nothing.
    /// </summary>
    public bool MaySend(string command) =>
        Rules.ContactsServer
        || (Rules is { IsTutorial: true, UsesServerLink: true }
            && command is BattleCommands.FinishTutorial or BattleCommands.UpdateTutorialStage or BattleCommands.CreateOrFindGame);

    private void Send(string command, WireObject parameters, bool datagram)
    {
        if (_sfs is not { } client)
        {
            return;
        }

        if (!MaySend(command))
        {
            Context.Log.Info($"\"{command}\" stays on the device: this battle does not talk to the server.");
            return;
        }

        client.Send(command, parameters, client.LatestRoom, datagram && useUdp);
    }
}
