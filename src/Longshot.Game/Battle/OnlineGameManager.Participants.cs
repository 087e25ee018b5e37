using Longshot.Game.GameContext;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Catalogue;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle;

// The participants: records, lookups, score order, and the replay of the server's pushes about them.
public sealed partial class OnlineGameManager
{
    /// <summary>
    /// The first record with that id, or none. A miss means the list is out of step with the
    /// server: the first one asks for the whole list again, later ones wait for it.
    /// </summary>
    public PlayerInGame? GetPlayerById(int id)
    {
        foreach (var player in Players)
        {
            if (player.Id == id)
            {
                return player;
            }
        }

        // An unanswered request holds back the next one only for a while: it goes by datagram when
        // it can, and one lost request must not stop the list from ever being put right.
        if (serverConnector is { } connector
            && (!connector.ReloadingPlayerList || Time.Time - _playerListReloadSentAt >= PlayerListReloadTimeoutSeconds))
        {
            Context.Log.Warning("Player list desync detected, reloading from server");
            connector.ReloadingPlayerList = true;
            _playerListReloadSentAt = Time.Time;
            connector.SendCommandWithoutCallback(RoomCommands.ReloadPlayerStats);
        }

        return null;
    }

    /// <summary>How long an unanswered player list request holds back the next one.</summary>
    public const double PlayerListReloadTimeoutSeconds = 5.0;

    private double _playerListReloadSentAt = double.NegativeInfinity;

    public PlayerInGame? GetLocalPlayerData() => GetPlayerById(SmartFoxConnection.LoggedInUser.CurrentGamePlayerId);

    /// <summary>True when the local participant's vengeance target is that participant.</summary>
    public bool IsAvengerTargetForLocalPlayer(int playerId) => FindPlayer(SmartFoxConnection.LoggedInUser.CurrentGamePlayerId) is { } local && local.VengeanceTarget == playerId;

    /// <summary>True when the body is one of the participants' bodies on the map.</summary>
    public bool IsPlayerInList(EnemyAdvanced body) => OtherPlayers.ContainsValue(body);

    /// <summary>Everyone is an enemy in Deathmatch, Duel and Party; otherwise those of the other team.</summary>
    public bool IsOtherPlayerEnemy(PlayerInGame player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var user = SmartFoxConnection.LoggedInUser;
        return user.CurrentGameType is Constants.GameType.Deathmatch or Constants.GameType.Duel or Constants.GameType.Party
            || player.Team != user.CurrentGamePlayerTeam;
    }

    /// <summary>All records, score highest first, then id lowest first.</summary>
    public List<PlayerInGame> GetSortedPlayersScore()
    {
        var sorted = new List<PlayerInGame>(Players);
        sorted.Sort(ByScoreThenId);
        return sorted;
    }

    /// <summary>The records of a team, score highest first, then id lowest first.</summary>
    public List<PlayerInGame> GetSortedPlayersScoreForTeam(Constants.PlayerTeam team)
    {
        var sorted = Players.FindAll(p => p.Team == team);
        sorted.Sort(ByScoreThenId);
        return sorted;
    }

    public int GetTotalScoreForTeam(Constants.PlayerTeam team)
    {
        var total = 0;
        foreach (var player in Players)
        {
            if (player.Team == team)
            {
                total += player.Score;
            }
        }

        return total;
    }

    /// <summary>Blue when Red's total is below Blue's; otherwise, a tie included, Red.</summary>
    public Constants.PlayerTeam GetWinningTeam() =>
        GetTotalScoreForTeam(Constants.PlayerTeam.Red) < GetTotalScoreForTeam(Constants.PlayerTeam.Blue) ? Constants.PlayerTeam.Blue : Constants.PlayerTeam.Red;

    /// <summary>The best participant (of the winning team in team games); none for game types without a winner or without records.</summary>
    public PlayerInGame? GetWinningPlayer()
    {
        var sorted = SmartFoxConnection.LoggedInUser.CurrentGameType switch
        {
            Constants.GameType.Deathmatch or Constants.GameType.Duel or Constants.GameType.Party => GetSortedPlayersScore(),
            Constants.GameType.TeamBattle or Constants.GameType.TeamParty => GetSortedPlayersScoreForTeam(GetWinningTeam()),
            _ => null,
        };
        return sorted is { Count: > 0 } ? sorted[0] : null;
    }

    /// <summary>
    /// "newPlayerStats": the participant's record. A record already held under the same id is
    /// replaced in its place, so a repeated push cannot make a participant count twice.
    /// </summary>
    public void AddNewPlayer(WireObject data) => AddNewPlayer(ParticipantStats.Read(data));

    /// <summary>"newPlayerStats" as a record, and each entry of "setPlayerStats".</summary>
    public void AddNewPlayer(ParticipantStats data)
    {
        var player = new PlayerInGame(data);
        var index = Players.FindIndex(p => p.Id == player.Id);
        if (index >= 0)
        {
            Players[index] = player;
        }
        else
        {
            Players.Add(player);
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (!user.HasCurrentGamePlayerId && player.UserId == user.UserId)
        {
            user.HasCurrentGamePlayerId = true;
            user.CurrentGamePlayerId = player.Id;
            user.CurrentGamePlayerTeam = player.Team;
        }
    }

    /// <summary>"removePlayerStats": the record and the body go; the id's allied slot stays reserved.</summary>
    public void RemovePlayer(WireObject data)
    {
        var id = PlayerEvent.Read(data).PlayerId;
        var index = Players.FindIndex(p => p.Id == id);
        if (index >= 0)
        {
            Players.RemoveAt(index);
        }

        var pool = ObjectPool.Of(Context);
        OtherPlayers.Remove(id, out var body);
        if (alliedPlayerBodies.Remove(id, out var dead) && dead != body)
        {
            dead.shouldClearUpOnlinePlayersList = false;
            pool.Return(dead.Node);
        }

        if (body is not null)
        {
            body.shouldClearUpOnlinePlayersList = false;
            pool.Return(body.Node);
        }
    }

    /// <summary>"updatePlayerStats": the scoring statistics; an entry without a record is added as one.</summary>
    public void UpdatePlayerStats(WireObject data)
    {
        foreach (var entry in ScoringList.Read(data).Stats)
        {
            var id = entry.Id;
            var record = GetPlayerById(id);
            if (record is null)
            {
                Context.Log.Warning($"WARNING: Tried to update player stats for invalid id. ID: {id}");
                record = new PlayerInGame(new ParticipantStats { Id = id });
                Players.Add(record);
            }

            record.UpdateScoringStats(entry);
        }
    }

    /// <summary>"setPlayerStats": the whole list again; bodies stay as they are.</summary>
    public void SetPlayerStats(WireObject data)
    {
        Context.Log.Info("Player list reloaded");
        var list = ParticipantList.Read(data);
        Players.Clear();
        foreach (var entry in list.Stats)
        {
            AddNewPlayer(entry);
        }

        if (serverConnector is { } connector)
        {
            connector.ReloadingPlayerList = false;
        }
    }

    /// <summary>"updateMapPlayers": who is on the map, on which slot, with which health.</summary>
    public void UpdatePlayersOnMap(WireObject data)
    {
        if (playerHUD is { roundOver: true })
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        foreach (var entry in MapPlayerList.Read(data).Players)
        {
            var id = entry.Id;
            if (GetPlayerById(id) is not { } record)
            {
                Context.Log.Warning("Player list desync was detected when updating players on map");
                return;
            }

            var maxHealth = entry.MaxHealth;
            var health = entry.Health;
            if (id == user.CurrentGamePlayerId)
            {
                damageManager?.InitMaximumHp(maxHealth);
                damageManager?.hp = health;
            }
            else if (IsOtherPlayerEnemy(record))
            {
                PlaceEnemy(id, record, entry, maxHealth, health);
            }
            else
            {
                PlaceAlly(id, record, entry, maxHealth, health);
            }
        }
    }

    /// <summary>"takeDamage": the shooter's body plays its shot, and the target takes the server's number.</summary>
    public void TakeDamage(WireObject data)
    {
        var (sourceId, targetId, targetHealth, bodyPart) = DamageDealt.Read(data);
        var localId = SmartFoxConnection.LoggedInUser.CurrentGamePlayerId;
        if (sourceId != localId && OtherPlayers.TryGetValue(sourceId, out var shooter) && shooter.Enabled)
        {
            shooter.ShootAtOtherPlayer(targetId);
        }

        if (targetId == localId)
        {
            // Death is not decided here; it comes with "playerKilled".
            damageManager?.hp = targetHealth;
            Abilities.AbilitiesManager.Instance?.OnDamageTaken();
            return;
        }

        if (OtherPlayers.TryGetValue(targetId, out var target))
        {
            if (target.Enabled)
            {
                target.TakeDamage(targetHealth, bodyPart);
            }

            if (playerHUD is { } hud && hud.IsLookingAtEnemy(targetId))
            {
                hud.UpdateEnemyDataDisplay(target);
            }
        }
    }

    /// <summary>"shootAndMiss": the bot's body plays a missed shot.</summary>
    public void ShootAndMiss(WireObject data)
    {
        var sourceId = SourceEvent.Read(data).SourceId;
        if (OtherPlayers.TryGetValue(sourceId, out var body))
        {
            body.ShootAndMiss();
        }
        else
        {
            Context.Log.Info($"null shooter tried to miss: id {sourceId}");
        }
    }

    /// <summary>"playerKilled": the kill's message and missions, the local death, or the body's fall.</summary>
    public void PlayerKilled(WireObject data)
    {
        if (playerHUD is { roundOver: true })
        {
            return;
        }

        var (sourceId, targetId) = PlayerKill.Read(data);
        var user = SmartFoxConnection.LoggedInUser;
        var localId = user.CurrentGamePlayerId;
        var hasBody = OtherPlayers.TryGetValue(targetId, out var body);
        if (targetId != localId && !hasBody)
        {
            return;
        }

        if (sourceId == localId)
        {
            ShowScoring(ScoringTerms.Kill, 0);
            if (hasBody)
            {
                user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.KillEnemies, 1);
                if (body!.lastHitHeadshot)
                {
                    user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.KillEnemiesHeadshot, 1);
                }

                if (body.spawnPose == Constants.SpawnPose.Standing)
                {
                    user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.KillEnemiesStanding, 1);
                }
                else if (body.spawnPose == Constants.SpawnPose.Crouching)
                {
                    user.TrackIngameDailyMissionProgress(Constants.DailyMissionType.KillEnemiesCrouching, 1);
                }
            }
        }

        if (targetId == localId)
        {
            user.CurrentGameKillerId = sourceId;
            playerHUD?.PlayerDeath();
        }
        else
        {
            if (body!.Enabled)
            {
                body.Die();
            }

            if (FindPlayer(targetId) is { } target && !IsOtherPlayerEnemy(target))
            {
                alliedPlayerBodies[targetId] = body;
            }
        }

        if (playerHUD is { } hud && hud.IsLookingAtEnemy(targetId))
        {
            hud.ClearEnemyDataDisplay();
        }

        if (displayKillMessages)
        {
            KillMessages.Add((FindPlayer(sourceId), FindPlayer(targetId)));
        }
    }

    /// <summary>"respawn": the local player comes back; other participants come back through "updateMapPlayers".</summary>
    public void Respawn(WireObject data)
    {
        if (playerHUD is { roundOver: true })
        {
            return;
        }

        var user = SmartFoxConnection.LoggedInUser;
        if (PlayerEvent.Read(data).PlayerId == user.CurrentGamePlayerId)
        {
            user.CurrentGameKillerId = -1;
            playerHUD?.Respawn();
        }
    }

    /// <summary>"updateProfile": the account refilled from the profile, when the push carries one.</summary>
    public void UpdateProfile(WireObject data)
    {
        if (!BattleProfileUpdate.TryRead(data, out var update) || update.Profile is not { } profile)
        {
            return;
        }

        // The menu's road: the account stays as it was, the error is logged and the player told.
        GameState.Current.Link.TakePushedProfile(profile);
    }

    // The scoring family: a message for the local participant only.
    private void Scoring(WireObject data, string term, int score = 0)
    {
        if (SourceEvent.Read(data).SourceId == SmartFoxConnection.LoggedInUser.CurrentGamePlayerId)
        {
            ShowScoring(term, score);
        }
    }

    // The server decided the score; the score rules only show it, with their own value unless the push carries one.
    private void ShowScoring(string term, int score)
    {
        ScoringMessages.Add((term, score));
        if (ScoreManager.Instance is { } scores)
        {
            scores.AddScoringMessageForLocalPlayer(score == 0 ? scores.ScoreFor(term) : score, GameServices.Of(Context).Text(term));
        }
    }

    // A lookup that is not a sign of desync (the kill feed, the vengeance mark).
    private PlayerInGame? FindPlayer(int id)
    {
        foreach (var player in Players)
        {
            if (player.Id == id)
            {
                return player;
            }
        }

        return null;
    }

    private static int ByScoreThenId(PlayerInGame a, PlayerInGame b) =>
        a.Score != b.Score ? b.Score.CompareTo(a.Score) : a.Id.CompareTo(b.Id);

    private void PlaceEnemy(int id, PlayerInGame record, MapPlayer entry, int maxHealth, int health)
    {
        var spawnId = entry.SpawnId;
        var pose = (Constants.SpawnPose)entry.Pose;
        var held = OtherPlayers.GetValueOrDefault(id);
        if (held is { Enabled: true })
        {
            if (health < 1)
            {
                ObjectPool.Of(Context).Return(held.Node);
                return;
            }

            held.isBot = entry.IsBot;
            held.SetHealth(maxHealth, health);
            if (held.spawnPointId != spawnId && EnemySlot(spawnId) is { } moved)
            {
                held.PlaceOn(moved, spawnId, pose);
                held.ActivateComponents();
                held.ResetSpottedTimer();
            }

            return;
        }

        if (health < 1 || EnemySlot(spawnId) is not { } point)
        {
            return;
        }

        var body = TakeBody(point.Node.Position, System.Numerics.Quaternion.Identity);
        body.SetHealth(maxHealth, health);
        body.playerIndex = id;
        body.isBot = entry.IsBot;
        body.isAllied = false;
        body.PlaceOn(point, spawnId, pose);
        body.camouflage = entry.Camouflage;
        body.ActivateComponents();
        body.InitModel(record);
        body.InitThermalDetectionTimer();
        body.SwitchHighlight(!body.isBot && SmartFoxConnection.LoggedInUser.HasAbility(Constants.AbilityType.HighlightEnemies));
        body.SwitchThermalVision(isThermalVisionActive);
        Record(id, held, body);
    }

    private void PlaceAlly(int id, PlayerInGame record, MapPlayer entry, int maxHealth, int health)
    {
        var pool = ObjectPool.Of(Context);
        if (alliedPlayerBodies.Remove(id, out var dead))
        {
            dead.shouldClearUpOnlinePlayersList = false;
            pool.Return(dead.Node);
        }

        var held = OtherPlayers.GetValueOrDefault(id);
        if (held is { Enabled: true } || health < 1)
        {
            return;
        }

        if (!AlliesSpawnPointsMap.TryGetValue(id, out var slot))
        {
            slot = AlliesSpawnPointsMap.Count;
            AlliesSpawnPointsMap[id] = slot;
        }

        // More allies than allied points: the last point takes the rest rather than none standing anywhere.
        if (AlliedPlayerSpawnPoints.Count == 0)
        {
            return;
        }

        var point = AlliedPlayerSpawnPoints[Math.Min(slot, AlliedPlayerSpawnPoints.Count - 1)];
        var body = TakeBody(point.Node.Position, point.Node.Rotation);
        body.playerIndex = id;
        body.isAllied = true;
        body.isBot = entry.IsBot;
        body.PlaceOn(point, -1, Constants.SpawnPose.Standing);
        body.SetIsTracked(false);
        body.InitModel(record);
        body.SwitchThermalVision(false);
        body.SwitchHighlight(false);
        body.SetHealth(maxHealth, health);
        Record(id, held, body);
    }

    // An enemy slot beyond the map's points is the server's mistake: that body is not placed.
    private SpawnPoint? EnemySlot(int spawnId)
    {
        if ((uint)spawnId < (uint)PlayerSpawnPoints.Count)
        {
            return PlayerSpawnPoints[spawnId];
        }

        Context.Log.Warning($"No enemy spawn point {spawnId} on this map ({PlayerSpawnPoints.Count} points).");
        return null;
    }

    private EnemyAdvanced TakeBody(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var node = ObjectPool.Of(Context).Spawn(EnemyAdvanced.PoolTemplate, position, rotation);
        return node.Get<EnemyAdvanced>() ?? throw new InvalidOperationException($"The pool template \"{EnemyAdvanced.PoolTemplate}\" has no body component.");
    }

    private void Record(int id, EnemyAdvanced? old, EnemyAdvanced body)
    {
        if (old is not null && old != body)
        {
            // A dead body still lying there keeps lying until its own timer, without taking the new one off the map.
            old.shouldClearUpOnlinePlayersList = false;
        }

        OtherPlayers[id] = body;
    }
}
