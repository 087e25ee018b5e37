namespace Longshot.Engine.Tweens;

/// <summary>Something partly filled (a bar, a radial image) that a tween can fill.</summary>
public interface IFillable
{
    /// <summary>How much is filled, 0 to 1.</summary>
    float FillAmount { get; set; }
}
