/*
 * Checks how a material stores named values and how a shader input finds its value. Get methods
 * read only what the material itself holds, while Resolve methods go on to the globals and then to
 * the shader program's default. The later tests cover the ways to get one material from another,
 * by derived shader, clone or preset, and check that the source keeps its own values. Most of them
 * work on plain objects and need no frame to be stepped.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestHost _host = TestHost.WithSceneRendering();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The smallest texture source that will do: one white pixel in four bytes. The tests compare
    /// it by reference, so its content plays no part.
    /// </summary>
    private sealed class WhitePixel : ITextureSource
    {
        public int Width => 1;
        public int Height => 1;
        public ReadOnlySpan<byte> Pixels => new byte[] { 255, 255, 255, 255 };
        public int Version => 0;
    }

    [Fact]
    public void Properties_read_back_by_name_and_numbers_read_across_kinds()
    {
        var texture = new WhitePixel();
        var m = new SurfaceMaterial()
            .SetFloat("_Amount", 1.75f)
            .SetInt("_Switch", 3)
            .SetVector("_Range", new Vector4(1, 2, 3, 4))
            .SetColour("_Tint", new Rgba(0.1f, 0.2f, 0.3f, 0.4f))
            .SetTexture("_Pattern", texture);

        Assert.Equal(3f, m.GetFloat("_Switch"));
        // 1.75 reads as 1, so reading a float as an int cuts the fraction off; rounding would give
        // 2.
        Assert.Equal(1, m.GetInt("_Amount"));
        // Colours and vectors convert component by component, with R, G, B, A matching X, Y, Z, W,
        // and numbers above 1 pass through unclamped in the next check.
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), m.GetVector("_Tint"));
        Assert.Equal(new Rgba(1, 2, 3, 4), m.GetColour("_Range"));
        Assert.Same(texture, m.GetTexture("_Pattern"));
        // A texture is no number, a number no texture, and a missing name gives the fallback.
        Assert.Equal(7f, m.GetFloat("_Pattern", 7f));
        Assert.Null(m.GetTexture("_Amount"));
        Assert.Equal(9, m.GetInt("_Missing", 9));

        // Both names exist already, so these calls replace values in place and the count stays at
        // five. A texture set to null still counts as a property, which is why HasProperty is true
        // while GetTexture gives null.
        m.SetFloat("_Amount", 0.5f).SetTexture("_Pattern", null);
        Assert.Equal(5, m.Properties.Count);
        Assert.Equal(0.5f, m.GetFloat("_Amount"));
        Assert.True(m.HasProperty("_Pattern"));
        Assert.Null(m.GetTexture("_Pattern"));
        Assert.True(m.Properties.Remove("_Switch"));
        Assert.False(m.HasProperty("_Switch"));
        // Names keep the order in which they were first set. Overwriting "_Amount" does not move
        // it, and removing "_Switch" closes the gap, so indices after a removed name shift down by
        // one.
        Assert.Equal(["_Amount", "_Range", "_Tint", "_Pattern"], Enumerable.Range(0, m.Properties.Count).Select(m.Properties.NameAt));
    }

    [Fact]
    public void An_input_reads_the_material_then_the_globals_then_the_shader_default()
    {
        var globals = new ShaderGlobals();
        var person = new SurfaceMaterial(ShaderProgram.Thermal);
        var tube = new SurfaceMaterial(ShaderProgram.ThermalVision).SetFloat(ShaderNames.HotLight, 0.4f);

        // Nothing has set the input yet, so the 1 comes from the Thermal program's default.
        Assert.Equal(1f, person.ResolveFloat(ShaderNames.HotLight, globals));
        globals.SetFloat(ShaderNames.HotLight, 0.7f);
        // The bodies read the global; the tube sets its own value and keeps it.
        Assert.Equal(0.7f, person.ResolveFloat(ShaderNames.HotLight, globals));
        Assert.Equal(0.4f, tube.ResolveFloat(ShaderNames.HotLight, globals));
        // A value on the material now hides the global 0.7.
        person.SetFloat(ShaderNames.HotLight, 0.2f);
        Assert.Equal(0.2f, person.ResolveFloat(ShaderNames.HotLight, globals));
        // Neither sets it: the program's default.
        Assert.Equal(new Vector4(0.005f, 0.995f, 0, 0), new SurfaceMaterial(ShaderProgram.ThermalVision).ResolveVector(ShaderNames.HeatRange, globals));
        // With no value on the material, in the globals or in the shader, TryResolve reports false
        // instead of making up a zero.
        Assert.False(new SurfaceMaterial().TryResolve("_Nothing", globals, out _));
    }

    [Fact]
    public void A_derived_shader_reads_its_inputs_under_the_material_s_own_names()
    {
        var texture = new WhitePixel();
        // Each pair maps an input the shader knows to the name the material stores it under. Code
        // that resolves inputs keeps asking for the shader's name, and the derived program
        // translates it.
        var rifle = ShaderProgram.Lit.Derive("Rifle", null,
            (ShaderNames.PatternActive, "_CamouflageActivation"), (ShaderNames.PatternTexture, "_CamouflageTexture"));
        var m = new SurfaceMaterial(rifle).SetInt("_CamouflageActivation", 1).SetTexture("_CamouflageTexture", texture);

        Assert.Equal(1f, m.ResolveFloat(ShaderNames.PatternActive, null));
        Assert.Same(texture, m.ResolveTexture(ShaderNames.PatternTexture, null));
        // An explicit 0 or null has to come back through the mapped names just as the earlier
        // values did.
        m.SetInt("_CamouflageActivation", 0).SetTexture("_CamouflageTexture", null);
        Assert.Equal(0f, m.ResolveFloat(ShaderNames.PatternActive, null));
        Assert.Null(m.ResolveTexture(ShaderNames.PatternTexture, null));
        // The lit defaults came along; the built-in shader is untouched.
        Assert.Equal(2.5f, m.ResolveFloat(ShaderNames.RimPower, null));
        // Derive must not write its names into the shared Lit program, or each Lit material would
        // look for its pattern under the rifle's names.
        Assert.Equal(ShaderNames.PatternActive, ShaderProgram.Lit.PropertyName(ShaderNames.PatternActive));
    }

    [Fact]
    public void A_clone_is_a_material_of_its_own_and_unlit_switches_the_shader()
    {
        var shared = new SurfaceMaterial(Rgba.White).SetFloat(ShaderNames.Heat, 0.3f);
        var own = shared.Clone();
        // Writing 0.9 to the clone must leave 0.3 in the source, so the two cannot share one
        // property store.
        own.SetFloat(ShaderNames.Heat, 0.9f);
        Assert.Equal(0.3f, shared.GetFloat(ShaderNames.Heat));

        own.Unlit = true;
        Assert.Same(ShaderProgram.Unlit, own.Shader);
        own.Unlit = false;
        Assert.Same(ShaderProgram.Lit, own.Shader);
    }

    [Fact]
    public void A_preset_makes_a_new_material_each_time_carrying_its_values_over_a_copy_or_white()
    {
        var rim = new Rgba(0, 1, 0, 1);
        // The callback fills in the values for each material the preset makes, so it should only
        // touch the material it is given.
        var preset = new MaterialPreset("Glow", ShaderProgram.Highlight, v => v.SetColour(ShaderNames.RimColour, rim));
        var globals = new ShaderGlobals();
        // Black differs from the preset's green, so a lookup that wrongly preferred the globals
        // would show up below.
        globals.SetColour(ShaderNames.RimColour, Rgba.Black);

        var a = preset.Create();
        var b = preset.Create();
        Assert.NotSame(a, b);
        Assert.Equal(("Glow", Rgba.White), (a.Name, a.Colour));
        Assert.Same(ShaderProgram.Highlight, a.Shader);
        // Set on the material itself, so the global does not reach it.
        Assert.Equal(rim, a.ResolveColour(ShaderNames.RimColour, globals));
        // Changing one result must not reach the other, even though both came from the same
        // preset.
        a.SetColour(ShaderNames.RimColour, Rgba.White);
        Assert.Equal(rim, b.GetColour(ShaderNames.RimColour));

        var shared = new SurfaceMaterial(Rgba.FromBytes(10, 20, 30)) { Name = "Fabric" }.SetFloat(ShaderNames.Heat, 0.3f);
        // The copy keeps the source's colour and heat, takes the preset's shader values on top,
        // and joins both names as "Fabric (Glow)".
        var copy = preset.CreateFrom(shared);
        Assert.Equal(("Fabric (Glow)", shared.Colour, 0.3f, rim), (copy.Name, copy.Colour, copy.GetFloat(ShaderNames.Heat), copy.GetColour(ShaderNames.RimColour)));
        Assert.Same(ShaderProgram.Lit, shared.Shader);
        Assert.False(shared.HasProperty(ShaderNames.RimColour));
    }
}
