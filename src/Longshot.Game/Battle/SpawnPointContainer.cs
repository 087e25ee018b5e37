using Longshot.Engine.Core;

namespace Longshot.Game.Battle;

/// <summary>Marks a scene object whose children are a group of <see cref="SpawnPoint"/>s.</summary>
public sealed class SpawnPointContainer : Component
{
    /// <summary>An export of the group's points for map tools; the game never reads it.</summary>
    public string JSONOutput { get; set; } = "";
}
