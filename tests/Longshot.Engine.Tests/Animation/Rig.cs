/*
 * Builds a figure of five nodes in a loaded TestHost, with the event log and the animator on its
 * root, and lets tests advance it by frames. The constructor fills Figure, Log and Animator inside
 * the load callback, so they are null until Load has run it.
 */
using System.Numerics;
using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Testing;

namespace Longshot.Engine.Tests.Animation;

/// <summary>A host with a small primitive figure carrying an animator and an event log.</summary>
internal sealed class Rig : IDisposable
{
    public Rig(AnimController? controller = null)
    {
        Host = new TestHost();
        Host.Load("Anim", _ =>
        {
            Figure = new Node("Figure");
            var hips = new Node("Hips", Figure) { LocalPosition = new Vector3(0, 1, 0) };
            new Node("LeftLeg", hips) { LocalPosition = new Vector3(-0.1f, -0.5f, 0) };
            new Node("RightLeg", hips) { LocalPosition = new Vector3(0.1f, -0.5f, 0) };
            new Node("Chest", hips) { LocalPosition = new Vector3(0, 0.4f, 0) };
            Log = Figure.Add<EventLog>();
            Animator = Figure.Add<PoseAnimator>();
            // Assigned last, when the nodes to be posed exist; null suits tests that assign a
            // controller themselves.
            Animator.Controller = controller;
        });
    }

    public TestHost Host { get; }

    public Node Figure { get; private set; } = null!;

    public PoseAnimator Animator { get; private set; } = null!;

    public EventLog Log { get; private set; } = null!;

    public Node this[string name] => Figure.FindDescendant(name) ?? throw new KeyNotFoundException(name);

    /// <summary>Steps whole seconds of 60 fps frames.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Round(seconds * 60));

    /// <summary>One frame that lasts <paramref name="seconds"/>.</summary>
    public void Jump(double seconds)
    {
        // The extra comes on top of the normal frame: with frames of 1/60 s, Jump(0.5) adds about
        // 0.483 s.
        Host.Clock.ExtraSeconds = seconds - Host.Clock.FrameSeconds;
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
