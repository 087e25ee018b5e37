using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Profile.Sections;
using Longshot.Server.Hosting;
using Longshot.Server.Sessions;

namespace Longshot.Server.Features.Profile;

/// <summary>
/// The account's profile on the game zone: "getProfileInfo" (the signed-in player's profile),
/// "getOtherUserInfo" (another player's public profile; currencies and lootboxes only for
/// administrators), "setUserSettings" and "setNotifications" (stored with the account and sent
/// back in every profile) and "getCompletedDailyMissions" (each completion reported once). It reads the account id the sign-in gave the session.
/// </summary>
/// <remarks>
/// The feature keeps no state of its own, so one instance may serve several servers: everything
/// lives in each server's database, reached through the <see cref="ProfileStore"/> it registers
/// in the server's services (see <see cref="CreateStore"/>).
/// </remarks>
public sealed class ProfileFeature : IServerFeature
{
    // The tutorials count their stages in single figures; anything far above is not a stage.
    private const int MaxTutorialStage = 64;

    /// <summary>A feature with the default starting kit.</summary>
    public ProfileFeature()
        : this(new ProfileOptions())
    {
    }

    /// <summary>A feature with its options.</summary>
    public ProfileFeature(ProfileOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
    }

    /// <summary>How new accounts start and what the profiles carry.</summary>
    public ProfileOptions Options { get; }

    /// <summary>
    /// A store over a running server's database with this feature's options, for other features
    /// and the host's operator (queue a popup or a gift, set the administrator flag). Use it on the
    /// server's logic thread.
    /// </summary>
    /// <exception cref="InvalidOperationException">The server is not running (its database is closed).</exception>
    public ProfileStore CreateStore(GameServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        return new ProfileStore(server.Database, server.Clock, Options);
    }

    // The sections this feature writes itself, in the order they go out.
    internal static IProfileSection[] OwnSections() =>
        [new AccountSection(), new EconomySection(), new SocialSection(), new EventSection(), new MissionSection()];

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var store = CreateStore(server);
        services.Add(store);
        var sections = new ProfileSections(services);
        foreach (var section in OwnSections())
        {
            sections.Add(section);
        }

        services.Add(sections);
        var builder = new ProfileBuilder(store, sections);
        var zone = server.MainGameZone;
        zone.Extensions.Add(ProfileCommands.GetProfileInfo, request => GetProfileInfo(request, store, builder));
        zone.Extensions.Add(ProfileCommands.GetOtherUserInfo, request => GetOtherUserInfo(request, store, builder));
        zone.Extensions.Add(ProfileCommands.SetUserSettings, request => SetUserSettings(request, store));
        zone.Extensions.Add(ProfileCommands.SetNotifications, request => SetNotifications(request, store));
        zone.Extensions.Add(ProfileCommands.GetCompletedDailyMissions, request => GetCompletedDailyMissions(request, store));
        zone.Extensions.Add(BattleCommands.FinishTutorial, request => FinishTutorial(request, store));
        zone.Extensions.Add(BattleCommands.UpdateTutorialStage, request => UpdateTutorialStage(request, store));
        zone.SessionLeft += session => RecordLogout(server, store, session);
    }

    private static void GetProfileInfo(RequestContext request, ProfileStore store, ProfileBuilder builder)
    {
        var accountId = request.Session.UserId;
        if (!store.EnsureProfile(accountId) || builder.BuildOwn(accountId) is not { } profile)
        {
            Refuse(request, "no account for the session");
            return;
        }

        request.Reply(profile.PutBool(ReplyKeys.Success, true));
    }

    private static void GetOtherUserInfo(RequestContext request, ProfileStore store, ProfileBuilder builder)
    {
        var requester = request.Session.UserId;
        if (!GetOtherUserInfoRequest.TryRead(request.Parameters, out var asked))
        {
            Refuse(request, "no userId");
            return;
        }

        var target = asked.UserId;
        if (!store.EnsureProfile(requester) || !store.EnsureProfile(target))
        {
            Refuse(request, "no such account");
            return;
        }

        // Other players' currencies are for administrators only; the flag is the database's, never the request's.
        var withCurrencies = target == requester || store.IsAdmin(requester);
        if (target != requester)
        {
            store.CountView(target);
        }

        var online = IsOnline(request.Server, target);
        if (builder.BuildPublic(target, withCurrencies, online) is not { } profile)
        {
            Refuse(request, "no such account");
            return;
        }

        request.Reply(profile.PutBool(ReplyKeys.Success, true));
    }

    // Sent without waiting for a reply; the stored block comes back with the next profile.
    private static void SetUserSettings(RequestContext request, ProfileStore store)
    {
        var accountId = request.Session.UserId;
        if (!store.EnsureProfile(accountId))
        {
            request.Server.Log.Warn("profile.settings.refused", ("session", request.Session.Id), ("reason", "no account for the session"));
            return;
        }

        var refused = store.StoreSettings(accountId, request.Parameters);
        if (refused.Count > 0)
        {
            request.Server.Log.Warn("profile.settings.skipped", ("session", request.Session.Id), ("account", accountId), ("keys", string.Join(",", refused)));
        }
    }

    private static void SetNotifications(RequestContext request, ProfileStore store)
    {
        var accountId = request.Session.UserId;
        if (!SetNotificationsRequest.TryRead(request.Parameters, out var mask) || !store.EnsureProfile(accountId))
        {
            request.Server.Log.Warn("profile.notifications.refused", ("session", request.Session.Id));
            return;
        }

        store.StoreNotifications(accountId, mask.Notifications);
    }

    // Each completion is reported once: the positions leave the store with the reply. Elite and
    // major missions are not handed out, so they are never complete.
    private static void GetCompletedDailyMissions(RequestContext request, ProfileStore store)
    {
        var accountId = request.Session.UserId;
        if (!store.EnsureProfile(accountId))
        {
            Refuse(request, "no account for the session");
            return;
        }

        var missions = new WireArray();
        foreach (var position in store.Missions.TakeCompleted(accountId))
        {
            missions.AddInt(position);
        }

        request.Reply(new WireObject(3).PutArray(ProfileMessageKeys.Missions, missions).PutBool(ProfileMessageKeys.EliteMissionComplete, false).PutBool(ProfileMessageKeys.MajorMissionComplete, false));
    }

    private static bool IsOnline(GameServer server, int accountId)
    {
        foreach (var session in server.MainGameZone.Sessions)
        {
            if (session.UserId == accountId)
            {
                return true;
            }
        }

        return false;
    }

    private static void RecordLogout(GameServer server, ProfileStore store, Session session)
    {
        try
        {
            store.RecordLogout(session.UserId);
        }
        catch (Exception e) when (e is InvalidOperationException or System.Data.Common.DbException)
        {
            server.Log.Error("profile.logout.failed", e, ("session", session.Id));
        }
    }

    // Sent without waiting for a reply; the flag comes back with the next profile.
    private static void FinishTutorial(RequestContext request, ProfileStore store)
    {
        if (!store.EnsureProfile(request.Session.UserId) || !store.FinishTutorial(request.Session.UserId))
        {
            request.Server.Log.Warn("profile.tutorial.refused", ("session", request.Session.Id), ("reason", "no account for the session"));
        }
    }

    private static void UpdateTutorialStage(RequestContext request, ProfileStore store)
    {
        var accountId = request.Session.UserId;
        if (!UpdateTutorialStageRequest.TryRead(request.Parameters, out var reached)
            || reached.TutorialStage is < 0 or > MaxTutorialStage
            || !store.EnsureProfile(accountId))
        {
            request.Server.Log.Warn("profile.tutorial.refused", ("session", request.Session.Id), ("reason", "no stage, or one out of range"));
            return;
        }

        if (!store.AdvanceTutorialStage(accountId, reached.TutorialStage))
        {
            request.Server.Log.Warn("profile.tutorial.refused", ("session", request.Session.Id), ("stage", reached.TutorialStage), ("reason", "not the next stage"));
        }
    }

    private static void Refuse(RequestContext request, string reason)
    {
        request.Server.Log.Warn("request.refused", ("session", request.Session.Id), ("command", request.Command), ("reason", reason));
        request.Fail();
    }
}
