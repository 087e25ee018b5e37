/*
 * Checks bodies, contacts, triggers and overlap searches by running small physics scenes. Each
 * test builds its nodes in the PhysicsScene callback, runs for some seconds or steps, then looks
 * nodes up by name and compares positions and velocities with ranges worked out from simple
 * mechanics. ContactRecorder components collect the contact and trigger events that reach their
 * node. Ranges are used because the simulation moves in whole steps and settles only
 * approximately.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Xunit;

namespace Longshot.Engine.Tests.Physics;

public sealed class BodyTests
{
    /// <summary>
    /// Builds a ball of radius 0.5 above the ground, with a recorder on both. The setup callback
    /// runs once the body exists but before the first step, so it can still change the layer.
    /// </summary>
    private static PhysicsScene DropScene(float height = 2f, Action<PhysicsBody>? setup = null) => new(_ =>
    {
        PhysicsScene.Ground().Add<ContactRecorder>();
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0, height, 0), 0.5f);
        var body = ball.Add<PhysicsBody>();
        setup?.Invoke(body);
        ball.Add<ContactRecorder>();
    });

    [Fact]
    public void ADroppedSphereTouchesTheGroundOnceAndComesToRest()
    {
        using var s = DropScene();
        var ball = s["Ball"];
        var body = ball.Get<PhysicsBody>()!;
        s.Run(4);

        var hits = ball.Get<ContactRecorder>()!;
        // A single start means the ball neither bounces off nor loses and regains the ground while
        // settling.
        var contact = Assert.Single(hits.Starts);
        Assert.Equal("Ground", contact.OtherNode.Name);
        Assert.Same(ball.Get<SphereShape>(), contact.Shape);
        Assert.True(contact.Normal.Y > 0.9f, $"The ground pushes the ball up: {contact.Normal}");
        // Falling 1.5 from rest gives a speed of about 5.4, so the limit of 3 leaves ample room.
        Assert.True(contact.RelativeVelocity.Y < -3f, $"The ball was falling when it touched: {contact.RelativeVelocity}");
        Assert.InRange(contact.Point.Y, -0.1f, 0.1f);

        // The ground hears of the same contact, seen from its side.
        var ground = Assert.Single(s["Ground"].Get<ContactRecorder>()!.Starts);
        Assert.Same(ball.Get<SphereShape>(), ground.Other);
        Assert.True(ground.Normal.Y < -0.9f);

        Assert.InRange(ball.Position.Y, 0.45f, 0.52f);
        Assert.True(body.Velocity.Length() < 0.05f, $"At rest: {body.Velocity}");
        Assert.True(body.IsAsleep);
        // Coming to rest and falling asleep must not count as the end of the contact.
        Assert.Empty(hits.Ends);
    }

    [Fact]
    public void GravityVelocityImpulseForceAndDragMoveTheBody()
    {
        using var s = new PhysicsScene(_ =>
        {
            PhysicsScene.Sphere("Floating", new Vector3(0, 10, 0), 0.5f).Add<PhysicsBody>().AffectedByGravity = false;
            PhysicsScene.Sphere("Falling", new Vector3(5, 10, 0), 0.5f).Add<PhysicsBody>();
            var pushed = PhysicsScene.Sphere("Pushed", new Vector3(10, 10, 0), 0.5f).Add<PhysicsBody>();
            pushed.AffectedByGravity = false;
            pushed.Mass = 2f;
            var dragged = PhysicsScene.Sphere("Dragged", new Vector3(15, 10, 0), 0.5f).Add<PhysicsBody>();
            dragged.AffectedByGravity = false;
            dragged.Drag = 5f;
            dragged.Velocity = new Vector3(0, 0, -10);
        });
        var pushed = s["Pushed"].Get<PhysicsBody>()!;
        pushed.AddImpulse(new Vector3(4, 0, 0));
        // An impulse of 4 on a mass of 2 gives a velocity of 2 at once, before any step has run.
        Assert.Equal(2f, pushed.Velocity.X, 3);
        s.Run(1);

        Assert.Equal(10f, s["Floating"].Position.Y, 3);
        // About half of g in one second of free fall (steps are whole, so allow a little).
        Assert.InRange(s["Falling"].Position.Y, 10 - 5.6f, 10 - 4.3f);
        Assert.InRange(s["Pushed"].Position.X, 11.8f, 12.1f);
        var dragged = s["Dragged"].Get<PhysicsBody>()!;
        // A drag of 5 over one second cuts the speed of 10 to less than 0.1.
        Assert.InRange(dragged.Velocity.Z, -0.2f, 0f);

        // A force of 20 on a mass of 2 accelerates it by 10, so even a sixtieth of a second would
        // add about 0.17.
        pushed.AddForce(new Vector3(0, 0, 20));
        s.Run(0.5);
        Assert.True(pushed.Velocity.Z > 0.1f, "A force speeds the body up.");
    }

    [Fact]
    public void AKinematicBodyFollowsItsNodeAndADynamicOneMovesItsNode()
    {
        using var s = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            var lift = PhysicsScene.Box("Lift", new Vector3(0, 1, 0), new Vector3(4, 0.5f, 4));
            lift.Add<PhysicsBody>().Kinematic = true;
            var crate = PhysicsScene.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
            crate.Add<PhysicsBody>().LockRotation = true;
        });
        s.Run(1);
        var crate = s["Crate"];
        // The lift's top is at 1 + 0.25 and the crate's half height is 0.5, so the crate settles
        // at 1.75.
        Assert.InRange(crate.Position.Y, 1.7f, 1.8f);

        // The lift rises; the crate rides on it and does not turn.
        for (var i = 0; i < 60; i++)
        {
            s["Lift"].Position += new Vector3(0, 0.02f, 0);
            s.Step();
        }
        // Sixty moves of 0.02 raise the lift by 1.2, to 2.2, and carry the crate to about 2.95.
        Assert.InRange(s["Lift"].Get<PhysicsBody>()!.Position.Y, 2.15f, 2.25f);
        Assert.InRange(crate.Position.Y, 2.85f, 3.05f);
        Assert.True(Quaternion.Dot(crate.Rotation, Quaternion.Identity) > 0.9999f);

        // Moving a dynamic body's node by hand teleports the body.
        crate.Position = new Vector3(20, 5, 0);
        s.Step(2);
        // X shows that the body went along with its node and did not pull it back; Y allows for
        // two steps of falling.
        Assert.InRange(crate.Position.X, 19.9f, 20.1f);
        Assert.InRange(crate.Position.Y, 4.8f, 5f);
    }

    [Fact]
    public void TheBodysNodeHearsOfContactsOfTheCollidersItCarries()
    {
        using var s = new PhysicsScene(_ =>
        {
            PhysicsScene.Ground();
            var crate = new Node("Crate");
            crate.Position = new Vector3(0, 3, 0);
            crate.Add<PhysicsBody>();
            crate.Add<ContactRecorder>();
            // Box positions are in world space, so the lid and bottom sit 0.5 above and below the
            // crate.
            PhysicsScene.Box("Lid", new Vector3(0, 3.5f, 0), new Vector3(1, 0.2f, 1), parent: crate);
            var bottom = PhysicsScene.Box("Bottom", new Vector3(0, 2.5f, 0), new Vector3(1, 0.2f, 1), parent: crate);
            bottom.Add<ContactRecorder>();
        });
        s.Run(2);
        // The crate has no collider of its own. It hears of the contact through its body, and the
        // contact's Shape still names the child that touched.
        var onBody = Assert.Single(s["Crate"].Get<ContactRecorder>()!.Starts);
        Assert.Equal("Bottom", onBody.Shape.Node.Name);
        Assert.Equal("Ground", onBody.OtherNode.Name);
        Assert.Single(s["Bottom"].Get<ContactRecorder>()!.Starts);
        // The bottom's centre is 0.5 below the crate and its half thickness is 0.1, so the crate
        // rests at 0.6.
        Assert.InRange(s["Crate"].Position.Y, 0.55f, 0.65f);
        Assert.Equal(0.5f, s["Lid"].Position.Y - s["Crate"].Position.Y, 2);
    }

    [Fact]
    public void BodiesOnLayersThatDoNotCollidePassThrough()
    {
        using var s = DropScene(setup: b => b.Node.Layer = 3);
        s.World.SetLayersCollide(0, 3, false);
        // Asking with the layers swapped shows that the setting holds in both directions.
        Assert.False(s.World.LayersCollide(3, 0));
        s.Run(1);
        Assert.True(s["Ball"].Position.Y < -1f);
        Assert.Empty(s["Ball"].Get<ContactRecorder>()!.Starts);
    }

    [Fact]
    public void SwitchingABodyOffHandsItsCollidersBackToTheirNodes()
    {
        using var s = DropScene(height: 5);
        // Long enough to be falling but far from the ground, so the switch happens in mid-air.
        s.Run(0.25);
        var ball = s["Ball"];
        var body = ball.Get<PhysicsBody>()!;
        var shape = ball.Get<SphereShape>()!;
        Assert.Same(body, shape.AttachedBody);
        var y = ball.Position.Y;

        body.Enabled = false;
        Assert.Null(shape.AttachedBody);
        s.Run(0.5);
        Assert.Equal(y, ball.Position.Y, 4);
        // The collider stays in the world without its body, so a ray from above still hits it.
        Assert.True(s.World.RayCast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Same(shape, hit.Shape);

        body.Enabled = true;
        Assert.Same(body, shape.AttachedBody);
        s.Run(0.5);
        Assert.True(ball.Position.Y < y - 0.5f);
    }

    [Fact]
    public void AFallingBodyCrossesATriggerOnceAndTheTriggerHearsOfIt()
    {
        using var s = new PhysicsScene(_ =>
        {
            var zone = PhysicsScene.Box("Zone", new Vector3(0, 5, 0), new Vector3(4, 1, 4));
            zone.Get<BoxShape>()!.IsTrigger = true;
            zone.Add<ContactRecorder>();
            var ball = PhysicsScene.Sphere("Ball", new Vector3(0, 8, 0), 0.25f);
            ball.Add<PhysicsBody>();
            ball.Add<ContactRecorder>();
        });
        // The ball has to fall 3.75 for its top to leave the zone, which takes about 0.9 seconds;
        // with no ground it keeps falling.
        s.Run(1.5);
        var zone = s["Zone"].Get<ContactRecorder>()!;
        var ball = s["Ball"].Get<ContactRecorder>()!;
        var start = Assert.Single(zone.TriggerStarts);
        Assert.Same(s["Ball"].Get<SphereShape>(), start.Other);
        Assert.Single(zone.TriggerEnds);
        Assert.Single(ball.TriggerStarts);
        Assert.Single(ball.TriggerEnds);
        // Crossing a trigger is reported through the trigger events alone, not as an ordinary
        // contact.
        Assert.Empty(ball.Starts);
        Assert.True(s["Ball"].Position.Y < 3f, "A trigger does not stop the ball.");
    }

    [Fact]
    public void ASphereOverlapFindsTheCollidersItTouchesOnTheMaskedLayers()
    {
        using var s = new PhysicsScene(_ =>
        {
            PhysicsScene.Sphere("Close", new Vector3(1, 0, 0), 0.5f, layer: 1);
            // The near face is at 3.4 - 0.5 = 2.9, so a radius of 3 reaches this box and one of
            // 2.85 does not. TooFar begins at 3.5.
            PhysicsScene.Box("Edge", new Vector3(0, 0, 3.4f), Vector3.One, layer: 1);
            PhysicsScene.Box("OtherLayer", new Vector3(-1, 0, 0), Vector3.One, layer: 4);
            PhysicsScene.Sphere("TooFar", new Vector3(0, 4, 0), 0.5f, layer: 1);
            PhysicsScene.Box("Sensor", new Vector3(0, -1, 0), Vector3.One, layer: 1).Get<BoxShape>()!.IsTrigger = true;
        });
        var found = new CollisionShape[8];

        // Takes just the first n entries, since later slots may hold results of an earlier search,
        // and sorts them so that the order found does not matter.
        string[] Names(int n) => found[..n].Select(c => c.Node.Name).Order().ToArray();

        Assert.Equal(["Close", "Edge", "OtherLayer"], Names(s.World.FindInSphere(Vector3.Zero, 3f, found)));
        Assert.Equal(["Close", "Edge"], Names(s.World.FindInSphere(Vector3.Zero, 3f, found, Layers.Bit(1))));
        Assert.Equal(["Close", "Edge", "Sensor"], Names(s.World.FindInSphere(Vector3.Zero, 3f, found, Layers.Bit(1), includeTriggers: true)));
        Assert.Equal(["Close"], Names(s.World.FindInSphere(Vector3.Zero, 2.85f, found, Layers.Bit(1))));
        Assert.Empty(Names(s.World.FindInSphere(Vector3.Zero, 3f, found, Layers.Bit(7))));

        // A buffer of one keeps one collider, as a grenade's search does.
        var one = new CollisionShape[1];
        // Two colliders match, but the result is the number stored, so it cannot exceed the
        // buffer's length.
        Assert.Equal(1, s.World.FindInSphere(Vector3.Zero, 3f, one, Layers.Bit(1)));
        Assert.Equal(0, s.World.FindInSphere(new Vector3(50, 0, 0), 3f, one));
    }
}
