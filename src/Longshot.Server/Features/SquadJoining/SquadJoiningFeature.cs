using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Squads;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.SquadJoining;

/// <summary>
/// Squad invitations and leaving a squad on the game zone: "sendInvite" (a vice commander or the
/// commander invites a player in no squad into the own squad), "acceptInvite", "declineSquadInvitation",
/// "checkSquadInvites" (the invitations were seen; no reply) and "leaveSquad". The actor is always
/// the session's own account. A refusal answers with an "errorMessage" the client translates under
/// "Squad/"; whoever a change concerns besides the actor is told to reload the profile.
/// </summary>
public sealed class SquadJoiningFeature : IServerFeature
{
    /// <summary>The inviter's rank does not allow inviting.</summary>
    public const string ErrorNoRight = "no_right";

    /// <summary>The actor is in no squad, or not in the one named.</summary>
    public const string ErrorNotAMember = "not_a_member";

    /// <summary>No such player.</summary>
    public const string ErrorNoPlayer = "no_player";

    /// <summary>The player invited before and not answered yet.</summary>
    public const string ErrorAlreadyInvited = "already_invited";

    /// <summary>The invitation is gone: answered, or the squad disbanded.</summary>
    public const string ErrorNoInvite = "no_invite";

    /// <summary>A commander leaves only a squad without other members.</summary>
    public const string ErrorCommanderStays = "commander_cannot_leave";

    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(ProfileFeature), typeof(SquadFeature)];

    /// <inheritdoc />
    public IReadOnlyList<Type> InstallsAfter { get; } = [];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var squads = services.Get<SquadStore>();
        var store = new SquadInviteStore(server.Database, server.Clock, squads);
        services.Add(store);
        var sections = services.Get<ProfileSections>();
        sections.Add(new SquadInviteSection(store));
        sections.AddPublic(new SquadPublicSection(squads, store));

        var zone = server.MainGameZone;
        zone.Extensions.Add(SocialCommands.SendInvite, request => Invite(request, store));
        zone.Extensions.Add(SocialCommands.AcceptInvite, request => Accept(request, store, squads));
        zone.Extensions.Add(SocialCommands.DeclineSquadInvitation, request => Decline(request, store));
        zone.Extensions.Add(SocialCommands.CheckSquadInvites, request => store.MarkSeen(request.Session.UserId));
        zone.Extensions.Add(SocialCommands.LeaveSquad, request => Leave(request, store, squads));
    }

    /// <summary>The "errorMessage" of a refusal.</summary>
    public static string Reason(SquadInviteOutcome outcome) => outcome switch
    {
        SquadInviteOutcome.NoRight => ErrorNoRight,
        SquadInviteOutcome.NotAMember => ErrorNotAMember,
        SquadInviteOutcome.NoPlayer => ErrorNoPlayer,
        SquadInviteOutcome.InASquad => SquadFeature.ErrorInASquad,
        SquadInviteOutcome.AlreadyInvited => ErrorAlreadyInvited,
        SquadInviteOutcome.Full => SquadFeature.ErrorSquadFull,
        SquadInviteOutcome.CommanderStays => ErrorCommanderStays,
        _ => ErrorNoInvite,
    };

    private static void Invite(RequestContext request, SquadInviteStore store)
    {
        if (!SendInviteRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId or userId");
            return;
        }

        if (Answer(request, "squads.invite", store.Invite(request.Session.UserId, asked.SquadId, asked.UserId)))
        {
            ProfileUpdates.Notify(request.Server, asked.UserId);
        }
    }

    private static void Accept(RequestContext request, SquadInviteStore store, SquadStore squads)
    {
        if (!AcceptInviteRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId");
            return;
        }

        var (outcome, _) = store.Accept(request.Session.UserId, asked.SquadId);
        if (Answer(request, "squads.accept_invite", outcome))
        {
            // The members' profiles carry the member count.
            foreach (var member in squads.MemberIds(asked.SquadId))
            {
                if (member != request.Session.UserId)
                {
                    ProfileUpdates.Notify(request.Server, member);
                }
            }
        }
    }

    private static void Decline(RequestContext request, SquadInviteStore store)
    {
        if (!DeclineSquadInvitationRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no squadId");
            return;
        }

        Answer(request, "squads.decline_invite", store.Decline(request.Session.UserId, asked.SquadId));
    }

    private static void Leave(RequestContext request, SquadInviteStore store, SquadStore squads)
    {
        var left = store.Leave(request.Session.UserId);
        if (!Answer(request, "squads.leave", left.Outcome))
        {
            return;
        }

        request.Server.Log.Info(left.Disbanded ? "squads.disbanded" : "squads.left", ("account", request.Session.UserId), ("squad", left.SquadId));
        foreach (var member in squads.MemberIds(left.SquadId))
        {
            ProfileUpdates.Notify(request.Server, member);
        }
    }

    // Answers with the success, and a refusal with its reason; a refusal is logged.
    private static bool Answer(RequestContext request, string action, SquadInviteOutcome outcome)
    {
        if (outcome == SquadInviteOutcome.Done)
        {
            request.Reply(new WireObject(1).PutBool(ReplyKeys.Success, true));
            return true;
        }

        request.Server.Log.Info(action + ".refused", ("session", request.Session.Id), ("reason", outcome.ToString()));
        request.Reply(new WireObject(2).PutBool(ReplyKeys.Success, false).PutText(ReplyKeys.ErrorMessage, Reason(outcome)));
        return false;
    }

    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Warn("request.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Fail();
    }
}
