using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Squads;

/// <summary>
/// Squads on the game zone: "getSquadList" (squads by name), "getSquadInfo" (any squad; its join requests and donations only to
/// its own members), "joinSquad" (a public squad with room) and "requestJoinSquad" (a moderated
/// one). The player is always the session's own account; the squad is the one the request names.
/// The player's standing goes out with every own profile.
/// </summary>
/// <remarks>The feature keeps no state of its own: the squads live in the server's database.</remarks>
public sealed class SquadFeature(SquadOptions? options = null) : IServerFeature
{
    /// <summary>The options it installs with.</summary>
    public SquadOptions Options { get; } = options ?? new SquadOptions();

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [typeof(CatalogueFeature)];

    /// <summary>A store over a running server's database, with the member limits of its catalogue.</summary>
    public static SquadStore CreateStore(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return new SquadStore(server.Database, server.Clock, level => LevelOf(server, level)?.MaxMembers ?? 0);
    }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = CreateStore(server);
        services.Add(store);
        services.Get<ProfileSections>().Add(new SquadSection(store, level => LevelOf(server, level)));
        if (Options.SeedSquads && SquadSeed.Run(server.Database, server.Clock.UtcNowMilliseconds))
        {
            server.Log.Info("squads.seeded", ("squads", string.Join(",", SquadSeed.Names)));
        }

        var zone = server.MainGameZone;
        zone.Extensions.Add(SocialCommands.GetSquadInfo, request => GetSquadInfo(request, store));
        zone.Extensions.Add(SocialCommands.GetSquadList, request => List(request, store));
        zone.Extensions.Add(SocialCommands.JoinSquad, request => Join(request, store));
        zone.Extensions.Add(SocialCommands.RequestJoinSquad, request => RequestJoin(request, store));
    }

    private static (int MaxMembers, int BonusScore)? LevelOf(GameServer server, int level) => CatalogueService.Of(server)?.SquadLevel(level);

    private static void GetSquadInfo(RequestContext request, SquadStore store)
    {
        if (!GetSquadInfoRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId");
            return;
        }

        var online = new HashSet<int>();
        foreach (var session in request.Server.MainGameZone.Sessions)
        {
            online.Add(session.UserId);
        }

        if (store.Info(asked.SquadId, request.Session.UserId, online.Contains) is not { } squad)
        {
            // The failed reply names the squad asked for, so the client can tell it from a later request's.
            request.Reply(new WireObject(2).PutBool(ReplyKeys.Success, false).PutInt(Net.Protocol.Keys.SquadInfoKeys.Id, asked.SquadId));
            return;
        }

        request.Reply(squad.PutBool(ReplyKeys.Success, true));
    }

    private static void List(RequestContext request, SquadStore store)
    {
        if (!GetSquadListRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no onlyOpen or searchString");
            return;
        }

        request.Reply(new WireObject(2).PutBool(ReplyKeys.Success, true).PutArray(Net.Protocol.Keys.SquadListEntryKeys.Squads, store.List(asked.OnlyOpen, asked.SearchString)));
    }

    private static void Join(RequestContext request, SquadStore store)
    {
        if (!JoinSquadRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId");
            return;
        }

        Answer(request, "squads.join", asked.SquadId, store.Join(request.Session.UserId, asked.SquadId));
    }

    private static void RequestJoin(RequestContext request, SquadStore store)
    {
        if (!RequestJoinSquadRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId");
            return;
        }

        Answer(request, "squads.request", asked.SquadId, store.RequestJoin(request.Session.UserId, asked.SquadId));
    }

    private static void Answer(RequestContext request, string action, int squadId, SquadJoinOutcome outcome)
    {
        if (outcome != SquadJoinOutcome.Joined)
        {
            request.Server.Log.Info(action + ".refused", ("session", request.Session.Id), ("squad", squadId), ("reason", outcome.ToString()));
        }

        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, outcome == SquadJoinOutcome.Joined));
    }

    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Warn("request.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Fail();
    }
}
