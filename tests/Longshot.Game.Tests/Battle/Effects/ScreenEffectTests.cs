/*
 * Triggers the battle screen's effects one at a time and reads their colours, materials and
 * positions after a counted number of frames. The blood tests get a full HUD from Hud, then call
 * the HUD or BloodDamage and watch the splash through Opacity. The vignette, the hidden panel and
 * the health line each get a scene of their own that holds little more than the component under
 * test. Changes are made inside _host.Enter() where they call into the HUD or switch a component,
 * and the frame steps come after that scope has closed.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Game.Battle.Effects;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Scenes;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Battle.Effects;

/// <summary>The battle screen's effects: the blood splash and low-health overlay, the vignette, the scrolling health line and off-screen hiding.</summary>
public sealed class ScreenEffectTests : IDisposable
{
    private readonly TestHost _host = new(fps: 60);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The preference is stored before the HUD is built, so that the effect finds it from the
    /// start. BloodDamage.instance is read only after the load, when the HUD has been built.
    /// </summary>
    private (PlayerHUD Hud, BloodDamage Blood) Hud(int bloodPreference = 1)
    {
        using (_host.Enter())
        {
            GameServices.Of(_host.Context).Preferences.SetInt(BloodDamage.BloodKey, bloodPreference);
        }

        PlayerHUD hud = null!;
        BattleScene.InstallServices(_host.Host);
        _host.Load("hud", scene => hud = BattleHud.Build(scene));
        using (_host.Enter())
        {
            return (hud, BloodDamage.instance!);
        }
    }

    /// <summary>
    /// Alpha of the splash: 0 is invisible, 1 is fully shown.
    /// </summary>
    private static float Opacity(BloodDamage blood) => blood.bloodSplash!.Colour.A;

    /// <summary>
    /// Records the alpha of each fading frame and checks the shape of the curve afterwards.
    /// </summary>
    [Fact]
    public void A_hit_shows_the_splash_fully_for_0_6_s_then_it_fades_by_a_60th_of_what_remains_each_frame_and_ends_below_1_percent()
    {
        var (hud, blood) = Hud();
        Assert.Equal(0f, Opacity(blood));
        double hitAt;
        using (_host.Enter())
        {
            hud.DisplayDamageIndicator(Vector3.Zero);
            // Read in the same scope as the hit, so the delay is measured from the very frame of
            // the hit.
            hitAt = _host.Context.Time.Time;
        }

        var fading = new List<float>();
        // The 10 s bound only stops a splash that never ends. From full, 59/60 a frame reaches 1
        // percent after about 274 frames, or 4.6 s, so the normal end lies well inside it.
        for (var frame = 0; frame < 60 * 10 && blood.startDamage; frame++)
        {
            _host.Step();
            if (_host.Context.Time.Time - hitAt <= blood.fadeOutDelay)
            {
                Assert.Equal(1f, Opacity(blood));
            }
            else if (blood.startDamage)
            {
                // The frame that ends the splash is left out: its colour is already transparent
                // and would spoil the ratio between neighbours.
                fading.Add(Opacity(blood));
            }
        }

        Assert.False(blood.startDamage, "the splash never ended");
        Assert.Equal(BloodDamage.colorTransparent, blood.bloodSplash!.Colour);
        for (var i = 1; i < fading.Count; i++)
        {
            Assert.Equal(59f / 60f, fading[i] / fading[i - 1], 3);
        }

        // The last recorded alpha is still at least 0.01, and one more frame would take it below.
        // That puts it under 0.01 × 60 / 59, about 0.01017.
        Assert.InRange(fading[^1], 0.01f, 0.0102f);
    }

    [Fact]
    public void A_new_hit_during_the_fade_starts_again_from_full_and_clearing_ends_it_on_the_next_frame()
    {
        var (hud, blood) = Hud();
        using (_host.Enter())
        {
            hud.DisplayDamageIndicator(Vector3.Zero);
        }

        // One second is past the 0.6 s of full display, so the splash is already fading when the
        // second hit comes.
        _host.Step(60);
        Assert.True(Opacity(blood) < 1f);
        using (_host.Enter())
        {
            blood.SetFixedDamage(3);
        }

        // Half a second is still within the 0.6 s. The splash is full only if the new hit
        // restarted the delay as well as the colour.
        _host.Step(30);
        Assert.Equal(1f, Opacity(blood));
        using (_host.Enter())
        {
            blood.ClearBloodSplash();
        }

        // Clearing takes effect with the next frame, so the step is needed before the checks.
        _host.Step();
        Assert.False(blood.startDamage);
        Assert.Equal(0f, Opacity(blood));
    }

    /// <summary>
    /// Both the splash and the low-health overlay are triggered in each row, so one preference has
    /// to govern the two.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_blood_preference_switches_the_splash_and_the_low_health_overlay(int preference, bool shown)
    {
        var (hud, blood) = Hud(preference);
        using (_host.Enter())
        {
            hud.DisplayDamageIndicator(Vector3.Zero);
            blood.SetPlayerDamaged();
        }

        _host.Step();
        Assert.Equal(shown, Opacity(blood) > 0f);
        Assert.Equal(shown, blood.playerDamaged!.Colour.A > 0f);
        using (_host.Enter())
        {
            blood.ClearPlayerDamaged();
        }

        // Checked without a step: this clearing works at once, unlike that of the splash.
        Assert.Equal(BloodDamage.colorTransparent, blood.playerDamaged.Colour);
    }

    /// <summary>
    /// The round ends before the hit, and the indicator call that normally starts the splash must
    /// then leave it invisible.
    /// </summary>
    [Fact]
    public void No_splash_once_the_round_is_over()
    {
        var (hud, blood) = Hud();
        using (_host.Enter())
        {
            hud.OnRoundOver();
            hud.DisplayDamageIndicator(Vector3.Zero);
        }

        _host.Step();
        Assert.Equal(0f, Opacity(blood));
    }

    /// <summary>
    /// The rows lie above, below and inside the range: 9 becomes 6, -1 becomes 0, and 3.5 stays.
    /// </summary>
    [Theory]
    [InlineData(9f, 6f)]
    [InlineData(-1f, 0f)]
    [InlineData(3.5f, 3.5f)]
    public void The_vignette_keeps_its_power_within_0_to_6_and_lets_its_material_go_when_switched_off(float set, float used)
    {
        VignetteCustom vignette = null!;
        _host.Load("eye", scene =>
        {
            var eye = new Node("Camera", scene);
            eye.Add<SceneCamera>();
            vignette = eye.Add<VignetteCustom>();
        });
        vignette.VignettePower = set;
        // The limits are checked after a frame, both in the property and in the value the shader
        // receives.
        _host.Step();
        Assert.Equal(used, vignette.VignettePower);
        var first = vignette.Material!;
        Assert.Equal(used, first.GetFloat(ShaderNames.VignettePower));
        Assert.Equal(ShaderKind.Vignette, first.Shader.Kind);

        using (_host.Enter())
        {
            vignette.Enabled = false;
        }

        // The material is gone as soon as the component is disabled, with no frame in between.
        Assert.Null(vignette.Material);
        using (_host.Enter())
        {
            vignette.Enabled = true;
        }

        _host.Step();
        Assert.NotNull(vignette.Material);
        // Switching on again makes a new material, so a reference kept from before must not be
        // used.
        Assert.NotSame(first, vignette.Material);

        // Without a shader the picture passes unchanged.
        vignette.curShader = null;
        _host.Step();
        Assert.Null(vignette.Material);
    }

    /// <summary>
    /// The second hide must not store the off-screen place as the home position, or showing the
    /// panel would leave it out there.
    /// </summary>
    [Fact]
    public void An_element_hidden_twice_and_shown_once_is_back_where_it_was_placed_and_stays_active()
    {
        OptimizedVisibility visibility = null!;
        UiRect rect = null!;
        _host.Load("panel", scene =>
        {
            var canvas = UiKit.Canvas("Canvas", parent: new Node("Root", scene));
            rect = UiKit.Box(canvas.Node, "Panel");
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100), new Vector2(40, -30));
            visibility = rect.Node.Add<OptimizedVisibility>();
        });

        using (_host.Enter())
        {
            visibility.SetVisibility(false);
            visibility.SetVisibility(false);
        }

        _host.Step();
        // Hiding sets a fixed place and adds nothing to the old one, which would have given (6040,
        // -30). The node stays active, so its components keep running.
        Assert.Equal(new Vector2(6000, 0), rect.AnchoredPosition);
        Assert.True(rect.Node.ActiveInHierarchy);
        using (_host.Enter())
        {
            visibility.SetVisibility(true);
        }

        _host.Step();
        Assert.Equal(new Vector2(40, -30), rect.AnchoredPosition);
    }

    /// <summary>
    /// The image shows half the picture's width and its full height, so the two axes have different
    /// room to move.
    /// </summary>
    [Fact]
    public void The_health_line_scrolls_its_picture_at_its_rate_and_keeps_its_size()
    {
        HealthLineMover mover = null!;
        _host.Load("line", scene =>
        {
            var canvas = UiKit.Canvas("Canvas", parent: new Node("Root", scene));
            var image = UiKit.Texture(canvas.Node, "HealthLine", null, new RectF(0, 0, 0.5f, 1f));
            mover = image.Node.Add<HealthLineMover>();
            mover.imageToScroll = image;
            mover.uvAnimationRate = new Vector2(0.2f, -0.25f);
        });

        _host.Step(60);
        var uv = mover.imageToScroll!.UvRect;
        // After 60 frames, or one second, the offset equals the rate on both axes.
        Assert.Equal(0.2f, uv.X, 3);
        Assert.Equal(-0.25f, mover.uvOffset.Y, 3);
        // The picture does not repeat past its edges: the shown half wraps round within the picture
        // every half of it, and a full height does not move at all.
        _host.Step(120);
        uv = mover.imageToScroll!.UvRect;
        // Three seconds have passed in all. The raw offset is 0.6 across, and less one
        // half-picture the shown part starts at 0.1. Down the picture the offset is -0.75, but a
        // full height leaves no room, so it stays at 0.
        Assert.Equal(0.1f, uv.X, 3);
        Assert.Equal(0f, uv.Y, 3);
        Assert.Equal(0.6f, mover.uvOffset.X, 3);
        Assert.Equal((0.5f, 1f), (uv.Width, uv.Height));
    }
}
