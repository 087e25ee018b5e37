/*
 * Records the named calls that reach it as strings in order of arrival, and passes each one to
 * OnCall only after it is in the list.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Animation;

/// <summary>Receives the named calls of clip events and writes them down.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = [];

    public Action<string>? OnCall { get; set; }

    private void Begin() => Record("Begin");

    private void Step(string foot) => Record("Step:" + foot);

    private void End() => Record("End");

    private void Record(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }

    public int Count(string call) => Calls.Count(c => c == call);
}
