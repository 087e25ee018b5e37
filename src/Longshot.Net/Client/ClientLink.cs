/*
 * Opens a stream through the transport, wraps it in a FrameConnection and turns what that
 * connection reports into Inbound records for the GameClient. Start runs RunAsync in the
 * background, which ends in a ConnectFailed record, a discarded stream or a started connection.
 * The first frame must be a Hello of the matching protocol version; otherwise the connection is
 * closed. _gate guards the hand-over between RunAsync publishing the connection and Close
 * abandoning the link, so whichever comes second sees what the other did.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol;
using Longshot.Net.Transport;

namespace Longshot.Net.Client;

// One connection attempt of a client and, once it is up, the connection. The network threads
// only queue what they see; the client reads it in its drain. A link that the client has let go
// keeps queueing, and the drain drops what it queues.
internal sealed class ClientLink : IFrameSink
{
    private readonly GameClient _owner;
    private readonly Lock _gate = new();
    /// <summary>
    /// Cancelled by Close and also by a good greeting: it ends a connect under way as well as the
    /// wait for the greeting in RunAsync.
    /// </summary>
    private readonly CancellationTokenSource _connectCancel = new();
    private FrameConnection? _connection;
    private bool _abandoned;
    /// <summary>
    /// Volatile because OnFrame sets it while RunAsync reads it on another thread once the wait
    /// runs out.
    /// </summary>
    private volatile bool _greeted;

    public ClientLink(GameClient owner, string host, int port)
    {
        _owner = owner;
        Host = host;
        Port = port;
    }

    public string Host { get; }

    public int Port { get; }

    // Set by the network thread before it queues the greeting, read by the drain after it.
    public int SessionId { get; private set; }

    public long DatagramToken { get; private set; }

    // What the server said in its goodbye, if it said one before closing.
    public DisconnectReason? GoodbyeReason { get; set; }

    public string? GoodbyeText { get; set; }

    public void Start(IClientTransport transport, Codec.FrameCodec codec, TimeSpan timeout, bool writeOnCallerThread, bool readOnOwnThread) =>
        _ = Task.Run(() => RunAsync(transport, codec, timeout, writeOnCallerThread, readOnOwnThread));

    public bool Send(WireObject message)
    {
        // Null until RunAsync has published the connection, so a send before that returns false.
        // The volatile read stands in for taking _gate.
        var connection = Volatile.Read(ref _connection);
        return connection is not null && connection.Send(message);
    }

    public void Close(DisconnectReason reason, string detail, bool flush)
    {
        FrameConnection? connection;
        lock (_gate)
        {
            _abandoned = true;
            connection = _connection;
        }

        // Comes after the flag is set and outside the lock, since Cancel can run waiting
        // continuations on this thread.
        _connectCancel.Cancel();
        connection?.Close(reason, detail, flush);
    }

    public void OnFrame(FrameConnection connection, WireObject message)
    {
        if (!_greeted)
        {
            if (EnvelopeReader.KindOf(message) != MessageKind.Hello)
            {
                connection.Close(DisconnectReason.ProtocolError, "The server did not greet first.", flush: false);
                return;
            }

            var hello = EnvelopeReader.ReadHello(message);
            if (hello.Version != Envelopes.ProtocolVersion)
            {
                connection.Close(DisconnectReason.ProtocolError, $"The server speaks protocol {hello.Version}, this client {Envelopes.ProtocolVersion}.", flush: false);
                return;
            }

            SessionId = hello.SessionId;
            DatagramToken = hello.DatagramToken;
            _greeted = true;
            _connectCancel.Cancel();
        }

        // The Hello falls through to here too: the client raises its successful ConnectionEvent on
        // the first frame it drains from the link.
        _owner.Enqueue(new Inbound(this, InboundKind.Frame, message, null));
    }

    public void OnClosed(FrameConnection connection, DisconnectReason reason, string detail) =>
        _owner.Enqueue(new Inbound(this, InboundKind.Closed, null, null, reason, detail));

    public void OnDatagram(ReadOnlyMemory<byte> datagram, Codec.FrameCodec codec)
    {
        WireObject message;
        try
        {
            message = codec.Decode(datagram.Span);
        }
        catch (Codec.WireFormatException)
        {
            // A stray or damaged datagram says nothing about the connection; drop it.
            return;
        }

        _owner.Enqueue(new Inbound(this, InboundKind.Datagram, message, null));
    }

    private async Task RunAsync(IClientTransport transport, Codec.FrameCodec codec, TimeSpan timeout, bool writeOnCallerThread, bool readOnOwnThread)
    {
        Stream stream;
        try
        {
            // Fires on the timeout or on Close, whichever comes first. After a Close the client
            // has let the link go, so the timeout text below reaches no listener.
            using var timer = CancellationTokenSource.CreateLinkedTokenSource(_connectCancel.Token);
            timer.CancelAfter(timeout);
            stream = await transport.ConnectAsync(Host, Port, timer.Token).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            var detail = e is OperationCanceledException ? $"No connection within {timeout.TotalSeconds:0.#} s." : e.Message;
            _owner.Enqueue(new Inbound(this, InboundKind.ConnectFailed, null, null, DisconnectReason.NetworkError, detail));
            return;
        }

        var connection = new FrameConnection(stream, codec, this, writeOnSenderThread: writeOnCallerThread, readOnOwnThread: readOnOwnThread);
        lock (_gate)
        {
            // Close ran while the stream was being opened and found no connection to close, so the
            // stream must be disposed here.
            if (_abandoned)
            {
                stream.Dispose();
                return;
            }

            _connection = connection;
        }

        // Started only after _connection is set, so a client that reacts to the greeting can
        // already send.
        connection.Start();
        try
        {
            // The greeting gets a full timeout of its own: with 10 s, connecting and greeting
            // together may take nearly 20 s.
            await Task.Delay(timeout, _connectCancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!_greeted)
        {
            connection.Close(DisconnectReason.NetworkError, $"The server did not greet within {timeout.TotalSeconds:0.#} s.", flush: false);
        }
    }
}
