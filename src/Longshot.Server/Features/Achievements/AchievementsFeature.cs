/*
 * Serves the achievement list and pays out stage rewards, working from definitions parsed out of
 * the catalogue once, at install. Both request handlers share the one AchievementStore built
 * there, which derives a standing from the profile row's statistics on each read. A claim first
 * checks the standing, then grants the reward and records the stage, then reads the standing again
 * to refresh the summary. The summary is saved in the session account's profile row and pushed to
 * that session, on a claim and when players ask for their own list.
 */
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Server.Extensions;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.Achievements;

/// <summary>
/// The achievements: "getAchievements" answers any player's standing (the own or another's, read
/// only: nothing in it acts), and "claimAchievementReward" pays the next stage of one achievement
/// of the session's own account when a stage reached waits (curStage above rewardedStage), a VIP
/// stage only with a VIP status, in one transaction with the balance pushes, then the
/// "achievementsUpdate" push of the new summary.
/// </summary>
public sealed class AchievementsFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <summary>The store, once installed.</summary>
    public AchievementStore? Store { get; private set; }

    /// <inheritdoc />
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        // The catalogue service and the profile sections must already be in the registry here,
        // which is why Requires names their features. The definitions are a snapshot: a catalogue
        // that changes later does not reach this store.
        var store = new AchievementStore(server.Database, ReadDefinitions(services.Get<CatalogueService>().Build(0), server));
        Store = store;
        services.Add(store);
        services.Get<ProfileSections>().Add(new AchievementsSection(store));
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(ProfileCommands.GetAchievements, request => OnGet(request, store));
        extensions.Add(ProfileCommands.ClaimAchievementReward, request => OnClaim(request, store));
        server.Log.Info("achievements.installed", ("achievements", store.Definitions.Count));
    }

    private static void OnGet(RequestContext request, AchievementStore store)
    {
        var own = request.Session.UserId;
        // A session without a positive user id, an unreadable request and an account without a
        // profile row all get the same "unknown" reply.
        if (own <= 0 || !GetAchievementsRequest.TryRead(request.Parameters, out var asked) || store.Read(asked.UserId) is not { } standing)
        {
            request.Reply(GetAchievementsReply.Unknown.ToWire());
            return;
        }

        // PushSummary writes to the session's own profile row, so it may only be given the
        // session's own standing; another player's would overwrite this account's figures.
        if (asked.UserId == own)
        {
            // The screen's counter reads the account copy: it is brought up to date before the list arrives.
            PushSummary(request, store, standing);
        }

        request.Reply(new GetAchievementsReply(true, standing).ToWire());
    }

    /// <summary>
    /// The first callback checks and returns a refusal text, or null to go ahead; the second pays.
    /// They share the captured definition, reward and stage, so the second relies on the first
    /// having passed.
    /// </summary>
    private static void OnClaim(RequestContext request, AchievementStore store)
    {
        var db = request.Server.Database;
        var found = ClaimAchievementRewardRequest.TryRead(request.Parameters, out var asked);
        AchievementDefinition? definition = null;
        RewardGrant.Item reward = default;
        var stage = 0;
        var claimed = ServerClaim.Run(
            request,
            accountId =>
            {
                // An unreadable request leaves the definition null and so ends in the same refusal
                // as an unknown id; asked is touched only when the read succeeded.
                definition = found ? store.Definitions.FirstOrDefault(d => d.Id == asked!.AchievementId) : null;
                if (definition is null || store.Read(accountId)?.FirstOrDefault(s => s.AchievementId == definition.Id) is not { } standing)
                {
                    return "There is no such achievement.";
                }

                // With goals 10, 50 and 100 and a progress of 60, CurStage is 2: a RewardedStage
                // of 1 leaves stage 2 to collect, a RewardedStage of 2 leaves nothing.
                if (standing.CurStage <= standing.RewardedStage)
                {
                    return "No stage of the achievement waits to be collected.";
                }

                // The standing does not carry the VIP status, so it is read here; a null result
                // counts as 0.
                var vipStatus = (int)(db.Scalar<long?>("SELECT vip_status FROM profiles WHERE account_id = $id", ("$id", accountId)) ?? 0);
                if (definition.IsVip && vipStatus <= 0)
                {
                    return "The stage needs a VIP status.";
                }

                // Each claim pays one stage, the lowest uncollected one: at CurStage 3 and
                // RewardedStage 1 it pays stage 2, and stage 3 takes another request.
                stage = standing.RewardedStage + 1;
                // A stage without a reward, or with one that cannot be granted, is refused before
                // anything is written, so it stays uncollected.
                if (definition.RewardOf(stage, vipStatus) is not { } item || !RewardGrant.CanGrant(item))
                {
                    return "The stage's reward cannot be given.";
                }

                reward = item;
                return null;
            },
            accountId =>
            {
                RewardGrant.Grant(db, accountId, [reward]);
                // Recording the stage belongs with the grant: without it the next claim would find
                // the same stage waiting and pay it again.
                store.SetRewarded(accountId, definition!.Id, stage);
                request.Server.Log.Info("achievement.claimed", ("account", accountId), ("achievement", definition.Id), ("stage", stage));
            });
        // The standing is read afresh because the one checked above still holds the old
        // RewardedStage.
        if (claimed && store.Read(request.Session.UserId) is { } after)
        {
            PushSummary(request, store, after);
        }
    }

    private static void PushSummary(RequestContext request, AchievementStore store, IReadOnlyList<AchievementProgress> standing)
    {
        var summary = store.Summary(standing);
        // The result, whether the row changed, is not used: the push goes out even when the stored
        // summary was already current.
        store.SaveSummary(request.Session.UserId, summary);
        request.Session.Send(ProfileCommands.AchievementsUpdate, new AchievementsUpdate(summary.Obtained, summary.Unclaimed).ToWire());
    }

    /// <summary>
    /// Each value's kind is tested before it is fetched as an array, object or text, so an entry of
    /// the wrong kind is skipped or replaced by a default. A catalogue without an achievements
    /// array gives an empty list.
    /// </summary>
    private static List<AchievementDefinition> ReadDefinitions(WireObject catalogue, GameServer server)
    {
        var definitions = new List<AchievementDefinition>();
        if (catalogue.KindOf(CatalogueKeys.Achievements) != WireKind.Array || catalogue.GetArray(CatalogueKeys.Achievements) is not { } array)
        {
            return definitions;
        }

        for (var i = 0; i < array.Count; i++)
        {
            if (array.KindAt(i) != WireKind.Object || array.GetObject(i) is not { } entry)
            {
                continue;
            }

            var id = entry.GetInt(CatalogueKeys.AchievementId);
            var counts = entry.KindOf(CatalogueKeys.Counts) == WireKind.Text ? entry.GetText(CatalogueKeys.Counts) : string.Empty;
            var column = AchievementCounter.ColumnOf(counts);
            if (column is null)
            {
                // It shows, but its progress stays 0: nothing the server keeps says how far it is.
                server.Log.Warn("achievement.counter.unknown", ("achievement", id), ("counter", counts));
            }

            var isVip = entry.GetBool(CatalogueKeys.IsVip);
            var stages = new List<AchievementStage>();
            var list = entry.KindOf(CatalogueKeys.Stages) == WireKind.Array ? entry.GetArray(CatalogueKeys.Stages) : null;
            // A stage's number is its position in the built list, counted from 1, and that number
            // is what gets stored as rewarded. An entry that is not an object takes no number:
            // object, text, object gives stages 1 and 2.
            for (var s = 0; list is not null && s < list.Count; s++)
            {
                if (list.KindAt(s) == WireKind.Object && list.GetObject(s) is { } stage)
                {
                    // A stage without a reward object is kept with a null reward, so it still
                    // counts as reached.
                    stages.Add(new AchievementStage(stage.GetInt(CatalogueKeys.Progress), Item(stage.KindOf(CatalogueKeys.Reward) == WireKind.Object ? stage.GetObject(CatalogueKeys.Reward) : null), VipItems(stage)));
                }
            }

            definitions.Add(new AchievementDefinition(id, isVip, column, stages));
        }

        return definitions;
    }

    private static RewardGrant.Item? Item(WireObject? reward) =>
        reward is null ? null : new RewardGrant.Item(reward.GetInt(RewardCatalogueKeys.Type), reward.GetInt(RewardCatalogueKeys.Value), reward.GetInt(RewardCatalogueKeys.Value2));

    /// <summary>
    /// Order matters: the first item pays VIP status 1, the second status 2, and higher statuses
    /// get the last one, so with three items status 5 pays the third. An empty list means the stage
    /// has no VIP reward.
    /// </summary>
    private static List<RewardGrant.Item> VipItems(WireObject stage)
    {
        var items = new List<RewardGrant.Item>();
        var array = stage.KindOf(CatalogueKeys.VipRewards) == WireKind.Array ? stage.GetArray(CatalogueKeys.VipRewards) : null;
        for (var i = 0; array is not null && i < array.Count; i++)
        {
            if (array.KindAt(i) == WireKind.Object && Item(array.GetObject(i)) is { } item)
            {
                items.Add(item);
            }
        }

        return items;
    }
}
