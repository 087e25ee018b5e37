using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Game.Battle.Scoring;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Battle.Rules;

namespace Longshot.Game.Battle.Abilities;

/// <summary>The power-ups of a battle run on the device: placed on free points, one kind drawn by weight.</summary>
public sealed class PowerupManager : Component
{
    private IBattleAuthority? _rules;

    /// <summary>The battle's rules, handed over when the scene is built; one on a bare stage asks its scene's.</summary>
    public IBattleAuthority Rules
    {
        get => _rules ?? BattleRules.Of(Node);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _rules = value;
        }
    }

    public Node? powerupSpawnPositionsContainer { get; private set; }

    /// <summary>The kinds it may spawn and their weights.</summary>
    public List<PowerupEntry> powerupList { get; } = [];

    public int maxPowerups { get; set; } = 4;

    public float initPowerupSpawnDelay { get; set; } = 2.5f;

    public float minPowerupSpawnDelay { get; set; } = 4f;

    public float maxPowerupSpawnDelay { get; set; } = 8f;

    /// <summary>Seconds until the next spawn.</summary>
    public float curSpawnTimer { get; private set; }

    public int totalFrequency { get; private set; }

    public List<Node> spawnPositions { get; } = [];

    public List<Node> freeSpawnPositions { get; } = [];

    public int activePowerups { get; private set; }

    /// <summary>The weights' sum again, after the list changed.</summary>
    public void RecountFrequency() => totalFrequency = powerupList.Sum(e => e.frequency);

    /// <summary>A power-up it placed was taken: its point is free again.</summary>
    public void OnPowerupTaken(PlayerData shooter, Powerup powerup)
    {
        ArgumentNullException.ThrowIfNull(powerup);
        if (powerup.spawnPosition is { } point && !freeSpawnPositions.Contains(point))
        {
            freeSpawnPositions.Add(point);
        }

        activePowerups--;
    }

    /// <summary>Places a drawn kind on a free point picked with equal chance; nothing when no point is free.</summary>
    public void SpawnPowerup()
    {
        if (freeSpawnPositions.Count == 0 || ChooseRandomPowerup() is not { } template)
        {
            return;
        }

        var pool = ObjectPool.Of(Context);
        if (!pool.Has(template))
        {
            Context.Log.Warning($"No power-up template \"{template}\"; nothing spawned.");
            curSpawnTimer = Context.Random.Range(minPowerupSpawnDelay, maxPowerupSpawnDelay);
            return;
        }

        var point = freeSpawnPositions[Context.Random.Range(0, freeSpawnPositions.Count)];
        var node = pool.Spawn(template, point.Position, System.Numerics.Quaternion.Identity);
        if (node.Get<Powerup>() is { } powerup)
        {
            powerup.spawnPosition = point;
            powerup.powerupManager = this;
            powerup.abilitiesManager = AbilitiesManager.Instance;
        }

        activePowerups++;
        freeSpawnPositions.Remove(point);
        curSpawnTimer = Context.Random.Range(minPowerupSpawnDelay, maxPowerupSpawnDelay);
    }

    /// <summary>The template of a kind drawn by weight; the first entry when no weight is set, none with an empty list.</summary>
    public string? ChooseRandomPowerup()
    {
        if (powerupList.Count == 0)
        {
            return null;
        }

        var roll = Context.Random.Range(0, totalFrequency);
        return PickByWeight(powerupList, roll) ?? FirstWithWarning(roll);
    }

    /// <summary>The first entry whose running weight exceeds <paramref name="roll"/>, or none.</summary>
    public static string? PickByWeight(IReadOnlyList<PowerupEntry> entries, int roll)
    {
        ArgumentNullException.ThrowIfNull(entries);
        var sum = 0;
        foreach (var entry in entries)
        {
            sum += entry.frequency;
            if (sum > roll)
            {
                return entry.powerupPrefab;
            }
        }

        return null;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        powerupSpawnPositionsContainer = Node.Scene.Find(OnlineGameManager.PowerupsContainerName);
        if (powerupSpawnPositionsContainer is { } container)
        {
            foreach (var child in container.Children)
            {
                spawnPositions.Add(child);
                freeSpawnPositions.Add(child);
            }
        }

        RecountFrequency();
        curSpawnTimer = initPowerupSpawnDelay;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (!Rules.SpawnsPowerupsLocally || activePowerups >= maxPowerups)
        {
            return;
        }

        if (curSpawnTimer > 0f)
        {
            curSpawnTimer -= Time.DeltaTime;
        }

        // A countdown that ended with every point taken waits for a free point instead of ending the spawning.
        if (curSpawnTimer <= 0f)
        {
            SpawnPowerup();
        }
    }

    private string FirstWithWarning(int roll)
    {
        Context.Log.Warning($"Failed to find a valid random powerup - returning first entry in the list. Random roll was: {roll}");
        return powerupList[0].powerupPrefab;
    }
}
