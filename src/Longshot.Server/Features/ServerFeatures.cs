using Longshot.Server.Features.Accessories;
using Longshot.Server.Features.Achievements;
using Longshot.Server.Features.Account;
using Longshot.Server.Features.Armoury;
using Longshot.Server.Features.Battle;
using Longshot.Server.Features.Adverts;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.DailyRewards;
using Longshot.Server.Features.Chat;
using Longshot.Server.Features.Lobby;
using Longshot.Server.Features.Energy;
using Longshot.Server.Features.Messages;
using Longshot.Server.Features.Players;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Profile;
using Longshot.Server.Features.Upgrades;
using Longshot.Server.Features.Vip;
using Longshot.Server.Features.ProfileEdit;
using Longshot.Server.Features.PromoCodes;
using Longshot.Server.Features.Promos;
using Longshot.Server.Features.Shop;
using Longshot.Server.Features.SquadCreation;
using Longshot.Server.Features.SquadSettings;
using Longshot.Server.Features.SquadJoining;
using Longshot.Server.Features.Squads;
using Longshot.Server.Features.Store;
using Longshot.Server.Features.Terms;
using Longshot.Server.Features.Wheel;

namespace Longshot.Server.Features;

/// <summary>The features a server runs unless told otherwise.</summary>
public static class ServerFeatures
{
    /// <summary>Every feature of the game with their default options; new instances at each read.</summary>
    public static IReadOnlyList<IServerFeature> Default => Standard(new CatalogueFeature(), new AccountFeature());

    /// <summary>
    /// Every feature of the game around the given catalogue and account features. The list's order
    /// is not the install order: each feature declares what it installs after. What the presence
    /// feature asks of the others it finds in the server's own services.
    /// </summary>
    public static IReadOnlyList<IServerFeature> Standard(CatalogueFeature catalogue, AccountFeature account) =>
    [
        catalogue,
        account,
        new ProfileFeature(),
        // The maps come from the same content folder as the catalogue.
        new BattleFeature(new BattleOptions
        {
            ContentDirectory = catalogue.Options.ContentDirectory,
            // Team battles need a squad, which the squads' own table knows.
            SquadOf = static (server, user) => server.Services.Find<SquadStore>()?.MembershipOf(user)?.SquadId ?? 0,
        }),
        new SystemMessagesFeature(),
        new AdvertFeature(),
        new ArmouryFeature(),
        new ShopFeature(),
        new UpgradesFeature(),
        new AccessoriesFeature(),
        new DailyRewardsFeature(),
        new SquadFeature(),
        new PromoCodeFeature(),
        new EnergyFeature(),
        new WheelFeature(),
        new LicenseFeature(),
        new CurrencyStoreFeature(),
        new VipFeature(),
        new AchievementsFeature(),
        new PromoFeature(),
        new SessionFeature(new SessionFeatureOptions
        {
            // The administrator flag lives only in the server's database.
            IsAdministrator = (server, session) => session.UserId > 0 && server.Services.Get<ProfileStore>().IsAdmin(session.UserId),
            ForgetDeviceGuid = (server, session) => server.Services.Find<AccountService>()?.ForgetDeviceGuid(session),
        }),
        new PlayersFeature(),
        new ChatFeature(),
        new LobbyFeature(),
        new ProfileEditFeature(),
        new SquadCreationFeature(),
        new SquadSettingsFeature(),
        new SquadJoiningFeature(),
    ];
}
