namespace Longshot.Engine.Animation;

/// <summary>
/// A named call at a point of a clip: when playback passes <paramref name="Time"/> (normalised,
/// 0..1) the animator sends <paramref name="Method"/> with <paramref name="Argument"/> to the
/// components of its node.
/// </summary>
/// <param name="Time">Normalised time within the clip, 0..1.</param>
/// <param name="Method">The method name the components receive.</param>
/// <param name="Argument">The argument passed, or none.</param>
public readonly record struct ClipEvent(float Time, string Method, object? Argument = null);
