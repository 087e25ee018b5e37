using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Keys;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.Economy;
using Longshot.Server.Features.Profile;
using Longshot.Server.Hosting;

namespace Longshot.Server.Features.DailyRewards;

/// <summary>
/// The login calendar on the game zone: "claimDailyReward" gives the rewards of the calendar day
/// the account has reached (the day numbered by the days claimed) once per server day, and
/// "claimDailyDiamondsSubscription" the subscription's daily diamonds, each only while the
/// account's flag allows it, in one transaction with its balance pushes (<see cref="ServerClaim"/>).
/// The flags are set again at the next day boundary, when the account's profile is next read.
/// </summary>
public sealed class DailyRewardsFeature : IServerFeature
{
    /// <inheritdoc />
    public IReadOnlyList<Type> Requires { get; } = [typeof(CatalogueFeature), typeof(ProfileFeature)];

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">No catalogue is installed.</exception>
    public void Install(GameServer server, ServerRegistry services)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(services);
        var catalogue = (services.Find<CatalogueService>()
            ?? throw new InvalidOperationException("The daily rewards need the catalogue feature installed before them.")).Build(0);
        var calendar = Calendar(catalogue);
        var diamonds = catalogue.GetInt(CatalogueKeys.SubscriptionDailyRubies);
        var store = new DailyRewardStore(server.Database, server.Clock, calendar.Count);
        services.Get<ProfileSections>().Add(new DailyRewardSection(store));
        var extensions = server.MainGameZone.Extensions;
        extensions.Add(ProfileCommands.ClaimDailyReward, request =>
        {
            IReadOnlyList<LoginReward> day = [];
            ServerClaim.Run(
                request,
                accountId =>
                {
                    if (store.Today(accountId) is not { CanClaim: true } today)
                    {
                        return "The day's reward is not waiting.";
                    }

                    if (today.Claimed < 0 || today.Claimed >= calendar.Count)
                    {
                        return "The calendar has no day left.";
                    }

                    day = calendar[today.Claimed];
                    return null;
                },
                accountId =>
                {
                    foreach (var reward in day)
                    {
                        LoginRewardGrant.Give(server.Database, server.Log, accountId, reward);
                    }

                    store.CountClaim(accountId);
                });
        });
        extensions.Add(ProfileCommands.ClaimDailyDiamondsSubscription, request => ServerClaim.Run(
            request,
            accountId => store.Today(accountId) is { CanClaimDiamonds: true } ? null : "The day's diamonds are not waiting.",
            accountId => store.ClaimDiamonds(accountId, diamonds)));
        server.Log.Info("dailyRewards.installed", ("days", calendar.Count));
    }

    private static List<IReadOnlyList<LoginReward>> Calendar(WireObject catalogue)
    {
        var days = new List<IReadOnlyList<LoginReward>>();
        var array = catalogue.GetArray(CatalogueKeys.LoginRewards);
        for (var d = 0; array is not null && d < array.Count; d++)
        {
            var rewards = new List<LoginReward>();
            var day = array.GetArray(d);
            for (var i = 0; day is not null && i < day.Count; i++)
            {
                if (day.GetObject(i) is { } r)
                {
                    rewards.Add(new LoginReward(r.GetInt(RewardCatalogueKeys.Type), r.GetInt(RewardCatalogueKeys.Value), r.GetInt(RewardCatalogueKeys.Value2)));
                }
            }

            days.Add(rewards);
        }

        return days;
    }
}
