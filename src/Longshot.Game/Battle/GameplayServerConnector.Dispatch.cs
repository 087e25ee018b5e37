/*
 * Takes each server message the link hands over and passes its payload to one handler. EnterLink
 * registers Dispatch for the names RoutedCommands lists, Dispatch guards against malformed
 * payloads, and Route picks the handler. Outside the tutorial a per-command entry in _responses
 * comes first, then the callback field that _fields finds for the command, then the built-in
 * handling of a player leaving the room. Handlers run synchronously inside Dispatch, so the guard
 * covers them too.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Game.Session;

namespace Longshot.Game.Battle;

// The routing of replies and pushes, and the fields the battle session fills.
public sealed partial class GameplayServerConnector
{
    /// <summary>
    /// These fields are read through the lambdas in Fields() at arrival, so they can be set,
    /// replaced or cleared after the table is built. While one is null its message does nothing. A
    /// new field also needs an entry in Fields(), which both names its command and lets Route find
    /// it.
    /// </summary>
    public Action<WireObject>? GameReadyCallback;
    public Action<WireObject>? UpdateTimerCallback;
    public Action<WireObject>? WaitOtherPlayersTimerCallback;
    public Action<WireObject>? NewPlayerStatsCallback;
    public Action<WireObject>? RemovePlayerStatsCallback;
    public Action<WireObject>? SetPlayerStatsCallback;
    public Action<WireObject>? UpdatePlayerStatsCallback;
    public Action<WireObject>? UpdateMapPlayersCallback;
    public Action<WireObject>? ThermalVisionCallback;
    public Action<WireObject>? TakeDamageCallback;
    public Action<WireObject>? PlayerKilledCallback;
    public Action<WireObject>? OneShotCallback;
    public Action<WireObject>? FirstBloodCallback;
    public Action<WireObject>? HeadshotCallback;
    public Action<WireObject>? HeadshotKillCallback;
    public Action<WireObject>? AssistCallback;
    public Action<WireObject>? KillStreakCallback;
    public Action<WireObject>? VengeanceKillCallback;
    public Action<WireObject>? QuickKillCallback;
    public Action<WireObject>? RespawnCallback;
    public Action<WireObject>? PowerupSpawnedCallback;
    public Action<WireObject>? PowerupDespawnedCallback;
    public Action<WireObject>? PowerupRemovedCallback;
    public Action<WireObject>? GameEndCallback;
    public Action<WireObject>? WaitingForReplayCallback;
    public Action<WireObject>? UpdateWaitForReplayTimerCallback;
    public Action<WireObject>? PlayerWantsReplayCallback;
    public Action<WireObject>? StartReplayCallback;
    public Action<WireObject>? LeaveCallback;

    /// <summary>
    /// Routes a reply or push as if it had just arrived. A payload of the wrong shape is the
    /// server's fault: it is logged and dropped, and the battle goes on.
    /// </summary>
    internal void Dispatch(string command, WireObject data)
    {
        // Null arguments are a caller's mistake, so they throw before the try and are not logged
        // as a bad message.
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            Route(command, data);
        }
        catch (WireKindException e)
        {
            // Only a wrong payload kind is absorbed; other exceptions from a handler still reach
            // the caller. Whatever the handler changed before it failed stays changed.
            Context.Log.Error($"Malformed \"{command}\" from the server: {e.Message}");
        }
    }

    /// <summary>
    /// At most one branch handles a message, and a command that matches none is dropped without a
    /// log line.
    /// </summary>
    private void Route(string command, WireObject data)
    {
        // The tutorial returns before either table is consulted, so even a registered response is
        // not called there.
        if (Rules.IsTutorial)
        {
            if (command == BattleCommands.CreateOrFindGame)
            {
                // ToBattle sets this callback just before it sends the request, so the reply
                // continues in OnTutorialGameFound.
                CreateFindGameCallback?.Invoke(data);
            }

            return;
        }

        // An entry here shadows the field: with one for TakeDamage, TakeDamageCallback is not
        // called. A key holding null falls through to the field instead.
        if (_responses.TryGetValue(command, out var entry) && entry is not null)
        {
            entry(data);
            return;
        }

        // Two nulls lead to the same place: a command missing from the table, and a known command
        // whose field is unset.
        var field = _fields.TryGetValue(command, out var read) ? read() : null;
        if (field is not null)
        {
            field(data);
            return;
        }

        if (command == BattleCommands.PlayerLeftGameRoom)
        {
            // Empties the existing player list in place; the room data object itself stays on the
            // user.
            SmartFoxConnection.LoggedInUser.CurrentGameRoomData.Players.Clear();
        }
    }

    // The fixed dispatch: the field each command of the battle calls, read when its message arrives.
    private Dictionary<string, Func<Action<WireObject>?>> Fields() => new(StringComparer.Ordinal)
    {
        [RoomCommands.GameReady] = () => GameReadyCallback,
        [RoomCommands.UpdateTimer] = () => UpdateTimerCallback,
        [RoomCommands.WaitOtherPlayersTimer] = () => WaitOtherPlayersTimerCallback,
        [RoomCommands.NewPlayerStats] = () => NewPlayerStatsCallback,
        [RoomCommands.RemovePlayerStats] = () => RemovePlayerStatsCallback,
        [RoomCommands.SetPlayerStats] = () => SetPlayerStatsCallback,
        [RoomCommands.UpdatePlayerStats] = () => UpdatePlayerStatsCallback,
        [RoomCommands.UpdateMapPlayers] = () => UpdateMapPlayersCallback,
        [BattleCommands.ThermalVision] = () => ThermalVisionCallback,
        [RoomCommands.TakeDamage] = () => TakeDamageCallback,
        [RoomCommands.PlayerKilled] = () => PlayerKilledCallback,
        [RoomCommands.OneShot] = () => OneShotCallback,
        [RoomCommands.FirstBlood] = () => FirstBloodCallback,
        [RoomCommands.Headshot] = () => HeadshotCallback,
        [RoomCommands.HeadshotKill] = () => HeadshotKillCallback,
        [RoomCommands.Assist] = () => AssistCallback,
        [RoomCommands.KillStreak] = () => KillStreakCallback,
        [RoomCommands.VengeanceKill] = () => VengeanceKillCallback,
        [RoomCommands.QuickKill] = () => QuickKillCallback,
        [RoomCommands.Respawn] = () => RespawnCallback,
        [RoomCommands.PowerupSpawned] = () => PowerupSpawnedCallback,
        [RoomCommands.PowerupDespawned] = () => PowerupDespawnedCallback,
        [RoomCommands.PowerupRemoved] = () => PowerupRemovedCallback,
        [RoomCommands.GameEnd] = () => GameEndCallback,
        [RoomCommands.WaitingForReplay] = () => WaitingForReplayCallback,
        [RoomCommands.UpdateWaitForReplayTimer] = () => UpdateWaitForReplayTimerCallback,
        [RoomCommands.PlayerWantsReplay] = () => PlayerWantsReplayCallback,
        [RoomCommands.StartReplay] = () => StartReplayCallback,
        [RoomCommands.Leave] = () => LeaveCallback,
    };

    // Every command the battle hears: the fixed dispatch's, the per-command table's, and the two it handles itself.
    private IEnumerable<string> RoutedCommands() =>
        _fields.Keys.Concat(_responses.Keys).Append(BattleCommands.CreateOrFindGame).Append(BattleCommands.PlayerLeftGameRoom);
}
