/*
 * Checks which effects a rendered frame records for each camera, and that the frame carries the
 * shared shader globals. The test loads a scene, steps the host and reads the result from the
 * renderer's last frame. Settings changed between steps show only in the next frame, so the world
 * list is fetched again after each step.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class CameraEffectTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_camera_carries_its_enabled_effects_in_component_order()
    {
        var thermal = new SurfaceMaterial(ShaderProgram.ThermalVision);
        var vignette = new SurfaceMaterial(ShaderProgram.Vignette).SetFloat(ShaderNames.VignettePower, 3f);
        // Cameras are listed by depth, so "main" (0) comes before "scope" (1), although "scope" is
        // built first.
        var blood = new SurfaceMaterial(ShaderProgram.BloodOverlay).SetFloat(ShaderNames.Intensity, 0.5f);
        CameraEffect first = null!;
        _host.Load("effects", scene =>
        {
            var scope = new Node("scope", scene);
            scope.Add<SceneCamera>().Depth = 1;
            first = scope.Add<CameraEffect>();
            first.Material = thermal;
            scope.Add<CameraEffect>().Material = vignette;
            // Index 1 is the vignette, the second effect added, so the scope's chain should close
            // up to thermal then blood.
            scope.GetAll<CameraEffect>()[1].Enabled = false;
            scope.Add<CameraEffect>(); // no material: the picture passes unchanged
            scope.Add<CameraEffect>().Material = blood;

            var main = new Node("main", scene);
            main.Add<SceneCamera>().Depth = 0;
            main.Add<CameraEffect>().Material = vignette;
            new Node("plain", scene).Add<SceneCamera>().Depth = 2;
        });

        _host.Step();
        var world = _host.Renderer.LastFrame!.World;
        var chains = world.Cameras.ToArray().Select(v => world.EffectsOf(v).ToArray().Select(e => e.Material).ToArray()).ToArray();

        Assert.Equal([[vignette], [thermal, blood], []], chains);
        // Camera 1 is "scope"; its first entry must point back to the component it came from.
        Assert.Same(first, world.EffectsOf(world.Cameras[1])[0].Source);
        Assert.True(world.AnyEffects);
        Assert.Same(ShaderGlobals.Of(_host.Context), world.Globals);
        Assert.Equal((float)_host.Context.Time.Time, world.Globals!.GetFloat(ShaderNames.Time));

        // Turning off the thermal effect leaves blood as the only entry.
        first.Enabled = false;
        _host.Step();
        world = _host.Renderer.LastFrame!.World;
        Assert.Equal([blood], world.EffectsOf(world.Cameras[1]).ToArray().Select(e => e.Material));
    }
}
