using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;

namespace Longshot.Game.Battle.Effects;

/// <summary>
/// Hides an interface element by moving it far off screen rather than switching it off, so its
/// layout and components keep running; showing puts it back where it was. An interface element
/// moves by its anchored position, which holds from the moment it is placed (its node's position
/// follows only at the next layout); any other object moves by its local position.
/// </summary>
public sealed class OptimizedVisibility : Component
{
    /// <summary>Where a hidden element waits.</summary>
    public static readonly Vector3 hidePosition = new(6000f, 0f, 0f);

    public Vector3 originalPosition { get; private set; }

    public bool initialized { get; private set; }

    /// <inheritdoc />
    /// <remarks>An element hidden while its scene was still being built keeps the place recorded then.</remarks>
    protected override void OnCreated()
    {
        if (!initialized)
        {
            Remember();
        }
    }

    /// <summary>Shows the element where it was, or hides it off screen.</summary>
    public void SetVisibility(bool visible)
    {
        if (!initialized)
        {
            Remember();
        }

        Place(visible ? originalPosition : hidePosition);
    }

    private void Remember()
    {
        originalPosition = Node.Get<UiRect>() is { } rect ? new Vector3(rect.AnchoredPosition, Node.LocalPosition.Z) : Node.LocalPosition;
        initialized = true;
    }

    private void Place(Vector3 position)
    {
        if (Node.Get<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
        }
        else
        {
            Node.LocalPosition = position;
        }
    }
}
