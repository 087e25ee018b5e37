using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestHost _host = new();

    public MaterialTests() => _host.Host.AddSystem(new SceneRenderSystem(_host.Context));

    public void Dispose() => _host.Dispose();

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
        Assert.Equal(1, m.GetInt("_Amount"));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), m.GetVector("_Tint"));
        Assert.Equal(new Rgba(1, 2, 3, 4), m.GetColour("_Range"));
        Assert.Same(texture, m.GetTexture("_Pattern"));
        // A texture is no number, a number no texture, and a missing name gives the fallback.
        Assert.Equal(7f, m.GetFloat("_Pattern", 7f));
        Assert.Null(m.GetTexture("_Amount"));
        Assert.Equal(9, m.GetInt("_Missing", 9));

        m.SetFloat("_Amount", 0.5f).SetTexture("_Pattern", null);
        Assert.Equal(5, m.Properties.Count);
        Assert.Equal(0.5f, m.GetFloat("_Amount"));
        Assert.True(m.HasProperty("_Pattern"));
        Assert.Null(m.GetTexture("_Pattern"));
        Assert.True(m.Properties.Remove("_Switch"));
        Assert.False(m.HasProperty("_Switch"));
        Assert.Equal(["_Amount", "_Range", "_Tint", "_Pattern"], Enumerable.Range(0, m.Properties.Count).Select(m.Properties.NameAt));
    }

    [Fact]
    public void An_input_reads_the_material_then_the_globals_then_the_shader_default()
    {
        var globals = new ShaderGlobals();
        var person = SurfaceLooks.ThermalPerson();
        var tube = SurfaceLooks.ThermalTube();

        Assert.Equal(1f, person.ResolveFloat(ShaderNames.HotLight, globals));
        globals.SetFloat(ShaderNames.HotLight, 0.7f);
        // The bodies read the global; the tube sets its own value and keeps it.
        Assert.Equal(0.7f, person.ResolveFloat(ShaderNames.HotLight, globals));
        Assert.Equal(0.4f, tube.ResolveFloat(ShaderNames.HotLight, globals));
        person.SetFloat(ShaderNames.HotLight, 0.2f);
        Assert.Equal(0.2f, person.ResolveFloat(ShaderNames.HotLight, globals));
        // Neither sets it: the program's default.
        Assert.Equal(new Vector4(0.005f, 0.995f, 0, 0), new SurfaceMaterial(ShaderProgram.ThermalVision).ResolveVector(ShaderNames.HeatRange, globals));
        Assert.False(new SurfaceMaterial().TryResolve("_Nothing", globals, out _));
    }

    [Fact]
    public void A_derived_shader_reads_its_inputs_under_the_material_s_own_names()
    {
        var texture = new WhitePixel();
        var rifle = ShaderProgram.Lit.Derive("Rifle", null,
            (ShaderNames.PatternActive, "_CamouflageActivation"), (ShaderNames.PatternTexture, "_CamouflageTexture"));
        var m = new SurfaceMaterial(rifle).SetInt("_CamouflageActivation", 1).SetTexture("_CamouflageTexture", texture);

        Assert.Equal(1f, m.ResolveFloat(ShaderNames.PatternActive, null));
        Assert.Same(texture, m.ResolveTexture(ShaderNames.PatternTexture, null));
        m.SetInt("_CamouflageActivation", 0).SetTexture("_CamouflageTexture", null);
        Assert.Equal(0f, m.ResolveFloat(ShaderNames.PatternActive, null));
        Assert.Null(m.ResolveTexture(ShaderNames.PatternTexture, null));
        // The lit defaults came along; the built-in shader is untouched.
        Assert.Equal(2.5f, m.ResolveFloat(ShaderNames.RimPower, null));
        Assert.Equal(ShaderNames.PatternActive, ShaderProgram.Lit.PropertyName(ShaderNames.PatternActive));
    }

    [Fact]
    public void A_clone_is_a_material_of_its_own_and_unlit_switches_the_shader()
    {
        var shared = new SurfaceMaterial(Rgba.White).SetFloat(ShaderNames.Heat, 0.3f);
        var own = shared.Clone();
        own.SetFloat(ShaderNames.Heat, 0.9f);
        Assert.Equal(0.3f, shared.GetFloat(ShaderNames.Heat));

        own.Unlit = true;
        Assert.Same(ShaderProgram.Unlit, own.Shader);
        own.Unlit = false;
        Assert.Same(ShaderProgram.Lit, own.Shader);
        var highlight = SurfaceLooks.Highlight(shared);
        Assert.Equal(ShaderKind.Lit, highlight.Shader.Kind);
        Assert.Equal(SurfaceLooks.HighlightRim, highlight.ResolveColour(ShaderNames.RimColour, null));
        Assert.Equal(0.3f, highlight.GetFloat(ShaderNames.Heat));
    }

    [Fact]
    public void A_look_covers_every_slot_of_the_figure_and_coming_off_gives_back_the_dressed_materials()
    {
        FigureRig rig = null!;
        _host.Load("figure", scene => rig = FigureBuilder.Create(scene, "Soldier"));
        var renderers = Enum.GetValues<FigureSlot>().Select(rig.Renderer).ToArray();
        var dressed = renderers.Select(r => (r.GetMaterial(0), r.GetMaterial(1))).ToArray();
        var thermal = SurfaceLooks.ThermalPerson();
        var bot = SurfaceLooks.ThermalBot();

        rig.ApplyLook(thermal);
        _host.Step();
        Assert.All(_host.Renderer.LastFrame!.World.Meshes.ToArray(), d => Assert.Same(thermal, d.Material));

        // Changing looks, and dressing under a look, keep the dressed materials for later.
        rig.ApplyLook(bot);
        var vest = new SurfaceMaterial(Rgba.FromBytes(120, 90, 60));
        rig.Dress(FigureSlot.Body, null, vest);
        Assert.All(renderers, r => Assert.Same(bot, r.GetMaterial(1)));

        rig.ClearLook();
        Assert.Null(rig.Look);
        for (var i = 0; i < renderers.Length; i++)
        {
            var expected = (FigureSlot)i == FigureSlot.Body ? vest : dressed[i].Item1;
            Assert.Same(expected, renderers[i].GetMaterial(0));
            Assert.Same(dressed[i].Item2, renderers[i].GetMaterial(1));
        }
        rig.ClearLook();
        Assert.Same(vest, rig.BodyMesh.Material);
    }
}
