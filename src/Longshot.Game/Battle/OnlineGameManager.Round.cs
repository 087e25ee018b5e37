using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;
using Longshot.Game.Session;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Game.Battle.State;

namespace Longshot.Game.Battle;

// The round: its start, clock, wait for players, end, replay and leave; and the positioning test.
public sealed partial class OnlineGameManager
{
    /// <summary>"gameReady": the round starts.</summary>
    public void GameReady()
    {
        Round.MoveTo(RoundPhase.Running);
        if (timerManager is { } timer)
        {
            timer.GameReady = true;
        }
    }

    /// <summary>"updateTimer": the round's clock; a round the server reports as started starts here if it has not.</summary>
    public void UpdateTimer(WireObject data)
    {
        var clock = RoundClock.Read(data);
        if (timerManager is { } timer)
        {
            timer.curTime = clock.TimeLeft / 1000f;
        }

        if (playerHUD is { GameReady: false } && clock.GameStarted)
        {
            GameReady();
        }

        Round.SetTimeLeft(timerManager?.curTime ?? Round.TimeLeft);
    }

    /// <summary>"waitOtherPlayersTimer": the wait for the other players, in whole seconds rounded up.</summary>
    public void WaitOtherPlayersTimer(WireObject data)
    {
        var seconds = Math.Max(0, (int)Math.Ceiling(WaitClock.Read(data).Timer / 1000.0));
        playerHUD?.UpdateWaitingOtherPlayersTimer(seconds);
    }

    /// <summary>
    /// "gameEnd": the bodies go back, the battle's missions are marked, the killer forgotten, the
    /// round-over screen shown, and (except after a Duel) the round's statistics loaded into the
    /// account for the menu.
    /// </summary>
    public void GameEnd(WireObject data)
    {
        ObjectPool.Of(Context).ReturnAll(EnemyAdvanced.PoolTemplate);
        var user = SmartFoxConnection.LoggedInUser;
        user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.PlayBattles, 0);
        var teamGame = user.IsPlayingTeamBattle;
        if (user.IsPlayingDeathmatch)
        {
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.PlaySingleBattles, 0);
        }
        else if (teamGame)
        {
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.PlayTeamBattles, 0);
        }

        if (teamGame && user.CurrentGamePlayerTeam == GetWinningTeam())
        {
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.WinTeamBattles, 0);
        }

        if (GetWinningPlayer() is { } winner && winner.Id == user.CurrentGamePlayerId)
        {
            user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.WinBattles, 0);
            user.TrackIngameDailyMissionProgress(
                user.IsPlayingDeathmatch ? Constants.DailyMissionType.WinSingleBattles : Constants.DailyMissionType.GetFirstPlaceTeamBattle, 0);
        }

        user.CurrentGameKillerId = -1;
        if (FindPlayer(user.CurrentGamePlayerId) is { } local)
        {
            local.VengeanceTarget = -1;
        }

        Round.MoveTo(RoundPhase.Over);
        if (user.CurrentGameType != Constants.GameType.Duel && RoundEnd.TryRead(data, out var end) && end.Statistics is { } stats)
        {
            user.BattleStats.Load(stats);
        }
    }

    /// <summary>"waitingForReplay": the replay offer, once the player knows the game.</summary>
    public void WaitingForReplay()
    {
        if (SmartFoxConnection.LoggedInUser.TutorialDone)
        {
            Round.MoveTo(RoundPhase.ReplayOffered);
        }
    }

    /// <summary>"updateWaitForReplayTimer": the wait for replay votes, in seconds rounded up.</summary>
    public void UpdateWaitForReplayTimer(WireObject data)
    {
        var seconds = Math.Max(0, (int)Math.Ceiling(ReplayClock.Read(data).TimeLeft / 1000.0));
        playerHUD?.UpdateReplayTimer(seconds);
    }

    /// <summary>"playerWantsReplay": the participant is marked and the scoreboard shows it.</summary>
    public void PlayerWantsReplay(WireObject data)
    {
        if (FindPlayer(PlayerEvent.Read(data).PlayerId) is { } player)
        {
            player.WantsReplay = true;
        }

        Round.ScoresUpdated();
    }

    /// <summary>"startReplay": bodies go back and come again with the next pushes; the round runs again.</summary>
    public void StartReplay()
    {
        var pool = ObjectPool.Of(Context);
        foreach (var body in OtherPlayers.Values)
        {
            body.shouldClearUpOnlinePlayersList = false;
        }

        pool.ReturnAll(EnemyAdvanced.PoolTemplate);
        OtherPlayers.Clear();
        alliedPlayerBodies.Clear();
        ReturnPowerups();
        ReloadingPowerups = false;
        foreach (var player in Players)
        {
            player.WantsReplay = false;
        }

        playerHUD?.StartReplay();
        Round.MoveTo(RoundPhase.Running);
    }

    /// <summary>"leave": back to the menu now.</summary>
    public void Leave() => playerHUD?.ToMainMenu();

    /// <summary>"leaveTimed": leave after the server's delay; none when it is 0 or less.</summary>
    public void TimedLeave(WireObject data) => leaveTimer = LeaveClock.Read(data).TimerLeave / 1000f;

    // The round's pushes that the participant table leaves to this half.
    private void InstallRoundHandlers(GameplayServerConnector c)
    {
        c.PowerupSpawnedCallback += SpawnPowerup;
        c.PowerupDespawnedCallback += DespawnPowerup;
        c.PowerupRemovedCallback += RemovePowerup;
        c.SetServerResponseCallback(RoomCommands.PowerupsOnMap, ResetPowerupsOnMap);
        c.WaitingForReplayCallback += _ => WaitingForReplay();
        c.UpdateWaitForReplayTimerCallback += UpdateWaitForReplayTimer;
        c.SetServerResponseCallback(RoomCommands.ThermalJammerActivated, _ => Abilities.ThermalVisionJammerController.Instance?.OnOpponentJammerActivated());
        c.SetServerResponseCallback(RoomCommands.ThermalJammerExpired, _ => Abilities.ThermalVisionJammerController.Instance?.OnOpponentJammerExpired());
    }

    /// <summary>The enemy positioning test: a body on every enemy point in one of its poses, ids 1, 2, 3... in slot order.</summary>
    public void InitializeEnemyPositioningTest()
    {
        for (var slot = 0; slot < PlayerSpawnPoints.Count; slot++)
        {
            var point = PlayerSpawnPoints[slot];
            var body = TakeBody(point.Node.Position, System.Numerics.Quaternion.Identity);
            body.playerIndex = slot + 1;
            body.isBot = true;
            body.isAllied = false;
            body.camouflage = 0;
            body.PlaceOn(point, slot, point.GetRandomPose());
            body.ActivateComponents();
            body.InitModelRandom();
            OtherPlayers[slot + 1] = body;
        }
    }

    /// <summary>The power-up positioning test: a health power-up on every power-up point, not recorded.</summary>
    public void InitializePowerupsPositioningTest()
    {
        var pool = ObjectPool.Of(Context);
        var template = PowerupPrefabs[(int)Abilities.PowerupType.POWERUP_HEALTH];
        if (!pool.Has(template))
        {
            return;
        }

        foreach (var point in PowerupSpawnPoints)
        {
            pool.Spawn(template, point.Position, System.Numerics.Quaternion.Identity);
        }
    }
}
