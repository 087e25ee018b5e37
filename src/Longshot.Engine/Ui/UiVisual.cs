using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;

namespace Longshot.Engine.Ui;

/// <summary>
/// Something an interface node draws: text, an image, or a custom drawing. A node draws at most
/// one visual; it is also what pointers hit.
/// </summary>
public abstract class UiVisual : UiPart, IFadeable, IColourable
{
    /// <summary>The colour (for images, the tint) with its alpha.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>The colour's alpha.</summary>
    public float Alpha
    {
        get => Colour.A;
        set => Colour = Colour with { A = value };
    }

    /// <summary>Whether pointers stop at this visual. Invisible (alpha 0) visuals still catch pointers.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>The name of a material or effect drawn with this visual; none for the plain look.</summary>
    public string? Effect { get; set; }

    /// <summary>
    /// The material this visual is drawn with, which material effects drive; none for the
    /// toolkit's default material.
    /// </summary>
    public SurfaceMaterial? Material { get; set; }

    /// <summary>The tint a control's colour transition applies on top of <see cref="Colour"/>.</summary>
    public Rgba Tint { get; internal set; } = Rgba.White;

    /// <summary>The colour to draw with: colour times tint.</summary>
    public Rgba DrawColour => Colour * Tint;

    /// <summary>Whether a point in local units hits this visual; the whole rectangle by default.</summary>
    public virtual bool HitTestLocal(Vector2 local) => Rect.ContainsLocal(local);

    /// <summary>Draws the visual in local units through the painter.</summary>
    protected internal abstract void Paint(UiPainter painter);
}
