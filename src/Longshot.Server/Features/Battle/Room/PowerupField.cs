using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Battle;
using Longshot.Server.Maps;
using static Longshot.Net.Protocol.Commands.RoomCommands;

namespace Longshot.Server.Features.Battle.Room;

// The power-ups of a room's map: which slot holds which kind until when, and when the next one
// comes. It shares the room's random source, so a seeded room plays the same way every time.
internal sealed class PowerupField(BattleService service, MapSlots slots, Random random, Action<string, WireObject> push)
{
    public const int Health = 0, Adrenaline = 1, OneShot = 2, Tracker = 3, Energy = 4, Money = 5, Diamond = 6;

    private readonly SortedDictionary<int, (int Type, long ExpiresAt)> _onMap = [];
    private readonly List<int> _expired = [];
    private long _nextSpawnAt;

    private BattleRules Rules => service.Rules;

    /// <summary>A round starts: the map is empty and the first power-up comes after the first wait.</summary>
    public void Reset(long now)
    {
        _onMap.Clear();
        _nextSpawnAt = now + Rules.PowerupFirstSpawnMilliseconds;
    }

    public void Clear() => _onMap.Clear();

    /// <summary>The slot's power-up is taken: its kind, or false when the slot is empty.</summary>
    public bool TryTake(int spawnId, out int type)
    {
        if (_onMap.Remove(spawnId, out var powerup))
        {
            type = powerup.Type;
            return true;
        }

        type = -1;
        return false;
    }

    public void Step(long now)
    {
        _expired.Clear();
        foreach (var (slot, powerup) in _onMap)
        {
            if (now >= powerup.ExpiresAt)
            {
                _expired.Add(slot);
            }
        }

        foreach (var slot in _expired)
        {
            _onMap.Remove(slot);
            push(PowerupDespawned, new PowerupExpiry(slot).ToWire());
        }

        if (now < _nextSpawnAt || _onMap.Count >= Math.Min(Rules.PowerupMaxOnMap, slots.PowerupSlots))
        {
            return;
        }

        // A free slot at random; the countdown starts again only after a spawn.
        var free = slots.PowerupSlots - _onMap.Count;
        var pick = random.Next(free);
        var spawnId = 0;
        for (; spawnId < slots.PowerupSlots; spawnId++)
        {
            if (!_onMap.ContainsKey(spawnId) && pick-- == 0)
            {
                break;
            }
        }

        var type = TypeAt(random.Next(Math.Max(1, Rules.PowerupWeights.Sum(w => Math.Max(0, w)))));
        _onMap[spawnId] = (type, now + Rules.PowerupLifetimeMilliseconds);
        var low = Math.Min(Rules.PowerupSpawnMinMilliseconds, Rules.PowerupSpawnMaxMilliseconds);
        _nextSpawnAt = now + low + random.Next(Math.Max(Rules.PowerupSpawnMinMilliseconds, Rules.PowerupSpawnMaxMilliseconds) - low + 1);
        push(PowerupSpawned, new PowerupSpawn(type, spawnId).ToWire());
    }

    public PowerupList List() => new([.. _onMap.Select(e => new PowerupSpawn(e.Value.Type, e.Key))]);

    // The first type whose running weight passes the roll; with no weights, health.
    private int TypeAt(int roll)
    {
        var sum = 0;
        for (var type = 0; type < Rules.PowerupWeights.Count; type++)
        {
            sum += Math.Max(0, Rules.PowerupWeights[type]);
            if (roll < sum)
            {
                return type;
            }
        }

        return Health;
    }
}
