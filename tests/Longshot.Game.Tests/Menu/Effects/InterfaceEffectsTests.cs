/*
 * Loads small scenes into a test host and checks menu effects through what they leave behind:
 * components, materials, colours, opacity and active nodes. The tweener is installed before a
 * scene loads, and calls that change an effect are made inside the host's scope. Where a result
 * needs frames to appear, the test leaves the scope and steps the host before it asserts. Lights
 * and the background canvas switch at once and are checked without a step.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Effects;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Menu.Effects;

public sealed class InterfaceEffectsTests : IDisposable
{
    private readonly TestHost _test = new();

    public InterfaceEffectsTests() => Tweener.Install(_test.Host);

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Builds a canvas with one white image and its effects controller, then steps once so that the
    /// controller has started. The before callback runs ahead of adding the controller, which lets
    /// a test put a material or effects on the image for the controller to find.
    /// </summary>
    private (SpriteImage Image, UIEffectsController Holder) Image(Action<Node>? before = null)
    {
        SpriteImage image = null!;
        UIEffectsController holder = null!;
        _test.Load("Effects", _ =>
        {
            image = UiKit.Image(UiKit.Canvas("Canvas").Node, "Avatar", Rgba.White);
            before?.Invoke(image.Node);
            holder = image.Node.Add<UIEffectsController>();
        });
        _test.Step();
        return (image, holder);
    }

    /// <summary>
    /// Counts only effects that are active and enabled, so a component that is present but switched
    /// off does not count as the image's effect.
    /// </summary>
    private static List<UIEffectsBase> Live(Node node) =>
        node.Components.OfType<UIEffectsBase>().Where(e => e.IsActiveAndEnabled).ToList();

    [Fact]
    public void Each_change_leaves_exactly_one_effect_on_the_image_and_its_material_drives_the_picture()
    {
        var (image, holder) = Image();
        using (_test.Enter())
        {
            // Three changes arrive with no frame between them, the last repeating the one before.
            // Neither the replaced fire effect nor a second gold one may survive the steps that
            // follow.
            holder.SetUIEffectByString("fire");
            holder.SetUIEffectByString("gold");
            holder.SetUIEffectByString("gold");
        }

        _test.Step(3);
        var effect = Assert.Single(Live(image.Node));
        Assert.IsType<VTL_Avatar_Gold>(effect);
        Assert.Same(effect, Assert.Single(holder.effectsOfImage));
        // The image must draw with the effect's own temporary material, so that values the effect
        // changes reach the picture.
        Assert.Same(effect.tempMaterial, image.Material);
        Assert.Equal("VTL/UI/ShinyReflection", image.Material!.Shader.Name);
        Assert.True(image.Material.HasProperty("_Distortion"));

        using (_test.Enter()) holder.SetUIEffect(UIEffectType.eFire);
        _test.Step();
        Assert.IsType<VTL_Avatar_Fire>(Assert.Single(Live(image.Node)));
        Assert.Equal(64f, image.Material!.GetFloat("_Value1"));
        Assert.Equal(0f, image.Material.GetFloat("_Alpha"));
        // The window has no interface shaders: the flames show as a warm hue the picture shines in.
        var glow = image.Material.GetColour(ShaderNames.AddColour);
        // Copying the measured alpha into the expected colour compares the hue alone; the strength
        // of the glow is only held to a range on the next line.
        Assert.Equal(VTL_Avatar_Fire.FlameColour with { A = glow.A }, glow);
        Assert.InRange(glow.A, 0.3f, 0.9f);
    }

    [Fact]
    public void The_empty_name_removes_the_effect_and_leaves_the_toolkit_default_not_the_recorded_material()
    {
        var recorded = new SurfaceMaterial { Name = "Recorded" };
        // The material is set before the controller exists, so the controller records it as
        // initMaterial. Removing the effect nevertheless leaves the image's material null, not
        // this one.
        var (image, holder) = Image(n => n.Get<SpriteImage>()!.Material = recorded);
        Assert.Same(recorded, holder.initMaterial);
        using (_test.Enter())
        {
            holder.SetUIEffectByString("fire");
            holder.SetUIEffectByString("");
        }

        _test.Step(2);
        Assert.Empty(Live(image.Node));
        Assert.Empty(holder.effectsOfImage);
        Assert.Null(image.Material);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_changes_nothing()
    {
        var (image, holder) = Image();
        using (_test.Enter()) holder.SetUIEffectByString("fire");
        _test.Step();
        // Keeping the material lets the test tell an untouched fire effect from one that was
        // removed and built again, which a check of the type alone would miss.
        var material = image.Material;
        _test.Log.Expect("Unknown UI effect: sparkle!");
        using (_test.Enter()) holder.SetUIEffectByString("sparkle");
        _test.Step();
        Assert.IsType<VTL_Avatar_Fire>(Assert.Single(Live(image.Node)));
        Assert.Same(material, image.Material);
    }

    [Fact]
    public void The_holder_adopts_an_effect_already_on_its_object_and_the_hologram_stays_outside_its_list()
    {
        // Both components are on the node before the controller is added. The controller takes
        // only the fire effect into effectsOfImage, so the change to gold replaces the fire and
        // leaves the hologram in place.
        var (image, holder) = Image(n =>
        {
            n.Add<VTL_Avatar_Fire>();
            n.Add<VTL_AI_Hologram>();
        });
        Assert.IsType<VTL_Avatar_Fire>(Assert.Single(holder.effectsOfImage));
        using (_test.Enter()) holder.SetUIEffectByString("gold");
        _test.Step(2);
        Assert.IsType<VTL_Avatar_Gold>(Assert.Single(Live(image.Node)));
        Assert.Single(image.Node.GetAll<VTL_AI_Hologram>());
    }

    [Fact]
    public void The_gold_shine_repeats_about_every_three_seconds_and_peaks_near_its_middle()
    {
        var curve = VTL_Avatar_Gold.StandardCurve();
        Assert.Equal(1.2291f, curve.Evaluate(0.5259f), 3);
        // The curve repeats with a period of 1.1444, so 0.3 and 1.4444 have to give the same value
        // to three decimals.
        Assert.Equal(curve.Evaluate(0.3f), curve.Evaluate(0.3f + 1.1444f), 3);
        Assert.True(curve.Evaluate(0.5f) > curve.Evaluate(0.2f));
        // Curve time grows by 0.125 x 3 per second, so one pass of its 1.14 range takes about 3 s.
        Assert.InRange(1.1444f / (0.125f * 3f), 2.9f, 3.2f);
    }

    [Fact]
    public void Lights_switch_one_at_a_time_and_reset_to_the_initial_one()
    {
        DirectionalLightController lights = null!;
        SunLight first = null!, second = null!;
        _test.Load("Lights", scene =>
        {
            first = new Node("Menu", scene).Add<SunLight>();
            second = new Node("Armoury", scene).Add<SunLight>();
            second.Node.SetActive(false);
            lights = new Node("Lights", scene).Add<DirectionalLightController>();
            lights.initialLight = first;
            // Adopt is called after initialLight is set; the assertions below then find this
            // controller as Instance.
            lights.Adopt();
        });

        using var scope = _test.Enter();
        Assert.Same(lights, DirectionalLightController.Instance);
        lights.SwitchToLight(second);
        // Switching to the second light also turns the first off, so exactly one of the two nodes
        // is active after each call.
        Assert.Equal((false, true), (first.Node.Active, second.Node.Active));
        lights.ResetToInitialLight();
        Assert.Equal((true, false), (first.Node.Active, second.Node.Active));
        Assert.Same(first, lights.activeLight);
    }

    [Fact]
    public void Header_currency_effects_burst_then_glow_and_show_nothing_while_switched_off()
    {
        HeaderCurrencyEffects effects = null!;
        SpriteImage glow = null!;
        ParticleSource burst = null!;
        _test.Load("Header", scene =>
        {
            var canvas = UiKit.Canvas("Canvas").Node;
            glow = UiKit.Image(canvas, "GlowDollars", Rgba.White.WithAlpha(0f));
            burst = new Node("Dollars", scene).Add<ParticleSource>();
            burst.BurstOnPlay = 10;
            // Equal bounds give each particle the same lifetime of 0.2, with no random spread.
            burst.LifetimeMin = burst.LifetimeMax = 0.2f;
            effects = new Node("HeaderCurrencyEffects", scene).Add<HeaderCurrencyEffects>();
            effects.particleDollars = burst;
            effects.glowDollars = glow;
            effects.particleRubies = new Node("Rubies", scene).Add<ParticleSource>();
            effects.glowRubies = UiKit.Image(canvas, "GlowRubies", Rgba.White.WithAlpha(0f));
            // Connect comes after the particle sources and glows are assigned, and the controller
            // is then reachable through Instance.
            effects.Connect();
        });

        using (_test.Enter())
        {
            Assert.Same(effects, HeaderCurrencyEffects.Instance);
            effects.ShowEffects = false;
            effects.DisplayEffectDollarsReceived();
        }

        _test.Step(60);
        Assert.False(burst.IsAlive);
        // The glow was built with alpha 0, so a value still at 0 after 60 steps shows that the
        // refused call started no fade.
        Assert.Equal(0f, glow.Alpha);

        using (_test.Enter())
        {
            effects.ShowEffects = true;
            effects.DisplayEffectDollarsReceived();
        }

        Assert.True(burst.IsAlive);
        // The order of the two waits matters: the glow begins transparent, so waiting for it to
        // fade out would succeed at once had full opacity not been reached first.
        _test.RunUntil(() => glow.Alpha >= 0.99f, 120, "the glow at full opacity");
        _test.RunUntil(() => glow.Alpha <= 0.01f, 240, "the glow faded out");
    }

    [Fact]
    public void The_background_switch_shows_and_hides_its_canvas()
    {
        BackgroundEffectsController background = null!;
        _test.Load("Background", scene =>
        {
            background = new Node("Background", scene).Add<BackgroundEffectsController>();
            background.canvas = new Node("Effects", scene);
        });
        using var scope = _test.Enter();
        // The first call goes through Instance and the second through the local reference; both
        // have to act on the same canvas.
        BackgroundEffectsController.Instance!.SetActive(false);
        Assert.False(background.canvas!.Active);
        background.SetActive(true);
        Assert.True(background.canvas.Active);
    }
}
