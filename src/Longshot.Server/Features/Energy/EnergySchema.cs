using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Energy;

/// <summary>The schema steps of energy: when each account's next point started counting, and the advert refills per server day.</summary>
public static class EnergySchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        // No row, or none in counting_from, means the account was full when last looked at: the
        // next point starts counting when it is first seen below the maximum.
        new(115, "the energy recharge clock per account", """
            CREATE TABLE energy_clock (
                account_id INTEGER PRIMARY KEY REFERENCES accounts(id) ON DELETE CASCADE,
                counting_from INTEGER
            );
            """),
        new(116, "energy refills paid by an advert per account and server day", """
            CREATE TABLE energy_advert_refills (
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                day_start INTEGER NOT NULL,
                refills INTEGER NOT NULL,
                PRIMARY KEY (account_id, day_start)
            );
            """),
    ];
}
