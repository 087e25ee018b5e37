namespace Longshot.Server.Features.Lobby;

/// <summary>The lobbies' limits.</summary>
public sealed record LobbyRules
{
    /// <summary>Declines in a row that make an inviter wait.</summary>
    public int DeclinesBeforeWait { get; init; } = 3;

    /// <summary>How long an inviter waits after too many declines.</summary>
    public TimeSpan DeclineWait { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>How long a member who lost the connection keeps a place in the lobby, to come back to it.</summary>
    public TimeSpan ReconnectGrace { get; init; } = TimeSpan.FromSeconds(60);
}
