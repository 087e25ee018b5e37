using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Game.Session;

namespace Longshot.Game.Battle;

// The routing of replies and pushes, and the fields the battle session fills.
public sealed partial class GameplayServerConnector
{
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
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            Route(command, data);
        }
        catch (WireKindException e)
        {
            Context.Log.Error($"Malformed \"{command}\" from the server: {e.Message}");
        }
    }

    private void Route(string command, WireObject data)
    {
        if (SmartFoxConnection.LoggedInUser.TutorialActive)
        {
            if (command == BattleCommands.CreateOrFindGame)
            {
                CreateFindGameCallback?.Invoke(data);
            }

            return;
        }

        if (_responses.TryGetValue(command, out var entry) && entry is not null)
        {
            entry(data);
            return;
        }

        var field = command switch
        {
            BattleCommands.GameReady => GameReadyCallback,
            BattleCommands.UpdateTimer => UpdateTimerCallback,
            BattleCommands.WaitOtherPlayersTimer => WaitOtherPlayersTimerCallback,
            BattleCommands.NewPlayerStats => NewPlayerStatsCallback,
            BattleCommands.RemovePlayerStats => RemovePlayerStatsCallback,
            BattleCommands.SetPlayerStats => SetPlayerStatsCallback,
            BattleCommands.UpdatePlayerStats => UpdatePlayerStatsCallback,
            BattleCommands.UpdateMapPlayers => UpdateMapPlayersCallback,
            BattleCommands.ThermalVision => ThermalVisionCallback,
            BattleCommands.TakeDamage => TakeDamageCallback,
            BattleCommands.PlayerKilled => PlayerKilledCallback,
            BattleCommands.OneShot => OneShotCallback,
            BattleCommands.FirstBlood => FirstBloodCallback,
            BattleCommands.Headshot => HeadshotCallback,
            BattleCommands.HeadshotKill => HeadshotKillCallback,
            BattleCommands.Assist => AssistCallback,
            BattleCommands.KillStreak => KillStreakCallback,
            BattleCommands.VengeanceKill => VengeanceKillCallback,
            BattleCommands.QuickKill => QuickKillCallback,
            BattleCommands.Respawn => RespawnCallback,
            BattleCommands.PowerupSpawned => PowerupSpawnedCallback,
            BattleCommands.PowerupDespawned => PowerupDespawnedCallback,
            BattleCommands.PowerupRemoved => PowerupRemovedCallback,
            BattleCommands.GameEnd => GameEndCallback,
            BattleCommands.WaitingForReplay => WaitingForReplayCallback,
            BattleCommands.UpdateWaitForReplayTimer => UpdateWaitForReplayTimerCallback,
            BattleCommands.PlayerWantsReplay => PlayerWantsReplayCallback,
            BattleCommands.StartReplay => StartReplayCallback,
            BattleCommands.Leave => LeaveCallback,
            _ => null,
        };
        if (field is not null)
        {
            field(data);
            return;
        }

        if (command == BattleCommands.PlayerLeftGameRoom)
        {
            SmartFoxConnection.LoggedInUser.CurrentGameRoomData.Players.Clear();
        }
    }
}
