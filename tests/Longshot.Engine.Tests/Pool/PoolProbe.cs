using Longshot.Engine.Core;
using Longshot.Engine.Pool;

namespace Longshot.Engine.Tests.Pool;

internal sealed class PoolJournal
{
    public List<string> Lines { get; } = [];
}

/// <summary>A pooled component that notes its lifecycle and pool hooks in its host's journal.</summary>
internal sealed class PoolProbe : Component, IPooled
{
    public Node? Muzzle;
    public int Taken;
    public int Returned;
    public bool ActiveWhenReturned;

    private void Note(string what) => Context.State<PoolJournal>().Lines.Add($"{Node.Name}.{what}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnDisabled() => Note("disabled");

    public void OnTakenFromPool()
    {
        Taken++;
        Note("taken");
    }

    public void OnReturnedToPool()
    {
        Returned++;
        ActiveWhenReturned = Node.ActiveInHierarchy;
        Note("returned");
    }
}

/// <summary>Hears only the return, through the interface's default for the other hook.</summary>
internal sealed class ReturnOnly : Component, IPooled
{
    public int Returned;

    void IPooled.OnReturnedToPool() => Returned++;
}
