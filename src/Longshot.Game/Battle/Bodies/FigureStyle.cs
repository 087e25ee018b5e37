using Longshot.Engine.Core;

namespace Longshot.Game.Battle.Bodies;

/// <summary>The colours and parts a soldier stand-in is first dressed in.</summary>
public sealed record FigureStyle
{
    /// <summary>Uniform: sleeves, trousers, torso.</summary>
    public Rgba Fabric { get; init; } = Rgba.FromBytes(92, 102, 70);

    /// <summary>Vest, belt, pouches and knee pads.</summary>
    public Rgba Gear { get; init; } = Rgba.FromBytes(64, 62, 52);

    /// <summary>Face and hands.</summary>
    public Rgba Skin { get; init; } = Rgba.FromBytes(214, 168, 138);

    /// <summary>Eyes (and a covering helmet's visor).</summary>
    public Rgba Eyes { get; init; } = Rgba.FromBytes(28, 24, 22);

    public Rgba Boots { get; init; } = Rgba.FromBytes(42, 36, 32);

    public Rgba Helmet { get; init; } = Rgba.FromBytes(84, 92, 64);

    public bool WearsHelmet { get; init; } = true;

    /// <summary>Proportion variant of the parts (see <see cref="FigureMeshes.Create"/>).</summary>
    public int Variant { get; init; }
}
