using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

namespace Longshot.Game.Offline.TestTools;

/// <summary>A click on the object pushes it back, once, and lets it fall.</summary>
public sealed class Force : Component
{
    public const string LogLine = "Force.OnMouseDown. Add Force";

    /// <summary>The click: a force of 600 along the object's back, and gravity on.</summary>
    public void OnMouseDown()
    {
        var force = -Node.Forward * 600f;
        Context.Log.Info(LogLine + force.ToString(null, CultureInfo.InvariantCulture));
        if (Node.Get<PhysicsBody>() is { } body)
        {
            body.AddForce(force);
            body.AffectedByGravity = true;
            body.Wake();
        }
    }
}
