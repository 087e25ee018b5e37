/*
 * Sets up the host that the pool tests share: the constructor installs the pool, loads scene A and
 * registers the bullet template, in that order. No bullet is built until a test spawns one, so
 * Builds starts at 0 and goes up by one for each run of BuildBullet. Nodes are made inside a scope
 * from Enter, which makes this host the current one.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Testing;

namespace Longshot.Engine.Tests.Pool;

/// <summary>A test host with a pool, a scene "A" holding a "Container", and a "Bullet" template.</summary>
internal sealed class PoolRig : IDisposable
{
    public PoolRig(float bulletLifetime = 0f)
    {
        Test = new TestHost();
        Pool = ObjectPool.Install(Test.Host);
        Test.Load("A", _ => Container = new Node("Container"));
        using var scope = Test.Enter();
        Pool.Register("Bullet", BuildBullet, bulletLifetime);
    }

    public TestHost Test { get; }

    public ObjectPool Pool { get; }

    public Node Container { get; private set; } = null!;

    public List<string> Journal => Test.Context.State<PoolJournal>().Lines;

    public int Builds { get; private set; }

    public void BuildBullet(Node root)
    {
        Builds++;
        root.LocalScale = new System.Numerics.Vector3(2f);
        var probe = root.Add<PoolProbe>();
        var muzzle = new Node("muzzle", root);
        muzzle.Add<ReturnOnly>();
        // Switched off and below the muzzle, so hooks that skipped inactive nodes would miss this
        // ReturnOnly.
        var hidden = new Node("hidden", muzzle);
        hidden.SetActive(false);
        hidden.Add<ReturnOnly>();
        probe.Muzzle = muzzle;
    }

    public Node Spawn(string name = "Bullet", Node? parent = null)
    {
        using var scope = Test.Enter();
        return Pool.Spawn(name, parent);
    }

    public EngineContext.Scope Enter() => Test.Enter();

    public void Dispose() => Test.Dispose();
}
