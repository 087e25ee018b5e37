namespace Longshot.Server.Features.Profile;

/// <summary>How the profile feature sets up new accounts and fills the profiles it sends.</summary>
public sealed record ProfileOptions
{
    /// <summary>What a new account starts with.</summary>
    public StartingKit StartingKit { get; init; } = new();

    /// <summary>The lootbox whose count another player's profile shows as "lootboxChampion".</summary>
    public int ChampionLootboxId { get; init; } = 3;

    /// <summary>The lootbox whose count another player's profile shows as "lootboxInfinity".</summary>
    public int InfinityLootboxId { get; init; } = 2;

    /// <summary>
    /// The account's secret key to show the player, when the server keeps one (the sign-in owns
    /// credentials); none leaves "secretKey" out of the profile. Whatever it returns is never logged.
    /// </summary>
    public Func<int, string?>? SecretKeyOf { get; init; }

    /// <summary>The largest popup document accepted for delivery, in characters.</summary>
    public int MaxPopupChars { get; init; } = 16 * 1024;

    /// <summary>
    /// The daily missions every account is given each day (UTC), in the order the profile lists
    /// them; mission ids are their positions + 1.
    /// </summary>
    public IReadOnlyList<DailyMissionTemplate> DailyMissions { get; init; } =
    [
        new(DailyMissionTypes.PlayBattles, 3, DailyMissionTypes.RewardMoney, 500),
        new(DailyMissionTypes.KillEnemies, 15, DailyMissionTypes.RewardMoney, 1000),
        new(DailyMissionTypes.PerformHeadshots, 5, DailyMissionTypes.RewardDiamonds, 3),
        new(DailyMissionTypes.CollectPowerups, 3, DailyMissionTypes.RewardBoosters, 1),
    ];
}
