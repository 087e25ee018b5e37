using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Promos;

/// <summary>The schema step of the shop promos: how often each account has bought each promo.</summary>
public static class PromoSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(119, "promo purchase counts", """
            CREATE TABLE profile_promos (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                promo_id INTEGER NOT NULL,
                count INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, promo_id)
            );
            """),
    ];
}
