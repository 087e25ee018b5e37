using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Offline.TestTools;

/// <summary>
/// A timed spawner inside its own box (its local scale): every <see cref="TimeSpawn"/> seconds a
/// copy of a randomly chosen template on the ground at a random point of the box, up to
/// <see cref="MaxObject"/> alive; with <see cref="PlayerEnter"/> only while a player stands near.
/// </summary>
public sealed class EnemySpawner : Component
{
    public List<Node?> Objectman { get; } = [];

    public float TimeSpawn { get; set; } = 3f;

    public int MaxObject { get; set; } = 10;

    public string PlayerTag { get; set; } = "Player";

    public bool PlayerEnter { get; set; } = true;

    public double timetemp { get; private set; }

    public int indexSpawn { get; private set; }

    public List<Node> spawnList { get; } = [];

    /// <summary>A player is near enough this frame.</summary>
    public bool OnActive { get; private set; }

    public int ObjectsNumber { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        indexSpawn = Context.Random.Range(0, Objectman.Count);
        timetemp = Time.Time;
    }

    /// <summary>The ground below a point (a ray 1000 long), or the point itself.</summary>
    public Vector3 DetectGround(Vector3 point) =>
        PhysicsWorld.Of(Context).RayCast(point, -Vector3.UnitY, out var hit, 1000f) ? hit.Point : point;

    /// <summary>Counts the spawned objects that still exist.</summary>
    public void ObjectExistCheck()
    {
        spawnList.RemoveAll(static n => n.IsDestroyed);
        ObjectsNumber = spawnList.Count;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var scale = Node.LocalScale;
        if (PlayerEnter)
        {
            OnActive = Node.Scene.FindAllWithTag(PlayerTag).Any(p => Vector3.Distance(p.Position, Node.Position) < scale.X);
            if (!OnActive)
            {
                return;
            }
        }
        else
        {
            OnActive = true;
        }

        ObjectExistCheck();
        if (indexSpawn >= Objectman.Count || Objectman[indexSpawn] is not { } template || ObjectsNumber >= MaxObject)
        {
            return;
        }

        if (Time.Time <= timetemp + TimeSpawn)
        {
            return;
        }

        timetemp = Time.Time;
        var r = Context.Random;
        var x = r.Range(-(int)(scale.X / 2f), (int)(scale.X / 2f));
        var z = r.Range((int)(-scale.Z / 2f), (int)(scale.Z / 2f));
        var copy = template.Copy();
        copy.Position = DetectGround(Node.Position + new Vector3(x, 0, z));
        copy.SetActive(true);
        spawnList.Add(copy);
        indexSpawn = r.Range(0, Objectman.Count);
    }
}
