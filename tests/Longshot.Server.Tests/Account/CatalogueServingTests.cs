/*
 * Checks what a login hands the client as serverData, how the server's calendar finds the next UTC
 * day, Monday and month, and which features a default server carries. The serving cases start a
 * game test server through SignInServer, log in over an in-memory connection and read serverData
 * from the answer. A restart is announced through OnLogic, and the clock is advanced instead of
 * waiting. The calendar and default-feature cases start no server.
 */
using Longshot.Net.Objects;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Hosting;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Server.Tests.Account;

public sealed class CatalogueServingTests
{
    /// <summary>
    /// Version 3.4 is asked for instead of the helper's default 1.0, so a server that ignored its
    /// options would fail here.
    /// </summary>
    [Fact]
    public async Task The_login_carries_the_static_catalogue_and_the_keys_the_server_adds()
    {
        await using var s = await SignInServer.StartAsync(versionMajor: 3, versionMinor: 4);
        var shipped = WireObject.FromJson(File.ReadAllText(Path.Combine(RepoContent.Folder, "server", "catalogue.json")));

        var data = s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com"))).Data.GetObject("serverData")!;

        // Only presence and kind are compared: a shipped key with another value passes, while a
        // missing key or a number sent as text fails and is named.
        foreach (var (key, value) in shipped)
        {
            Assert.True(data.TryGetValue(key, out var sent) && sent.Kind == value.Kind, $"serverData lacks \"{key}\" as {value.Kind}");
        }

        Assert.Equal(3, data.GetInt("versionMajor"));
        Assert.Equal(4, data.GetInt("versionMinor"));
        // The player is already counted in the answer to their own login, so the first one reads 1
        // and not 0.
        Assert.Equal(1, data.GetInt("usersOnline"));
        Assert.Equal(ServerCalendar.NextDayStart(s.Now), data.GetLong("nextDayStart"));
        Assert.Equal(ServerCalendar.NextWeekStart(s.Now), data.GetLong("nextWeekStart"));
        Assert.Equal(ServerCalendar.NextMonthStart(s.Now), data.GetLong("nextMonthStart"));
        Assert.False(data.ContainsKey("serverRestartTimestamp"));
    }

    [Fact]
    public async Task Players_online_count_the_one_logging_in_and_a_restart_shows_only_while_announced()
    {
        await using var s = await SignInServer.StartAsync();
        s.LoginOk(SignInServer.Google("ann@example.com", s.Token("ann@example.com")));
        // 600,000 ms is ten minutes ahead. Bob logs in before that moment, and the eleven-minute
        // advance puts Cid one minute past it, where the key must be gone although the test never
        // clears RestartAt.
        var restart = s.Now + 600_000;
        await s.OnLogic(() => s.Catalogue.RestartAt = restart);

        var second = s.LoginOk(SignInServer.Google("bob@example.com", s.Token("bob@example.com"))).Data.GetObject("serverData")!;
        s.Clock!.Advance(TimeSpan.FromMinutes(11));
        var later = s.LoginOk(SignInServer.Google("cid@example.com", s.Token("cid@example.com"))).Data.GetObject("serverData")!;

        // Ann's client has not logged out, so Bob is the second one online.
        Assert.Equal(2, second.GetInt("usersOnline"));
        Assert.Equal(restart, second.GetLong("serverRestartTimestamp"));
        Assert.False(later.ContainsKey("serverRestartTimestamp"));
    }

    /// <summary>
    /// Each row gives now and the three expected starts in Unix milliseconds. In the first, 10:30
    /// is 13.5 hours short of midnight, so the next day starts at now plus 48,600,000.
    /// </summary>
    [Theory]
    // Thursday 2026-01-01 10:30 UTC.
    [InlineData(1_767_263_400_000, 1_767_312_000_000, 1_767_571_200_000, 1_769_904_000_000)]
    // Monday 2026-01-05 00:00 exactly: the next week is a week later; the month still ends on the 1st.
    [InlineData(1_767_571_200_000, 1_767_657_600_000, 1_768_176_000_000, 1_769_904_000_000)]
    // Sunday 2025-12-28 23:59:59.999: next day and week both start at Monday's midnight, next month on 2026-01-01.
    [InlineData(1_766_966_399_999, 1_766_966_400_000, 1_766_966_400_000, 1_767_225_600_000)]
    public void The_calendar_gives_the_next_utc_day_monday_and_first_of_month(long now, long day, long week, long month)
    {
        Assert.Equal(day, ServerCalendar.NextDayStart(now));
        Assert.Equal(week, ServerCalendar.NextWeekStart(now));
        Assert.Equal(month, ServerCalendar.NextMonthStart(now));
    }

    [Fact]
    public async Task A_server_without_a_readable_catalogue_does_not_start_and_says_why()
    {
        var content = Path.Combine(Path.GetTempPath(), "longshot-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "server"));
        // The array and the object are left open, so the file exists but cannot be parsed.
        await File.WriteAllTextAsync(Path.Combine(content, "server", "catalogue.json"), "{ \"maps\": [ ");
        try
        {
            // ThrowsAsync accepts exactly InvalidOperationException, so a parser's own exception
            // let through would fail the case. The catalogue is the one feature configured, which
            // keeps the others out of the failure.
            var e = await Assert.ThrowsAsync<InvalidOperationException>(() => TestServer.StartAsync(configure: o => o with
            {
                Features = [new CatalogueFeature(new CatalogueOptions { ContentDirectory = content })],
            }));
            Assert.Contains("catalogue.json", e.Message);
            Assert.Contains("cannot be read", e.Message);
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>
    /// Assert.Collection pairs features and checks one by one, so a feature added, removed or moved
    /// fails here. When the defaults change, change this list at the same position.
    /// </summary>
    [Fact]
    public void The_default_features_serve_the_catalogue_and_the_sign_in()
    {
        Assert.Collection(ServerFeatures(),
            f => Assert.IsType<CatalogueFeature>(f),
            f => Assert.IsType<Features.Account.AccountFeature>(f),
            f => Assert.IsType<Features.Profile.ProfileFeature>(f),
            f => Assert.IsType<Features.Battle.BattleFeature>(f),
            f => Assert.IsType<Features.Messages.SystemMessagesFeature>(f),
            f => Assert.IsType<Features.Adverts.AdvertFeature>(f),
            f => Assert.IsType<Features.Armoury.ArmouryFeature>(f),
            f => Assert.IsType<Features.Shop.ShopFeature>(f),
            f => Assert.IsType<Features.Upgrades.UpgradesFeature>(f),
            f => Assert.IsType<Features.Accessories.AccessoriesFeature>(f),
            f => Assert.IsType<Features.DailyRewards.DailyRewardsFeature>(f),
            f => Assert.IsType<Features.Squads.SquadFeature>(f),
            f => Assert.IsType<Features.PromoCodes.PromoCodeFeature>(f),
            f => Assert.IsType<Features.Energy.EnergyFeature>(f),
            f => Assert.IsType<Features.Wheel.WheelFeature>(f),
            f => Assert.IsType<Features.Terms.LicenseFeature>(f),
            f => Assert.IsType<Features.Store.CurrencyStoreFeature>(f),
            f => Assert.IsType<Features.Vip.VipFeature>(f),
            f => Assert.IsType<Features.Achievements.AchievementsFeature>(f),
            f => Assert.IsType<Features.Promos.PromoFeature>(f),
            f => Assert.IsType<Features.Presence.SessionFeature>(f),
            f => Assert.IsType<Features.Players.PlayersFeature>(f),
            f => Assert.IsType<Features.Chat.ChatFeature>(f),
            f => Assert.IsType<Features.Lobby.LobbyFeature>(f),
            f => Assert.IsType<Features.ProfileEdit.ProfileEditFeature>(f),
            f => Assert.IsType<Features.SquadCreation.SquadCreationFeature>(f),
            f => Assert.IsType<Features.SquadSettings.SquadSettingsFeature>(f),
            f => Assert.IsType<Features.SquadJoining.SquadJoiningFeature>(f));
        // Index 1 relies on the order checked above. Developer mode opens further sign-in roads,
        // so the defaults must leave it off.
        Assert.False(((Features.Account.AccountFeature)ServerFeatures()[1]).Options.DeveloperMode);
    }

    private static IReadOnlyList<Features.IServerFeature> ServerFeatures() => new ServerOptions().Features;
}
