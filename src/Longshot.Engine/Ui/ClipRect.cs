namespace Longshot.Engine.Ui;

/// <summary>
/// Clips the node's children to its rectangle (its screen bounds), for drawing and for
/// pointers: what lies outside can neither be seen nor hit. Scroll viewports use it.
/// </summary>
public sealed class ClipRect : UiPart
{
}
