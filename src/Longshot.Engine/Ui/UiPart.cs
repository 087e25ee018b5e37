using Longshot.Engine.Core;

namespace Longshot.Engine.Ui;

/// <summary>A component of the interface toolkit; it lives on a node with a <see cref="UiRect"/>.</summary>
public abstract class UiPart : Component
{
    private UiRect? _rect;

    /// <summary>The node's rectangle (added when missing).</summary>
    public UiRect Rect => _rect is { IsDestroyed: false } ? _rect : _rect = UiRect.Of(Node);

    /// <summary>The interface system of the owning host, if one is installed.</summary>
    public UiSystem? Ui => Context.Find<UiSystem>();

    /// <inheritdoc />
    protected override void OnCreated() => _ = Rect;
}
