using Longshot.Server.Persistence;

namespace Longshot.Server.Features.PromoCodes;

/// <summary>
/// The schema step of the promo codes: each code (kept in upper case) with the money and rubies it
/// gives, how often it may be redeemed in all (0 without limit) and until when (0 without end);
/// which account redeemed which code; and the devices' push registrations.
/// </summary>
public static class PromoCodeSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(61, "promo codes, their redemptions and push registrations", """
            CREATE TABLE promo_codes (
                code TEXT PRIMARY KEY,
                money INTEGER NOT NULL DEFAULT 0,
                diamonds INTEGER NOT NULL DEFAULT 0,
                max_uses INTEGER NOT NULL DEFAULT 0,
                uses INTEGER NOT NULL DEFAULT 0,
                expires_at INTEGER NOT NULL DEFAULT 0
            );
            CREATE TABLE promo_code_uses (
                code TEXT NOT NULL REFERENCES promo_codes(code) ON DELETE CASCADE,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                used_at INTEGER NOT NULL,
                PRIMARY KEY (code, account_id)
            );
            CREATE TABLE push_registrations (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                provider TEXT NOT NULL,
                registration_id TEXT NOT NULL,
                registered_at INTEGER NOT NULL
            );
            """),
    ];
}
