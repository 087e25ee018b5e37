/*
 * Checks what a running PoseAnimator does when it is handed another AnimController, and that one
 * controller can drive two animators at once. Both tests build a Rig, step it and then read node
 * transforms and the animator's state. The two controllers pose different nodes, Standing the legs
 * and Lying the hips, so after a swap the nodes the new controller leaves alone show whether they
 * went back to rest.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Animation;

public sealed class ControllerSwapTests
{
    private static AnimController Standing()
    {
        var c = new AnimController("Standing").AddTrigger("Shoot");
        c.AddState("Stand", new PoseClip("Stand", 1f, true, (t, p) =>
        {
            p.RotateFromRest("LeftLeg", new Vector3(10, 0, 0));
            p.RotateFromRest("RightLeg", new Vector3(-10, 0, 0));
        }));
        return c;
    }

    private static AnimController Lying()
    {
        // Crawl exists only on this controller, so HasParameter("Crawl") tells whose parameters
        // the animator holds after a swap.
        var c = new AnimController("Lying").AddTrigger("Shoot").AddBool("Crawl");
        c.AddState("Lie", new PoseClip("Lie", 1f, true, (t, p) =>
        {
            p.SetLocalPosition("Hips", new Vector3(0, 0.2f, 0));
            p.SetLocalEulerAngles("Hips", new Vector3(-90, 0, 0));
        }));
        return c;
    }

    [Fact]
    public void SwappingTheControllerKeepsTheFigureAndRestoresWhatTheNewOneDoesNotAnimate()
    {
        using var rig = new Rig(Standing());
        var nodes = new List<Node>();
        rig.Figure.Visit(nodes.Add);
        // Read before Run, so it holds the unposed rotation to compare with after the swap.
        var legRest = rig["LeftLeg"].LocalRotation;
        rig.Run(0.2);
        Assert.Equal(10, rig["LeftLeg"].LocalEulerAngles.X, 1);
        Assert.Equal(1f, rig["Hips"].LocalPosition.Y, 3);

        rig.Animator.Controller = Lying();
        rig.Run(0.2);
        var after = new List<Node>();
        rig.Figure.Visit(after.Add);
        Assert.Equal(nodes, after);
        Assert.True(rig.Animator.CurrentState.Is("Lie"));
        Assert.True(rig.Animator.HasParameter("Crawl"));
        Assert.Equal(0.2f, rig["Hips"].LocalPosition.Y, 3);
        // The same turn can also be read as 270, hence the wrap to a signed angle.
        Assert.Equal(-90, Angles.WrapSigned(rig["Hips"].LocalEulerAngles.X), 1);
        // The dot product is the cosine of half the angle between the rotations: a leg still
        // turned by 10 degrees would give about 0.996 and fail.
        Assert.True(Quaternion.Dot(legRest, rig["LeftLeg"].LocalRotation) > 0.9999f, "The legs are back at rest.");

        // And back: the hips return to their rest pose, the legs are posed again.
        rig.Animator.Controller = Standing();
        rig.Run(0.2);
        Assert.Equal(1f, rig["Hips"].LocalPosition.Y, 3);
        Assert.True(Quaternion.Dot(Quaternion.Identity, rig["Hips"].LocalRotation) > 0.9999f);
        Assert.Equal(-10, Angles.WrapSigned(rig["RightLeg"].LocalEulerAngles.X), 1);
        Assert.False(rig.Animator.HasParameter("Crawl"));
        Assert.Same(rig.Figure.Get<PoseAnimator>(), rig.Animator);
    }

    [Fact]
    public void OneControllerServesManyAnimators()
    {
        var shared = Lying();
        using var one = new Rig(shared);
        using var two = new Rig(shared);
        one.Animator.SetParameter("Crawl", true);
        one.Run(0.5);
        two.Run(0.25);
        Assert.True(one.Animator.BoolParameter("Crawl"));
        Assert.False(two.Animator.BoolParameter("Crawl"));
        // The Lie clip lasts 1 s, so normalised time equals the seconds run.
        Assert.Equal(0.5f, one.Animator.CurrentState.NormalizedTime, 2);
        Assert.Equal(0.25f, two.Animator.CurrentState.NormalizedTime, 2);
    }
}
