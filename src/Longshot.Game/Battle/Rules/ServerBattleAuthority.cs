namespace Longshot.Game.Battle.Rules;

/// <summary>A battle in a server's room: the server decides hits, kills, respawns, power-ups and the clock.</summary>
/// <param name="positionsTest">The enemy positioning test: no contact with the server at all.</param>
public sealed class ServerBattleAuthority(bool positionsTest = false) : IBattleAuthority
{
    /// <inheritdoc />
    public bool ContactsServer => !positionsTest;

    /// <inheritdoc />
    public bool UsesServerLink => !positionsTest;

    /// <inheritdoc />
    public bool DecidesHitsLocally => false;

    /// <inheritdoc />
    public bool RespawnWaitsForPush => true;

    /// <inheritdoc />
    public bool SpawnsPowerupsLocally => false;

    /// <inheritdoc />
    public bool RunsClock => false;

    /// <inheritdoc />
    public bool EndsRoundOnClock => false;

    /// <inheritdoc />
    public bool IsTutorial => false;

    /// <inheritdoc />
    public bool PositionsTest => positionsTest;

    /// <inheritdoc />
    public bool UsesAccountStock => !positionsTest;
}
