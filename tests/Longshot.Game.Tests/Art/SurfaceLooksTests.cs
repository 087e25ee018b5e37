/*
 * Checks the materials that SurfaceLooks builds: which values come from the shared shader globals,
 * whether a highlight leaves its source alone, and how out-of-range strengths are limited.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Art;
using Xunit;

namespace Longshot.Game.Tests.Art;

public sealed class SurfaceLooksTests
{
    [Fact]
    public void Bodies_read_the_global_heat_light_and_the_tube_keeps_its_own()
    {
        var globals = new ShaderGlobals();
        var person = SurfaceLooks.ThermalPerson();
        var tube = SurfaceLooks.ThermalTube();

        // With no global set the heat light resolves to 1. The 0.7 set next reaches a material
        // that already exists, so the value is looked up on each resolve; the tube's own 0.4 wins
        // over it.
        Assert.Equal(1f, person.ResolveFloat(ShaderNames.HotLight, globals));
        globals.SetFloat(ShaderNames.HotLight, 0.7f);
        Assert.Equal(0.7f, person.ResolveFloat(ShaderNames.HotLight, globals));
        Assert.Equal(0.4f, tube.ResolveFloat(ShaderNames.HotLight, globals));
        Assert.Equal(new Vector4(0.005f, 0.995f, 0, 0), tube.ResolveVector(ShaderNames.HeatRange, globals));
        // Each call is a material of its own.
        Assert.NotSame(person, SurfaceLooks.ThermalPerson());
        Assert.Equal(SurfaceLooks.BotEdge, SurfaceLooks.ThermalBot().ResolveColour(ShaderNames.EdgeColour, globals));
    }

    [Fact]
    public void A_highlight_copies_the_surface_it_is_based_on_and_adds_the_rim()
    {
        var shared = new SurfaceMaterial(Rgba.White).SetFloat(ShaderNames.Heat, 0.3f);
        var highlight = SurfaceLooks.Highlight(shared);

        Assert.Equal(ShaderKind.Lit, highlight.Shader.Kind);
        Assert.Equal(SurfaceLooks.HighlightRim, highlight.ResolveColour(ShaderNames.RimColour, null));
        Assert.Equal(0.3f, highlight.GetFloat(ShaderNames.Heat));
        // The source keeps its plain lit program, so the rim went onto a copy and other users of
        // the shared material are unaffected.
        Assert.Same(ShaderProgram.Lit, shared.Shader);
        var red = new Rgba(1, 0, 0, 1);
        Assert.Equal(red, SurfaceLooks.Highlight(rim: red).ResolveColour(ShaderNames.RimColour, null));
        // Values are held in range: a power of 9 becomes 6 and an intensity of -1 becomes 0.
        Assert.Equal(6f, SurfaceLooks.Vignette(9).GetFloat(ShaderNames.VignettePower));
        Assert.Equal(0f, SurfaceLooks.BloodOverlay(-1).GetFloat(ShaderNames.Intensity));
    }
}
