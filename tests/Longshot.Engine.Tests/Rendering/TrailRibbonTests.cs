/*
 * Runs a scene host frame by frame and checks the trail a moving node leaves in the rendered
 * world. A private component flies the node along X, the ribbon gathers points behind it, and each
 * check reads the last rendered frame after stepping. The one test is a single timeline, so each
 * stage starts from the state the stage before it left.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class TrailRibbonTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();

    public void Dispose() => _host.Dispose();

    private sealed class Flight : Component
    {
        /// <summary>
        /// Units per second; at 60 frames a second this gives the 0.1 a frame that the point counts
        /// below rely on.
        /// </summary>
        public Vector3 Velocity = new(6, 0, 0);

        protected override void OnUpdate() => Node.LocalPosition += Velocity * Time.DeltaTime;
    }

    [Fact]
    public void A_trail_follows_its_node_narrowing_and_fading_to_the_oldest_point_and_expires()
    {
        TrailRibbon trail = null!;
        _host.Load("flight", scene =>
        {
            var bullet = new Node("bullet", scene);
            bullet.Add<Flight>();
            trail = bullet.Add<TrailRibbon>();
            trail.Lifetime = 0.5f;
            trail.MinVertexDistance = 0.15f;
            trail.StartWidth = 0.1f;
            trail.EndWidth = 0f;
            trail.Material = new SurfaceMaterial(new Rgba(1, 0, 0));
        });

        _host.Step(12);
        var world = _host.Renderer.LastFrame!.World;
        var ribbon = Assert.Single(world.Ribbons.ToArray());
        var points = world.PointsOf(ribbon).ToArray();
        // 0.1 m a frame, a point every other frame.
        Assert.InRange(points.Length, 6, 7);
        // Pairs each point with the next one. X must rise strictly, as the node only flies towards
        // +X, so the last point is the newest.
        Assert.True(points.Zip(points.Skip(1)).All(p => p.First.Position.X < p.Second.Position.X), "points are not oldest first");
        Assert.True(points.Zip(points.Skip(1)).All(p => p.First.Width < p.Second.Width && p.First.Colour.A < p.Second.Colour.A));
        Assert.Equal(0.1f, points[^1].Width, 3);
        Assert.All(points, p => Assert.Equal((1f, 0f, 0f), (p.Colour.R, p.Colour.G, p.Colour.B)));

        // Points older than the lifetime go; past the lifetime the trail is at most the last half second.
        _host.Step(48);
        points = world.PointsOf(_host.Renderer.LastFrame!.World.Ribbons[0]).ToArray();
        // Half a second at 6 m/s is 3 m; the extra 0.05 is half a frame of travel.
        Assert.True(points[^1].Position.X - points[0].Position.X <= 3.05f, $"trail is {points[^1].Position.X - points[0].Position.X} m long");

        trail.Emitting = false;
        // 31 frames is just over the 0.5 s lifetime, so the last point laid has expired too.
        _host.Step(31);
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, _host.Renderer.LastFrame!.World.RibbonCount);

        // Switched off and on again elsewhere (as a pooled bullet is), it does not streak from the old place.
        trail.Emitting = true;
        trail.Node.SetActive(false);
        trail.Node.LocalPosition = new Vector3(-50, 0, 0);
        trail.Node.SetActive(true);
        _host.Step(3);
        // Three frames of flight from -50 reach about -49.7, so a point left from the old place,
        // far above zero, would fail.
        Assert.All(_host.Renderer.LastFrame!.World.RibbonPoints.ToArray(), p => Assert.True(p.Position.X < -49f));
    }
}
