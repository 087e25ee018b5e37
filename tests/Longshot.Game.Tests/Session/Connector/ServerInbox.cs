using Longshot.Net.Objects;
using Longshot.Testing;

namespace Longshot.Game.Tests.Session.Connector;

/// <summary>What the test server received, in order; waits block on the list, not on a sleep.</summary>
internal sealed class ServerInbox
{
    private readonly List<(string Command, WireObject Parameters)> _requests = [];

    public void Add(string command, WireObject parameters)
    {
        lock (_requests)
        {
            _requests.Add((command, parameters));
            Monitor.PulseAll(_requests);
        }
    }

    public IReadOnlyList<(string Command, WireObject Parameters)> All
    {
        get
        {
            lock (_requests)
            {
                return [.. _requests];
            }
        }
    }

    public int Count(string command) => All.Count(r => r.Command == command);

    public IReadOnlyList<string> Commands => [.. All.Select(r => r.Command)];

    /// <summary>Waits until <paramref name="count"/> requests of the command have arrived and returns the last of them.</summary>
    public WireObject WaitFor(string command, int count = 1)
    {
        lock (_requests)
        {
            Bounded.Eventually(
                () => _requests.Count(r => r.Command == command) >= count,
                $"{count} \"{command}\" at the server",
                pause: left => Monitor.Wait(_requests, left),
                state: () => $"It got: {string.Join(", ", _requests.Select(r => r.Command))}");
            return _requests.Where(r => r.Command == command).ElementAt(count - 1).Parameters;
        }
    }
}
