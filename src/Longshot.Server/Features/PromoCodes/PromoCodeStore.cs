using Longshot.Net.Protocol.Messages.Profile;
using Longshot.Net.Timing;
using Longshot.Server.Persistence;

namespace Longshot.Server.Features.PromoCodes;

/// <summary>
/// The promo codes in the server's database. Redeeming one is a single transaction with the
/// account's profile row locked: the code is checked (known, not ended, uses left, never redeemed
/// by this account), the redemption recorded and the account credited, or nothing happens.
/// </summary>
/// <remarks>Use it on the server's logic thread, like the database.</remarks>
public sealed class PromoCodeStore(ServerDatabase database, IWireClock clock)
{
    /// <summary>The longest push registration id or provider name kept.</summary>
    public const int MaxPushText = 512;

    /// <summary>Adds or replaces a code (normalised as players type it).</summary>
    /// <exception cref="ArgumentException">The code is empty or too long once normalised, or an amount is negative.</exception>
    public void Put(string code, int money, int diamonds, int maxUses = 0, long expiresAt = 0)
    {
        var stored = PromoCodeText.Normalise(code) ?? throw new ArgumentException($"A promo code holds 1 to {PromoCodeText.MaxLength} printable characters.", nameof(code));
        ArgumentOutOfRangeException.ThrowIfNegative(money);
        ArgumentOutOfRangeException.ThrowIfNegative(diamonds);
        ArgumentOutOfRangeException.ThrowIfNegative(maxUses);
        database.Execute(
            """
            INSERT INTO promo_codes (code, money, diamonds, max_uses, expires_at) VALUES ($code, $money, $diamonds, $max, $expires)
            ON CONFLICT (code) DO UPDATE SET money = $money, diamonds = $diamonds, max_uses = $max, expires_at = $expires
            """,
            ("$code", stored), ("$money", money), ("$diamonds", diamonds), ("$max", maxUses), ("$expires", expiresAt));
    }

    /// <summary>Whether the database holds any code.</summary>
    public bool Any() => database.Scalar<long?>("SELECT 1 FROM promo_codes LIMIT 1") is not null;

    /// <summary>Redeems a typed code for an account.</summary>
    public PromoCodeOutcome Redeem(int accountId, string typed)
    {
        if (PromoCodeText.Normalise(typed) is not { } code)
        {
            return new PromoCodeOutcome(UsePromoCodeReply.ErrorInvalid);
        }

        var now = clock.UtcNowMilliseconds;
        using var transaction = database.BeginTransaction();
        if (database.Scalar<long?>("SELECT 1 FROM profiles WHERE account_id = $id" + database.Dialect.ForUpdate, ("$id", accountId)) is null)
        {
            return new PromoCodeOutcome(UsePromoCodeReply.ErrorInvalid);
        }

        var rows = database.Query(
            "SELECT money, diamonds, max_uses, uses, expires_at FROM promo_codes WHERE code = $code" + database.Dialect.ForUpdate,
            static r => (Money: Convert.ToInt32(r.GetValue(0)), Diamonds: Convert.ToInt32(r.GetValue(1)), Max: Convert.ToInt32(r.GetValue(2)), Uses: Convert.ToInt32(r.GetValue(3)), Expires: Convert.ToInt64(r.GetValue(4))),
            ("$code", code));
        if (rows.Count == 0)
        {
            return new PromoCodeOutcome(UsePromoCodeReply.ErrorInvalid);
        }

        var promo = rows[0];
        if (database.Scalar<long?>("SELECT 1 FROM promo_code_uses WHERE code = $code AND account_id = $id", ("$code", code), ("$id", accountId)) is not null)
        {
            return new PromoCodeOutcome(UsePromoCodeReply.ErrorAlreadyUsed);
        }

        if ((promo.Expires > 0 && promo.Expires <= now) || (promo.Max > 0 && promo.Uses >= promo.Max))
        {
            return new PromoCodeOutcome(UsePromoCodeReply.ErrorExpired);
        }

        database.Execute("INSERT INTO promo_code_uses (code, account_id, used_at) VALUES ($code, $id, $now)", ("$code", code), ("$id", accountId), ("$now", now));
        database.Execute("UPDATE promo_codes SET uses = uses + 1 WHERE code = $code", ("$code", code));
        database.Execute(
            "UPDATE profiles SET money = money + $money, diamonds = diamonds + $diamonds WHERE account_id = $id",
            ("$money", promo.Money), ("$diamonds", promo.Diamonds), ("$id", accountId));
        var balances = database.Query("SELECT money, diamonds FROM profiles WHERE account_id = $id", static r => (Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1))), ("$id", accountId))[0];
        transaction.Commit();
        return new PromoCodeOutcome(null, promo.Money, promo.Diamonds, balances.Item1, balances.Item2);
    }

    /// <summary>Keeps a device's push registration for an account, replacing the one before.</summary>
    /// <returns>False, and nothing kept, when a text is empty or too long.</returns>
    public bool RegisterPush(int accountId, string provider, string registrationId)
    {
        ArgumentNullException.ThrowIfNull(provider);
        ArgumentNullException.ThrowIfNull(registrationId);
        if (provider.Length is 0 or > MaxPushText || registrationId.Length is 0 or > MaxPushText)
        {
            return false;
        }

        database.Execute(
            """
            INSERT INTO push_registrations (account_id, provider, registration_id, registered_at) VALUES ($id, $provider, $registration, $now)
            ON CONFLICT (account_id) DO UPDATE SET provider = $provider, registration_id = $registration, registered_at = $now
            """,
            ("$id", accountId), ("$provider", provider), ("$registration", registrationId), ("$now", clock.UtcNowMilliseconds));
        return true;
    }
}
