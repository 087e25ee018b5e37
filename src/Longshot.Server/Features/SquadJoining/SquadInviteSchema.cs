using Longshot.Server.Persistence;

namespace Longshot.Server.Features.SquadJoining;

/// <summary>
/// The schema step of squad invitations: one open invitation per squad and player, who sent it,
/// and whether the player has seen it yet (the menu's marker shows while one is unseen).
/// </summary>
public static class SquadInviteSchema
{
    /// <summary>The steps, in order.</summary>
    public static IReadOnlyList<SchemaMigration> Steps { get; } =
    [
        new(122, "squad invitations", """
            CREATE TABLE squad_invites (
                squad_id INTEGER NOT NULL REFERENCES squads(id) ON DELETE CASCADE,
                account_id INTEGER NOT NULL REFERENCES accounts(id) ON DELETE CASCADE,
                inviter_id INTEGER NOT NULL,
                invited_at INTEGER NOT NULL,
                seen INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (squad_id, account_id)
            );
            CREATE INDEX squad_invites_by_account ON squad_invites (account_id, invited_at);
            """),
    ];
}
