using Longshot.Server.Extensions;

namespace Longshot.Server.Rooms;

/// <summary>How a room is made.</summary>
public sealed record RoomSettings
{
    /// <summary>The room's name, unique in its zone.</summary>
    public required string Name { get; init; }

    /// <summary>The password a join must give; none or empty for an open room.</summary>
    public string? Password { get; init; }

    /// <summary>The most members at once; 0 for no limit.</summary>
    public int MaxMembers { get; init; }

    /// <summary>Remove the room when its last member leaves.</summary>
    public bool RemoveWhenEmpty { get; init; } = true;

    /// <summary>The handlers of requests addressed to the room; rooms of one kind may share one. None gives the room its own.</summary>
    public ExtensionRegistry? Extensions { get; init; }
}
