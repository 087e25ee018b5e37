namespace Longshot.Players;

/// <summary>Where a player's script is.</summary>
internal enum PilotPhase
{
    SigningIn,
    Menu,
    Starting,
    Battle,
    RoundOver,
    Done,
    Failed,
}
