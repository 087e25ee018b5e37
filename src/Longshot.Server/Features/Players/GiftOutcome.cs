namespace Longshot.Server.Features.Players;

/// <summary>What a gift did: refused with a reason, or given with the balances both sides have now.</summary>
public sealed record GiftOutcome(string? Refusal, string GiverName, int GiverMoney, int GiverDiamonds, int RecipientMoney, int RecipientDiamonds)
{
    /// <summary>The gift was given.</summary>
    public bool Given => Refusal is null;

    internal static GiftOutcome Refused(string reason) => new(reason, string.Empty, 0, 0, 0, 0);
}
