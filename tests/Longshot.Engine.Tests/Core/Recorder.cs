using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

internal sealed class Journal
{
    public List<string> Lines { get; } = [];
}

/// <summary>A component that writes every lifecycle step it receives to its host's journal, labelled by node name.</summary>
internal class Recorder : Component
{
    // The journal lives in the host's context, so it is in place before OnCreated runs.
    private List<string>? Journal => Node.Name.Length == 0 ? null : Context.State<Journal>().Lines;
    private string Label => Node.Name;
    public Action<Recorder>? DuringStart { get; set; }
    public Action<Recorder>? DuringUpdate { get; set; }

    private void Note(string step) => Journal?.Add($"{Label}.{step}");

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnStart()
    {
        Note("start");
        DuringStart?.Invoke(this);
    }
    protected override void OnFixedStep() => Note("fixed");
    protected override void OnUpdate()
    {
        Note("update");
        DuringUpdate?.Invoke(this);
    }
    protected override void OnLateUpdate() => Note("late");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");
}

[ExecutionOrder(-10)]
internal sealed class EarlyRecorder : Recorder;

[ExecutionOrder(10)]
internal sealed class LateRecorder : Recorder;
