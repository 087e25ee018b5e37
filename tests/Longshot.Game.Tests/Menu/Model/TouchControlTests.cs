/*
 * Drives the model's touch rotation and zoom with simulated pointers, and the separate slow turn
 * with plain frames. The constructor puts the rotator and the zoom on one node, so both hear the
 * same touches. Input is queued first, with Then parting the stages, and takes effect only as
 * frames are stepped. Rotation goes by an eighth of a degree per pixel and zoom by 1/720 per
 * pixel, from which the expected numbers follow.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweens;
using Longshot.Game.Menu.Model;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu.Model;

public sealed class TouchControlTests : IDisposable
{
    private readonly TestHost _test = new();
    private TouchControlModelRotator _rotator = null!;
    private TouchControlModelZooming _zoom = null!;

    public TouchControlTests()
    {
        Tweener.Install(_test.Host);
        _test.Load("Model", _ =>
        {
            // The model starts at 180 degrees, and the expected turns count from there.
            var node = new Node("Model") { LocalEulerAngles = new Vector3(0, 180, 0) };
            _rotator = node.Add<TouchControlModelRotator>();
            _rotator.CanRotateXAxis = true;
            _zoom = node.Add<TouchControlModelZooming>();
            _zoom.ViewingActive = true;
        });
    }

    public void Dispose() => _test.Dispose();

    private Node Model => _rotator.Node;

    private void Drag(Vector2 from, Vector2 by, int id = 0)
    {
        _test.Input.PointerDown(from, id).Then().PointerMove(from + by, id).Then().PointerUp(from + by, id).Then();
        // One frame each for the press, the move and the release.
        _test.Step(3);
    }

    [Fact]
    public void Turning_wraps_at_a_full_turn_and_tilting_stops_at_the_limit()
    {
        Drag(new Vector2(900, 300), new Vector2(-1600, -400));
        // 1600 px left turn by +200 degrees from 180: 380 wraps to 20; 400 px up tilts 50, held at 25.
        Assert.Equal(20f, _rotator.deltaY, 3);
        Assert.Equal(25f, _rotator.deltaX, 3);
        Assert.Equal(20f, Angles.Wrap(Model.LocalEulerAngles.Y), 1);

        // 3200 px right: 20 - 400 = -380 wraps to -20.
        Drag(new Vector2(100, 300), new Vector2(3200, 800));
        Assert.Equal(-20f, _rotator.deltaY, 3);
        // 800 px down takes 100 degrees from 25, giving -75, held at -25.
        Assert.Equal(-25f, _rotator.deltaX, 3);
        Assert.Equal(-1, _rotator.rotatingFingerId);
        Assert.Equal(Vector2.Zero, _rotator.curDragPosition);
    }

    [Fact]
    public void A_second_finger_never_takes_over_a_drag_in_progress()
    {
        // Finger 1 lands during finger 0's drag and moves 800 px, worth 100 degrees. Only finger
        // 0's 80 px to the right may count: 180 - 10 = 170.
        _test.Input.PointerDown(new Vector2(600, 300), 0).Then()
            .PointerDown(new Vector2(200, 300), 1).Then()
            .PointerMove(new Vector2(1000, 300), 1).Then()
            .PointerMove(new Vector2(680, 300), 0).Then();
        _test.Step(4);
        Assert.Equal(0, _rotator.rotatingFingerId);
        Assert.Equal(170f, _rotator.deltaY, 3);
    }

    [Fact]
    public void After_the_last_touch_the_model_snaps_back_and_ignores_touches_while_it_turns()
    {
        _rotator.shouldSnapBack = true;
        Drag(new Vector2(600, 300), new Vector2(-400, 0));
        Assert.Equal(230f, _rotator.deltaY, 3);
        // Just over three seconds without a touch, enough for the snap back to begin but not to
        // end.
        _test.Step(60 * 3 + 2);
        Assert.True(_rotator.rotationLocked);
        Drag(new Vector2(600, 300), new Vector2(-400, 0));
        // deltaY holds the target as soon as the snap begins, while the node is still turning. Had
        // the drag been heard, it would read 230.
        Assert.Equal(180f, _rotator.deltaY, 3);
        _test.RunUntil(() => !_rotator.rotationLocked, 120, "the snap back to end");
        Assert.Equal(180f, Angles.Wrap(Model.EulerAngles.Y), 1);
        Assert.Equal(-1, _rotator.snapBackTime);
    }

    [Fact]
    public void Pinches_and_the_wheel_scale_the_model_but_never_outside_one_to_two()
    {
        // The fingers start 200 px apart. Spreading by 72 px adds 0.1; the next 828 px would add
        // 1.15 and reach 2.25, held at 2.
        _test.Input.PointerDown(new Vector2(500, 360), 0).PointerDown(new Vector2(700, 360), 1).Then()
            .PointerMove(new Vector2(772, 360), 1).Then()
            .PointerMove(new Vector2(1600, 360), 1).Then()
            .PointerUp(new Vector2(500, 360), 0).PointerUp(new Vector2(1600, 360), 1).Then();
        _test.Step(2);
        Assert.Equal(1.1f, Model.LocalScale.X, 3);
        _test.Step(2);
        Assert.Equal(new Vector3(2f), Model.LocalScale);

        _test.Input.Pinch(-72f);
        _test.Step();
        Assert.Equal(1.9f, Model.LocalScale.X, 3);
        // Worth -10, far past the lower end, so the scale stops at 1.
        _test.Input.Pinch(-7200f);
        _test.Step();
        Assert.Equal(new Vector3(1f), Model.LocalScale);

        using (_test.Enter()) _zoom.ChangeModelScale(0.5f);
        using (_test.Enter()) _zoom.ResetZooming();
        _test.Step(20);
        Assert.Equal(new Vector3(1f), Model.LocalScale);

        _zoom.ViewingActive = false;
        // With viewing on, 360 px would add 0.5.
        _test.Input.Pinch(360f);
        _test.Step();
        Assert.Equal(1f, Model.LocalScale.X);
    }

    [Fact]
    public void The_slow_turn_runs_only_while_enabled()
    {
        Rotator rotator = null!;
        _test.Load("Turn", _ => rotator = new Node("Soldier").Add<Rotator>());
        _test.Step(60);
        // 75 degrees a second, or 1.25 a frame, compared to the whole degree.
        Assert.Equal(75f, Angles.Wrap(rotator.Node.LocalEulerAngles.Y), 0);
        rotator.Enabled = false;
        _test.Step(60);
        Assert.Equal(75f, Angles.Wrap(rotator.Node.LocalEulerAngles.Y), 0);
    }
}
