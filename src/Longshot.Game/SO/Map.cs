using System.Numerics;
using System.Text.Json.Serialization;

namespace Longshot.Game.SO;

/// <summary>Where the loading screen puts one map's information window, location marker and the line between them.</summary>
public sealed class Map
{
    /// <summary>The map's name as the catalogue has it.</summary>
    public string InternalName { get; init; } = "";

    [JsonConverter(typeof(LayoutVectorConverter))]
    public Vector2 InfoWindowPosition { get; init; }

    public float InfoWindowScale { get; init; } = 1f;

    [JsonConverter(typeof(LayoutVectorConverter))]
    public Vector2 MarkerPosition { get; init; }

    public float MarkerScale { get; init; } = 1.5f;

    [JsonConverter(typeof(LayoutVectorConverter))]
    public Vector2 LinePosition { get; init; }

    /// <summary>The line's x scale; its y and z scales are 0.5.</summary>
    public float LineLength { get; init; }

    /// <summary>The line's rotation about the screen normal, in degrees.</summary>
    public float LineRotation { get; init; }

    /// <summary>Hides the marker and the line.</summary>
    public bool HideMarker { get; init; }
}
