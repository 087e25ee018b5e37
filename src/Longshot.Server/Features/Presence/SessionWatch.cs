using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Session;
using Longshot.Server.Extensions;
using Longshot.Server.Hosting;
using Longshot.Server.Zones;

namespace Longshot.Server.Features.Presence;

/// <summary>
/// The session feature's state on one server: the players-online count last pushed, the restart
/// announced, and the login watch. Its state belongs to the logic thread.
/// </summary>
public sealed class SessionWatch
{
    private readonly GameServer _server;
    private readonly SessionFeatureOptions _options;
    private readonly Dictionary<string, (int Count, long HeardAt)> _peers = new(StringComparer.Ordinal);
    private int _usersOnlineShared = -1;
    private long _usersOnlineSharedAt = long.MinValue;
    private ScheduledWork? _usersOnlinePush;
    private ScheduledWork? _restartDue;

    internal SessionWatch(GameServer server, SessionFeatureOptions options)
    {
        _server = server;
        _options = options;
    }

    /// <summary>The count of players online that was last pushed; -1 before the first push.</summary>
    public int UsersOnlinePushed { get; private set; } = -1;

    /// <summary>The players logged in to "MainGameZone" now: this server's and those the other servers of its database last told.</summary>
    public int UsersOnline => LocalUsersOnline + PeersOnline();

    /// <summary>The players logged in to this server's "MainGameZone" now.</summary>
    public int LocalUsersOnline => _server.MainGameZone.Sessions.Count;

    /// <summary>When the announced restart is due, in UTC milliseconds; -1 when none is announced.</summary>
    public long ServerRestartTimestamp { get; private set; } = -1;

    /// <summary>The watch registered in a server the feature is installed in, or none.</summary>
    public static SessionWatch? Of(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return server.Services.Find<SessionWatch>();
    }

    /// <summary>
    /// Announces a restart to every player: it becomes <see cref="ServerRestartTimestamp"/> and is
    /// pushed as "serverRestartAlert". A later announcement replaces an earlier one. Logic thread only.
    /// </summary>
    public void AnnounceRestart(TimeSpan notice)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(notice, TimeSpan.Zero);
        ServerRestartTimestamp = _server.Clock.UtcNowMilliseconds + (long)notice.TotalMilliseconds;
        _restartDue?.Cancel();
        _restartDue = _server.Scheduler.After(notice, () =>
        {
            _server.Log.Warn("server.restart.due", ("timestamp", ServerRestartTimestamp));
            _options.RestartDue?.Invoke(_server);
        });
        _server.SendToAll(SessionCommands.ServerRestartAlert, new ServerRestartAlert(ServerRestartTimestamp).ToWire(), _server.MainGameZone);
        _server.Log.Warn("server.restart.announced", ("timestamp", ServerRestartTimestamp), ("seconds", (long)notice.TotalSeconds));
    }

    // One watch per server, registered in its services, so other features (the login reply's
    // catalogue, for one) can read the announced restart.
    internal void Install()
    {
        var zone = _server.MainGameZone;
        var decide = zone.LoginHandler;
        zone.LoginHandler = request => Login(request, decide);
        zone.SessionLeft += _ => CountChanged();
        zone.Extensions.Add(SessionCommands.Ping, r => r.Reply(Success(true)));
        zone.Extensions.Add(SessionCommands.ForgetDeviceGuid, ForgetDeviceGuid);
        zone.Extensions.Add(SessionCommands.AnnounceServerRestart, AnnounceRestartRequest);
        _server.Bus.Subscribe(PresenceChannels.SignedIn, SignedInElsewhere);
        _server.Bus.Subscribe(PresenceChannels.UsersOnline, PeerCount);
        _server.Bus.Subscribe(PresenceChannels.ProfileChanged, accountId => ProfileUpdates.NotifyHere(_server, accountId));
        if (_options.UsersOnlineShareInterval > TimeSpan.Zero)
        {
            // A server that starts later, or missed a change, hears every count within an interval.
            _server.Scheduler.Every(_options.UsersOnlineShareInterval, () => ShareUsersOnline(always: true));
        }
    }

    private static WireObject Success(bool success) => new WireObject().PutBool(ReplyKeys.Success, success);

    private LoginResult Login(LoginRequest request, LoginHandler decide) =>
        decide(request).Then(result => Decided(request, result));

    private LoginResult Decided(LoginRequest request, LoginResult result)
    {
        if (!result.Accepted)
        {
            return result;
        }

        // Only a login that names its account can collide with another; one without an account id
        // is a session of its own.
        if (result.UserId is { } accountId)
        {
            EndOlderSessions(accountId, request.Session);
            try
            {
                _server.Bus.Publish(PresenceChannels.SignedIn, accountId);
            }
            catch (System.Data.Common.DbException e)
            {
                // The sign-in stands; an older session elsewhere lives on until it leaves.
                _server.Log.Warn("login.other.device.unsent", ("account", accountId), ("detail", e.Message));
            }
        }

        // The session joins the zone only after this handler returns; the count is taken later.
        CountChanged();
        return result;
    }

    private void EndOlderSessions(int accountId, Sessions.Session? newer)
    {
        foreach (var other in _server.MainGameZone.Sessions)
        {
            if (other.UserId == accountId && !ReferenceEquals(other, newer))
            {
                other.Send(SessionCommands.OtherDeviceLogin, new WireObject());
                _server.Log.Info("login.other.device", ("account", accountId), ("older", other.Id), ("newer", newer?.Id ?? 0), ("elsewhere", newer is null));
            }
        }
    }

    private void SignedInElsewhere(int accountId) => EndOlderSessions(accountId, null);

    private void PeerCount(OnlineCount count)
    {
        _peers[count.Server] = (Math.Max(0, count.Count), _server.Clock.UtcNowMilliseconds);
        CountChanged();
    }

    private int PeersOnline()
    {
        if (_peers.Count == 0)
        {
            return 0;
        }

        // A server that stopped saying anything has stopped serving anyone.
        var oldest = _server.Clock.UtcNowMilliseconds - (long)(_options.UsersOnlineShareInterval.TotalMilliseconds * 3);
        var total = 0;
        foreach (var (server, peer) in _peers.ToList())
        {
            if (_options.UsersOnlineShareInterval > TimeSpan.Zero && peer.HeardAt < oldest)
            {
                _peers.Remove(server);
                continue;
            }

            total += peer.Count;
        }

        return total;
    }

    private void ShareUsersOnline(bool always)
    {
        var local = LocalUsersOnline;
        var now = _server.Clock.UtcNowMilliseconds;
        // A clock moved by many intervals at once catches up on them in one pass: one share says it all.
        if (always ? now == _usersOnlineSharedAt : local == _usersOnlineShared)
        {
            return;
        }

        _usersOnlineShared = local;
        _usersOnlineSharedAt = now;
        try
        {
            _server.Bus.Publish(PresenceChannels.UsersOnline, new OnlineCount(_server.Bus.ServerId, local));
        }
        catch (System.Data.Common.DbException e)
        {
            // The count is shared again at the next interval; the players here are not kept waiting.
            _server.Log.Warn("users.online.share.failed", ("detail", e.Message));
        }
    }

    private void CountChanged()
    {
        if (_usersOnlinePush is { IsDone: false })
        {
            return;
        }

        _usersOnlinePush = _server.Scheduler.After(_options.UsersOnlineDelay, PushUsersOnline);
    }

    private void PushUsersOnline()
    {
        ShareUsersOnline(always: false);
        var count = UsersOnline;
        if (count == UsersOnlinePushed)
        {
            return;
        }

        UsersOnlinePushed = count;
        _server.SendToAll(SessionCommands.UsersOnlineUpdate, new UsersOnlineUpdate(count).ToWire(), _server.MainGameZone);
    }

    private void ForgetDeviceGuid(RequestContext request)
    {
        if (_options.ForgetDeviceGuid is not { } forget)
        {
            _server.Log.Warn("device.forget.unavailable", ("session", request.Session.Id));
            request.Fail();
            return;
        }

        forget(_server, request.Session);
        request.Reply(Success(true));
    }

    private void AnnounceRestartRequest(RequestContext request)
    {
        if (!_options.IsAdministrator(_server, request.Session))
        {
            _server.Log.Warn("request.refused", ("session", request.Session.Id), ("user", request.Session.UserName), ("command", request.Command), ("reason", "not an administrator"));
            request.Fail();
            return;
        }

        var parameters = request.Parameters;
        var seconds = AnnounceServerRestartRequest.TryRead(parameters, out var announced) ? announced.SecondsToRestart : -1;
        if (seconds < _options.MinRestartNotice.TotalSeconds || seconds > _options.MaxRestartNotice.TotalSeconds)
        {
            request.Fail();
            return;
        }

        AnnounceRestart(TimeSpan.FromSeconds(seconds));
        request.Reply(new AnnounceServerRestartReply(true, ServerRestartTimestamp).ToWire());
    }
}
