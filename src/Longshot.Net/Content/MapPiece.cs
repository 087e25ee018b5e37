using System.Numerics;

namespace Longshot.Net.Content;

/// <summary>One primitive of a map's geometry.</summary>
public sealed class MapPiece
{
    /// <summary>Its scene object's name.</summary>
    public required string Name { get; init; }

    /// <summary>The primitive.</summary>
    public required MapShape Shape { get; init; }

    /// <summary>What it is to the battle, which decides its collider and collision layer.</summary>
    public required MapPieceLayer Layer { get; init; }

    /// <summary>Centre in metres (Y up).</summary>
    public required Vector3 Position { get; init; }

    /// <summary>Euler angles in degrees: pitch about X, yaw about Y, roll about Z (turned yaw first).</summary>
    public Vector3 Rotation { get; init; }

    /// <summary>Size factors of the unit primitive; every one above 0.</summary>
    public Vector3 Scale { get; init; } = Vector3.One;

    /// <summary>Surface colour.</summary>
    public required MapColour Colour { get; init; }

    /// <summary>True when the battle gives it a collider (every layer but <see cref="MapPieceLayer.Scenery"/>).</summary>
    public bool IsSolid => Layer != MapPieceLayer.Scenery;
}
