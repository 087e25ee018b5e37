using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Adverts;

/// <summary>The schema step of the adverts: how many rewarded adverts each account was paid for on each server day.</summary>
public static class AdvertSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(30, "rewarded advert views per account and server day", """
            CREATE TABLE advert_views (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                day_start INTEGER NOT NULL,
                views INTEGER NOT NULL,
                PRIMARY KEY (account_id, day_start)
            );
            """),
    ];
}
