/*
 * Queues each connection's host and port before failing it, in a concurrent queue because
 * connections may run off the test's thread.
 */
using System.Collections.Concurrent;
using Longshot.Net.Transport;

namespace Longshot.Game.Tests.Session;

/// <summary>A transport that reaches no server, remembering where it was asked to go.</summary>
internal sealed class UnreachableTransport : IClientTransport
{
    public ConcurrentQueue<string> Attempts { get; } = new();

    public Task<Stream> ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        Attempts.Enqueue($"{host}:{port}");
        // Fails through the task, not by a throw; SignInScene expects this exact text in the log.
        return Task.FromException<Stream>(new IOException("No server in this test."));
    }

    public IDatagramChannel OpenDatagramChannel(string host, int port, Action<ReadOnlyMemory<byte>> onDatagram) =>
        throw new IOException("No server in this test.");
}
