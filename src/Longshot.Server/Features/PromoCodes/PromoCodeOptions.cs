namespace Longshot.Server.Features.PromoCodes;

/// <summary>How the promo-code feature starts.</summary>
public sealed record PromoCodeOptions
{
    /// <summary>The codes a database without any gets: code, money, rubies.</summary>
    public IReadOnlyList<(string Code, int Money, int Diamonds)> StartingCodes { get; init; } =
    [
        ("WELCOME", 5_000, 25),
        ("LONGSHOT", 0, 50),
        ("MARKSMAN", 10_000, 0),
    ];
}
