using Longshot.Engine.Core;

namespace Longshot.Game.Offline;

/// <summary>
/// One survival wave, built from its number: how many bots it takes to clear and the tuning of each of the three
/// kinds. Every figure grows with the wave by a fixed formula, in single precision; the mortar's two delays are
/// drawn once here and shared by every mortar of the wave.
/// </summary>
public sealed class Wave
{
    /// <summary>Most bots of all kinds alive at once.</summary>
    public const int BotsCountAtTheSameTime = 5;

    /// <summary>The 1-based wave number.</summary>
    public int number { get; }

    /// <summary>Bots to kill to clear the wave.</summary>
    public int MaxBotsCountPerWay { get; }

    /// <summary>The sniper's tuning.</summary>
    public BotBalanceData VaroviBalanceData { get; }

    /// <summary>The soldier's tuning: rifle and grenade.</summary>
    public BotBalanceData SoldierBalanceData { get; }

    /// <summary>The mortar's tuning: its mine and its two shared delays.</summary>
    public BotBalanceData MortarBalanceData { get; }

    /// <summary>Builds wave <paramref name="number"/>, sniper first, then soldier, then mortar.</summary>
    public Wave(int number, EngineRandom random)
    {
        this.number = number;
        MaxBotsCountPerWay = number + 14;
        float n = number;

        var sniperDelay = 7f * MathF.Pow(0.97f, n);
        VaroviBalanceData = new BotBalanceData()
            .SetBotData((int)(1.5f * n + 110f), 15f, 5, 50, 100)
            .SetWeaponData((int)(0.05f * n + 21f), sniperDelay, 0.4f * MathF.Pow(1.015f, n), sniperDelay);

        SoldierBalanceData = new BotBalanceData()
            .SetBotData((int)(1.5f * n + 120f), 20f, 3, 21, 49)
            .SetWeaponData((int)(0.03f * n + 11f), MathF.Pow(0.97f, n) + MathF.Pow(0.97f, n), 0.2f * MathF.Pow(1.015f, n),
                VaroviBalanceData.StartAimingAfter)
            .SetSoldierPerkData((int)(25f * MathF.Pow(1.07f, n)), 5f, 0f, 5f);

        var mortarDelay = random.Range(4f, 5f);
        var mortarAiming = random.Range(4f, 5f);
        MortarBalanceData = new BotBalanceData()
            .SetBotData((int)(1.5f * n + 100f), 25f, 2, 1, 20)
            .SetWeaponData(0, mortarDelay, 0f, mortarAiming)
            .SetMortarPerkData((int)(40f * MathF.Pow(1.1f, n)));
    }

    /// <summary>The tuning of one kind; none for <see cref="Battle.Bodies.BotType.None"/>.</summary>
    public BotBalanceData? For(Battle.Bodies.BotType type) => type switch
    {
        Battle.Bodies.BotType.Varovi => VaroviBalanceData,
        Battle.Bodies.BotType.Soldier => SoldierBalanceData,
        Battle.Bodies.BotType.Mortar => MortarBalanceData,
        _ => null,
    };
}
