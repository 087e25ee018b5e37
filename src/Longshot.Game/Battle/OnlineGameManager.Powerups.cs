using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Bodies;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Battle;

namespace Longshot.Game.Battle;

// The server's power-ups on the map: placed, expired and collected as it says, and asked for again
// whenever a push does not fit what the map holds.
public sealed partial class OnlineGameManager
{
    /// <summary>The sound of a power-up the local player took.</summary>
    public const string CollectPowerupSound = "ingame_collect_powerup";

    /// <summary>
    /// How long an unanswered power-up list request holds back the next one: the request goes by
    /// datagram when it can, and a lost one must not stop the map from ever being put right.
    /// </summary>
    public const double PowerupResyncTimeoutSeconds = 5.0;

    private readonly HashSet<string> _missingPowerupTemplates = [];
    private double _powerupResyncSentAt = double.NegativeInfinity;

    /// <summary>The pool template of each power-up kind, indexed by <see cref="PowerupType"/>.</summary>
    public IReadOnlyList<string> PowerupPrefabs { get; set; } = Powerup.TemplateNames;

    /// <summary>The power-ups on the map by the server's spawn slot.</summary>
    public Dictionary<int, Powerup> PowerupsOnMap { get; } = [];

    /// <summary>A fresh power-up list has been asked for and has not come yet.</summary>
    public bool ReloadingPowerups { get; private set; }

    /// <summary>Asks the server for the whole power-up list, unless a request is already on its way.</summary>
    public void ResyncPowerups()
    {
        // Every mismatched push would otherwise send its own request, and a burst of them floods the room.
        if (ReloadingPowerups && Time.Time - _powerupResyncSentAt < PowerupResyncTimeoutSeconds)
        {
            return;
        }

        Context.Log.Info("Possible desync in powerups list detected. Requesting a fresh active powerups list from server.");
        ReloadingPowerups = true;
        _powerupResyncSentAt = Time.Time;
        serverConnector?.SendCommandWithoutCallback(RoomCommands.ReloadPowerups);
    }

    /// <summary>"powerupsOnMap": every power-up goes back and the list is placed afresh.</summary>
    public void ResetPowerupsOnMap(WireObject data)
    {
        ReloadingPowerups = false;
        Context.Log.Info("Received fresh powerups on map list");
        ReturnPowerups();
        if (!PowerupList.TryRead(data, out var list))
        {
            Context.Log.Warning("The power-up list does not read; the map stays empty until the next one.");
            return;
        }

        foreach (var entry in list.Powerups)
        {
            PlacePowerup(entry.PowerupType, entry.SpawnId);
        }
    }

    /// <summary>"powerupSpawned": one new power-up; an occupied slot means the list is out of step.</summary>
    public void SpawnPowerup(WireObject data)
    {
        var spawn = PowerupSpawn.Read(data);
        var spawnId = spawn.SpawnId;
        if (PowerupsOnMap.Remove(spawnId, out var old))
        {
            // The record goes with the object: kept, it would name a pooled object that may already stand elsewhere.
            Context.Log.Warning("Attempted to spawn powerup at point " + spawnId + ", but an old powerup is here - removing old powerup");
            ObjectPool.Of(Context).Return(old.Node);
            ResyncPowerups();
            return;
        }

        PlacePowerup(spawn.PowerupType, spawnId);
    }

    /// <summary>"powerupDespawned": a power-up nobody took fades away.</summary>
    public void DespawnPowerup(WireObject data)
    {
        if (!PowerupsOnMap.Remove(PowerupExpiry.Read(data).SpawnId, out var powerup))
        {
            ResyncPowerups();
            return;
        }

        // Shrunk away, then back to the pool; a replay's clean-up may have taken it back already.
        var node = powerup.Node;
        powerup.DespawnAnimate(() =>
        {
            if (node.Active)
            {
                ObjectPool.Of(Context).Return(node);
            }
        });
    }

    /// <summary>"powerupRemoved": someone shot a power-up; what it gives the local player came with the player's own hit.</summary>
    public void RemovePowerup(WireObject data)
    {
        var (spawnId, shooterId) = PowerupTaken.Read(data);
        if (!PowerupsOnMap.Remove(spawnId, out var powerup))
        {
            ResyncPowerups();
            return;
        }

        if (shooterId == SmartFoxConnection.LoggedInUser.CurrentGamePlayerId)
        {
            BodySounds.Play(powerup.Node, CollectPowerupSound);
        }
        else if (OtherPlayers.TryGetValue(shooterId, out var shooter) && shooter.Enabled)
        {
            shooter.ShootAtPowerup(spawnId);
        }

        if (FindPlayer(shooterId) is { } collector && Hud.Messages.MessageManager.Instance is { } messages)
        {
            messages.AddMessage(PowerupMessage(collector, powerup.type));
        }

        var pool = ObjectPool.Of(Context);
        if (powerup.DestroyedParticlePrefab.Length > 0 && pool.Has(powerup.DestroyedParticlePrefab))
        {
            pool.Spawn(powerup.DestroyedParticlePrefab, powerup.Node.Position, powerup.Node.Rotation);
        }

        pool.Return(powerup.Node);
    }

    /// <summary>The power-up collection message's term: "%1" the collector, "%2" what was taken.</summary>
    public const string PowerupMessageTerm = "Ingame/msg_powerup";

    /// <summary>The term of each power-up kind's name, indexed by <see cref="PowerupType"/>.</summary>
    public static readonly IReadOnlyList<string> PowerupNameTerms =
    [
        "Ingame/powerup_medikit", "Ingame/powerup_adrenaline", "Ingame/powerup_oneshot", "Ingame/powerup_tracker",
        "Ingame/powerup_energy", "Ingame/powerup_money", "Ingame/powerup_ruby",
    ];

    /// <summary>Who took which power-up, in the player's language; the collector's name without a squad.</summary>
    public string PowerupMessage(PlayerInGame collector, PowerupType type)
    {
        ArgumentNullException.ThrowIfNull(collector);
        var services = GameContext.GameServices.Of(Context);
        var what = (uint)type < (uint)PowerupNameTerms.Count ? services.Text(PowerupNameTerms[(int)type]) : string.Empty;
        return services.Text(PowerupMessageTerm)
            .Replace("%1", collector.PrintNameNoSquad, StringComparison.Ordinal)
            .Replace("%2", what, StringComparison.Ordinal);
    }

    // Every recorded power-up goes back to the pool and the records with it.
    private void ReturnPowerups()
    {
        var pool = ObjectPool.Of(Context);
        foreach (var powerup in PowerupsOnMap.Values)
        {
            pool.Return(powerup.Node);
        }

        PowerupsOnMap.Clear();
    }

    // A kind or a slot this map does not have is the server's mistake: asking again would bring the
    // same entry back, so it is reported and left off the map.
    private void PlacePowerup(int powerupType, int spawnId)
    {
        if ((uint)powerupType >= (uint)PowerupPrefabs.Count || (uint)spawnId >= (uint)PowerupSpawnPoints.Count)
        {
            Context.Log.Warning($"No power-up of type {powerupType} at point {spawnId} on this map ({PowerupPrefabs.Count} types, {PowerupSpawnPoints.Count} points).");
            return;
        }

        var pool = ObjectPool.Of(Context);
        var template = PowerupPrefabs[powerupType];
        if (!pool.Has(template))
        {
            // A build without the kind's object still plays; the power-up is only not seen.
            if (_missingPowerupTemplates.Add(template))
            {
                Context.Log.Warning($"No pool template \"{template}\" for power-ups of type {powerupType}; they are not shown.");
            }

            return;
        }

        // A list naming one slot twice: the earlier object goes back first, or nothing would hold it.
        if (PowerupsOnMap.Remove(spawnId, out var earlier))
        {
            pool.Return(earlier.Node);
        }

        var node = pool.Spawn(template, PowerupSpawnPoints[spawnId].Position, Quaternion.Identity);
        var powerup = node.Get<Powerup>() ?? throw new InvalidOperationException($"The pool template \"{template}\" has no power-up component.");
        powerup.spawnId = spawnId;
        powerup.abilitiesManager = AbilitiesManager.Instance;
        PowerupsOnMap[spawnId] = powerup;
    }
}
