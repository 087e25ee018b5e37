using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.SquadSettings;

/// <summary>
/// A squad's settings on the game zone: "editSquad" (name, description, type, emblem and the
/// first displayed award) and "editSquadDisplayedAward" (one of the three display slots). Only a
/// vice commander or the commander of the squad named may change it; the actor is always the
/// session's own account. Each reply carries "success", and a refusal an "errorMessage" term key
/// under "Squad/". The other members' profiles are pushed again when the name or emblem they carry
/// changes.
/// </summary>
public sealed class SquadSettingsFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature), typeof(SquadFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = new SquadSettingsStore(server.Database);
        services.Add(store);
        var zone = server.MainGameZone;
        zone.Extensions.Add(SocialCommands.EditSquad, request => Edit(request, store));
        zone.Extensions.Add(SocialCommands.EditSquadDisplayedAward, request => EditAward(request, store));
    }

    private static void Edit(RequestContext request, SquadSettingsStore store)
    {
        if (!EditSquadRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, SquadSettingsStore.NotAllowed);
            return;
        }

        var before = store.Read(asked.SquadId);
        var refusal = store.Edit(request.Session.UserId, asked.SquadId, asked.NewName, asked.NewDescription, asked.NewEmblem, asked.NewAward, asked.SquadType);
        if (refusal is not null)
        {
            Refuse(request, refusal);
            return;
        }

        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
        request.Server.Log.Info("squads.edited", ("account", request.Session.UserId), ("squad", asked.SquadId));
        var after = store.Read(asked.SquadId);
        if (before is not null && after is not null && (before.Name != after.Name || before.Emblem != after.Emblem))
        {
            foreach (var member in store.MemberIds(asked.SquadId).Where(m => m != request.Session.UserId))
            {
                ProfileUpdates.Notify(request.Server, member);
            }
        }
    }

    private static void EditAward(RequestContext request, SquadSettingsStore store)
    {
        if (!EditSquadDisplayedAwardRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, SquadSettingsStore.BadSlot);
            return;
        }

        if (store.SetDisplayedAward(request.Session.UserId, asked.SquadId, asked.AwardId, asked.NewAward) is { } refusal)
        {
            Refuse(request, refusal);
            return;
        }

        request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
    }

    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Info("squads.settings.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Reply(new WireObject(2).PutBool(ReplyKeys.Success, false).PutText(ReplyKeys.ErrorMessage, reason));
    }
}
