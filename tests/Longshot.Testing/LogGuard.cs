using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Testing;

/// <summary>
/// A sink on a log that fails the test on a warning or an error it did not declare. A test that
/// provokes one says so with <see cref="Expect"/>; the check runs on <see cref="Verify"/> (the
/// test host runs it when it is disposed).
/// </summary>
public sealed class LogGuard
{
    private readonly List<LogEntry> _seen = [];
    private readonly List<string> _expected = [];
    private bool _any;

    /// <summary>Watches the log, keeping any sink it already had.</summary>
    public LogGuard(EngineLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var before = log.Sink;
        log.Sink = entry =>
        {
            before?.Invoke(entry);
            if (entry.Level >= LogLevel.Warning)
            {
                lock (_seen)
                {
                    _seen.Add(entry);
                }
            }
        };
    }

    /// <summary>Declares that warnings or errors containing <paramref name="fragment"/> belong to the test.</summary>
    public LogGuard Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_seen)
        {
            _expected.Add(fragment);
        }

        return this;
    }

    /// <summary>Declares that any warning or error is the test's business (a test about the log itself).</summary>
    public LogGuard ExpectAny()
    {
        lock (_seen)
        {
            _any = true;
        }

        return this;
    }

    /// <summary>The warnings and errors no declaration covers.</summary>
    public IReadOnlyList<LogEntry> Unexpected
    {
        get
        {
            lock (_seen)
            {
                if (_any)
                {
                    return [];
                }

                return [.. _seen.Where(e => !_expected.Any(f => e.Message.Contains(f, StringComparison.Ordinal)))];
            }
        }
    }

    /// <summary>Fails the test, listing them, when an undeclared warning or error was logged.</summary>
    public void Verify()
    {
        var unexpected = Unexpected;
        if (unexpected.Count > 0)
        {
            Assert.Fail("Unexpected warnings or errors in the log (declare the ones the test provokes with Log.Expect):\n"
                + string.Join("\n", unexpected.Select(e => $"  [{e.Level}] {e.Message}")));
        }
    }
}
