namespace Longshot.Game.Battle.Rules;

/// <summary>A battle without a server (training): the device decides everything and its clock ends the round.</summary>
/// <param name="positionsTest">The enemy positioning test: the bodies only stand and no round is played.</param>
public sealed class LocalBattleAuthority(bool positionsTest = false) : IBattleAuthority
{
    /// <inheritdoc />
    public bool ContactsServer => false;

    /// <inheritdoc />
    public bool UsesServerLink => false;

    /// <inheritdoc />
    public bool DecidesHitsLocally => true;

    /// <inheritdoc />
    public bool RespawnWaitsForPush => false;

    /// <inheritdoc />
    public bool SpawnsPowerupsLocally => !positionsTest;

    /// <inheritdoc />
    public bool RunsClock => !positionsTest;

    /// <inheritdoc />
    public bool EndsRoundOnClock => true;

    /// <inheritdoc />
    public bool IsTutorial => false;

    /// <inheritdoc />
    public bool PositionsTest => positionsTest;

    /// <inheritdoc />
    public bool UsesAccountStock => !positionsTest;
}
