using System.Collections;

namespace Longshot.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. Override the steps you need. A component's life,
/// in order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component is first in an active hierarchy;</item>
/// <item><see cref="OnEnabled"/> each time it becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before its first fixed step or update;</item>
/// <item>each frame: <see cref="OnFixedStep"/> (zero or more times), <see cref="OnUpdate"/>,
/// routines, <see cref="OnLateUpdate"/>;</item>
/// <item><see cref="OnDisabled"/> each time it stops being active and enabled;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed
/// (after <see cref="OnDisabled"/>). A component being destroyed takes no further steps.</item>
/// </list>
/// Within each step, components run by <see cref="ExecutionOrderAttribute"/> and then by creation order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private Node? _node;

    internal long Sequence;
    internal int Order;
    internal bool Created;
    internal bool Started;
    internal bool EnabledDelivered;
    internal bool DestroyQueued;

    /// <summary>The node this component is attached to.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    /// <summary>The host context that owns this component.</summary>
    public EngineContext Context => Node.Scene.Context;

    /// <summary>Engine time of the owning host.</summary>
    public EngineTime Time => Context.Time;

    /// <summary>Whether the component takes part in the lifecycle while its node is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_node is null || !_node.ActiveInHierarchy || !Created || IsDestroyed) return;
            if (value) DeliverEnabled();
            else DeliverDisabled();
        }
    }

    /// <summary>True when enabled and the node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _node is { ActiveInHierarchy: true, IsDestroying: false } && !IsDestroyed && !DestroyQueued;

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy()
    {
        if (DestroyQueued || IsDestroyed || _node is null) return;
        DestroyQueued = true;
        Context.Scenes.QueueDestroy(this);
    }

    /// <summary>Starts a timed routine owned by this component.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!IsActiveAndEnabled)
            throw new InvalidOperationException($"A routine cannot start on inactive {GetType().Name} of '{Node.Name}'.");
        return Context.Routines.Start(this, body);
    }

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines()
    {
        if (_node is not null) Context.Routines.StopAll(this);
    }

    /// <summary>Called once, when first in an active hierarchy.</summary>
    protected virtual void OnCreated() { }

    /// <summary>Called when the component becomes active and enabled.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Called once before the first fixed step or update.</summary>
    protected virtual void OnStart() { }

    /// <summary>Called at the fixed rate, before the update.</summary>
    protected virtual void OnFixedStep() { }

    /// <summary>Called once a frame.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Called once a frame after every update and routine.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>Called when the component stops being active and enabled.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>Called once when destroyed.</summary>
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Called on a copy made by <see cref="NodeCopier"/> (or <see cref="Node.Copy"/>) after its
    /// fields were copied and remapped, before it is created. Deep-copy state here that must
    /// not be shared with the original.
    /// </summary>
    protected virtual void OnCopied(Component original) { }

    /// <summary>Called when the application gains (true) or loses (false) focus.</summary>
    protected virtual void OnFocusChanged(bool focused) { }

    /// <summary>Called when the application is paused (true) or resumed (false).</summary>
    protected virtual void OnPauseChanged(bool paused) { }

    /// <summary>Called when the application is about to quit.</summary>
    protected virtual void OnQuit() { }

    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy._node = null;
        copy.Created = false;
        copy.Started = false;
        copy.EnabledDelivered = false;
        copy.DestroyQueued = false;
        copy.IsDestroyed = false;
        return copy;
    }

    internal void Bind(Node node)
    {
        if (_node is not null) throw new InvalidOperationException("A component belongs to one node.");
        _node = node;
    }

    internal void HierarchyActiveChanged(bool active)
    {
        if (IsDestroyed || DestroyQueued) return;
        if (active)
        {
            if (!Created)
            {
                Created = true;
                OnCreated();
                // OnCreated may have switched things off again.
                if (_node is null || !_node.ActiveInHierarchy || IsDestroyed || DestroyQueued) return;
            }
            if (_enabled) DeliverEnabled();
        }
        else if (EnabledDelivered) DeliverDisabled();
    }

    private void DeliverEnabled()
    {
        if (EnabledDelivered) return;
        EnabledDelivered = true;
        OnEnabled();
    }

    private void DeliverDisabled()
    {
        if (!EnabledDelivered) return;
        EnabledDelivered = false;
        Context.Routines.StopAll(this);
        OnDisabled();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed || _node is null) return;
        if (EnabledDelivered) DeliverDisabled();
        Context.Routines.StopAll(this);
        IsDestroyed = true;
        var node = _node;
        node.Scene.Unregister(this);
        if (Created) OnDestroyed();
        node.Detach(this);
    }

    internal void InvokeFocusChanged(bool focused) => OnFocusChanged(focused);

    internal void InvokePauseChanged(bool paused) => OnPauseChanged(paused);

    internal void InvokeQuit() => OnQuit();

    internal void InvokeCopied(Component original) => OnCopied(original);

    internal void RunStep(Step step)
    {
        switch (step)
        {
            case Step.FixedStep: OnFixedStep(); break;
            case Step.Update: OnUpdate(); break;
            case Step.LateUpdate: OnLateUpdate(); break;
        }
    }

    internal void StartIfNeeded()
    {
        if (Started) return;
        Started = true;
        OnStart();
    }
}
