using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class VisibilityTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Coming_into_view_is_told_once_until_the_visual_leaves_every_view()
    {
        MeshVisual box = null!;
        SceneCamera back = null!;
        var calls = new List<string>();
        _host.Load("views", scene =>
        {
            // Both look down -Z from the origin; the second only once switched on, and turned round.
            new Node("front", scene).Add<SceneCamera>();
            var turned = new Node("back", scene) { LocalEulerAngles = new Vector3(0, 180, 0) };
            back = turned.Add<SceneCamera>();
            back.Enabled = false;
            box = new Node("box", scene) { Position = new Vector3(0, 0, -10) }.Add<MeshVisual>();
            box.BecameVisible = v => calls.Add("visible " + v.Node.Name);
            box.BecameHidden = v => calls.Add("hidden " + v.Node.Name);
        });

        _host.Step(3);
        Assert.Equal(["visible box"], calls);
        Assert.True(box.IsVisible);

        // Past the side of the view: a 60° view 16:9 wide reaches about 10.3 m to each side at 10 m.
        box.Node.Position = new Vector3(13f, 0, -10);
        _host.Step(2);
        Assert.Equal(["visible box", "hidden box"], calls);
        Assert.False(box.IsVisible);

        // Behind the first camera, in front of the turned one once it is on.
        box.Node.Position = new Vector3(0, 0, 10);
        _host.Step();
        Assert.Equal(2, calls.Count);
        back.Enabled = true;
        _host.Step();
        Assert.Equal("visible box", calls[^1]);

        // A camera that does not draw its layer does not see it; nor does anyone once it is off.
        back.LayerMask = ~(1 << 6);
        box.Node.Layer = 6;
        _host.Step();
        Assert.Equal("hidden box", calls[^1]);
        back.LayerMask = -1;
        _host.Step();
        box.Enabled = false;
        _host.Step();
        Assert.Equal(["visible box", "hidden box", "visible box", "hidden box", "visible box", "hidden box"], calls);
    }
}
