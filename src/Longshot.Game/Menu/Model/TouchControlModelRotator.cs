using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Tweens;

namespace Longshot.Game.Menu.Model;

/// <summary>
/// Turns a menu model with one finger: horizontal drags turn it (wrapping at ±360°), vertical
/// drags tilt it within ±<see cref="xAngleLimit"/> when allowed; optionally it snaps back 3 s
/// after the last touch.
/// </summary>
public sealed class TouchControlModelRotator : Component
{
    /// <summary>Dragging turns the model (the navigation allows it only on the main panel).</summary>
    public bool RotationActive { get; set; } = true;

    /// <summary>Vertical drags tilt the model.</summary>
    public bool CanRotateXAxis { get; set; }

    /// <summary>Tilt limit in degrees, both ways.</summary>
    public float xAngleLimit { get; set; } = 25f;

    /// <summary>Global Euler angles at creation; the target of the snap back.</summary>
    public Vector3 initRotation { get; private set; }

    /// <summary>Current finger position; zero means no drag.</summary>
    public Vector2 curDragPosition { get; private set; }

    /// <summary>Previous finger position; zero means no drag.</summary>
    public Vector2 oldDragPosition { get; private set; }

    /// <summary>Tilt, degrees.</summary>
    public float deltaX { get; private set; }

    /// <summary>Turn, degrees.</summary>
    public float deltaY { get; private set; }

    /// <summary>Local turn angle at creation.</summary>
    public float initDeltaY { get; private set; }

    /// <summary>Return to <see cref="initRotation"/> 3 s after the last touch.</summary>
    public bool shouldSnapBack { get; set; }

    /// <summary>True while the snap back runs; touches are ignored then.</summary>
    public bool rotationLocked { get; private set; }

    /// <summary>Game time at which the snap back starts; -1 for none.</summary>
    public double snapBackTime { get; private set; } = -1;

    /// <summary>Degrees per second of the snap back.</summary>
    public int snapBackSpeed { get; set; } = 300;

    /// <summary>The finger that owns the drag; -1 for none.</summary>
    public int rotatingFingerId { get; private set; } = -1;

    /// <summary>Turns back to the pose at creation at <see cref="snapBackSpeed"/>, ignoring touches until it is there.</summary>
    public void ResetRotation()
    {
        deltaX = 0;
        deltaY = initDeltaY;
        rotationLocked = true;
        Tweener.Of(Context).Rotate(Node, initRotation, 1f, world: true).AtSpeed(snapBackSpeed).WhenComplete(() => rotationLocked = false);
        snapBackTime = -1;
    }

    /// <summary>Records the pose at creation; a builder that places the model afterwards calls this again.</summary>
    public void RecordInitialPose()
    {
        initDeltaY = Node.LocalEulerAngles.Y;
        deltaY = initDeltaY;
        initRotation = Node.EulerAngles;
    }

    protected override void OnCreated() => RecordInitialPose();

    protected override void OnUpdate()
    {
        var input = Context.Find<InputState>();
        if (!RotationActive || rotationLocked || input is null || input.Pointers.Count == 0)
        {
            rotatingFingerId = -1;
            if (snapBackTime > -1 && Time.Time >= snapBackTime) ResetRotation();
            return;
        }

        foreach (var touch in input.Pointers)
        {
            if (rotatingFingerId != -1 && touch.Id != rotatingFingerId) continue;
            if (shouldSnapBack) snapBackTime = Time.Time + 3;
            if (touch.Phase == PointerPhase.Began || curDragPosition == Vector2.Zero)
            {
                rotatingFingerId = touch.Id;
                curDragPosition = touch.Position;
                oldDragPosition = touch.Position;
            }
            else if (touch.Phase is PointerPhase.Ended or PointerPhase.Canceled)
            {
                rotatingFingerId = -1;
                curDragPosition = Vector2.Zero;
                oldDragPosition = Vector2.Zero;
            }
            else
            {
                curDragPosition = touch.Position;
                var d = curDragPosition - oldDragPosition;
                oldDragPosition = curDragPosition;
                deltaY += d.X * -0.125f;
                if (deltaY >= 360f) deltaY -= 360f;
                else if (deltaY <= -360f) deltaY += 360f;
                // Window rows run downwards; a drag up tilts the model as it does on a touch screen.
                if (CanRotateXAxis) deltaX = Math.Clamp(deltaX - (d.Y * 0.125f), -xAngleLimit, xAngleLimit);
                Node.LocalEulerAngles = new Vector3(deltaX, deltaY, 0);
            }
        }
    }
}
