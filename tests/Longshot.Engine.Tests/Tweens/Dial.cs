using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;

namespace Longshot.Engine.Tests.Tweens;

/// <summary>A widget stand-in with every tweenable face; records what it was set to.</summary>
internal sealed class Dial : Component, IFadeable, IFillable, IColourable, IAnchored
{
    public List<float> Alphas { get; } = [];

    public float Alpha
    {
        get;
        set
        {
            field = value;
            Alphas.Add(value);
        }
    } = 1f;

    public float FillAmount { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    public Vector2 AnchoredPosition { get; set; }
}
