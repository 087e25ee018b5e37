using Longshot.Engine.Tweens;
namespace Longshot.Engine.Ui;

/// <summary>
/// Settings shared by a node and everything under it: an alpha multiplied into every colour,
/// whether controls respond, and whether pointers stop at its visuals.
/// </summary>
public sealed class UiGroup : UiPart, IFadeable
{
    /// <summary>Opacity multiplied into the subtree's colours; 0 also skips drawing.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, the controls under it do not respond.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, pointers pass through the subtree's visuals.</summary>
    public bool BlocksHits { get; set; } = true;

    /// <summary>When true, groups above this one do not apply to its subtree.</summary>
    public bool IgnoreParentGroups { get; set; }
}
