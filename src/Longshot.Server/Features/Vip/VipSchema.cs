using Longshot.Server.Persistence;

namespace Longshot.Server.Features.Vip;

/// <summary>The schema step of the VIP bonuses: what each collectable bonus has gathered for an account.</summary>
public static class VipSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(117, "the amounts the VIP bonuses gathered", """
            CREATE TABLE profile_vip_rewards (
                account_id INTEGER NOT NULL REFERENCES profiles(account_id) ON DELETE CASCADE,
                reward_id INTEGER NOT NULL,
                amount INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (account_id, reward_id)
            );
            """),
    ];
}
