/*
 * Runs small session components on a headless TestHost: each test builds its scene in code, steps
 * frames and reads the result. The restart tests share RestartPanel, which writes the timestamp
 * and hands back the panel and its label, while the debug item test counts frames through Probe.
 * Statics such as GameState.Current and FBController.Instance are read inside host.Enter(), which
 * makes that host's context the current one.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.SignIn;
using Longshot.Game.SO;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Session;

/// <summary>The restart countdown, the debug-only objects, the log switch and the social kit's holder.</summary>
public sealed class DebugSwitchesTests
{
    /// <summary>
    /// Seconds are cut down, not rounded: 59.99 gives 0:59 and 125.4 gives 2:05. Hours do not roll
    /// over into days, so 90000 gives 25:00:00.
    /// </summary>
    [Theory]
    [InlineData(125.4, "2:05")]
    [InlineData(3725, "1:02:05")]
    [InlineData(3600, "1:00:00")]
    [InlineData(90000, "25:00:00")]
    [InlineData(3599.9, "59:59")]
    [InlineData(59.99, "0:59")]
    [InlineData(0, "0:00")]
    [InlineData(-3, "0:00")]
    public void The_countdown_shows_minutes_and_two_digit_seconds_and_hours_from_an_hour_on(double seconds, string text) =>
        Assert.Equal(text, ServerRestartDialogController.CountdownText(seconds));

    [Fact]
    public void A_restart_90_and_a_half_seconds_ahead_counts_down_a_second_at_a_time_to_0_00()
    {
        using var host = new TestHost();
        var (panel, label) = RestartPanel(host, restartInMs: 90_500);

        // Sixty frames make a second and one is spare; 90.5 less one second is 89.5, shown as
        // 1:29.
        host.Step(61);
        Assert.Equal("1:29", label.Text);
        // 91 more seconds run past the end, so the field may drop below zero while the label holds
        // at 0:00.
        host.Step(60 * 91);
        Assert.Equal("0:00", label.Text);

        using (host.Enter())
        {
            Assert.True(panel.Get<ServerRestartDialogController>()!.secondsToRestart <= 0);
        }
    }

    [Fact]
    public void A_restart_already_past_ends_at_once_and_shows_zero()
    {
        using var host = new TestHost();
        var (_, label) = RestartPanel(host, restartInMs: -5_000);

        host.Step(2);

        Assert.Equal("0:00", label.Text);
    }

    [Fact]
    public void Disabling_the_notice_stops_it_and_enabling_starts_afresh_from_the_timestamp()
    {
        using var host = new TestHost();
        var (panel, label) = RestartPanel(host, restartInMs: 300_000);
        host.Step(61);
        Assert.Equal("4:59", label.Text);

        using (host.Enter()) panel.SetActive(false);
        host.Step(600);
        host.Wall.Advance(TimeSpan.FromSeconds(100));
        using (host.Enter()) panel.SetActive(true);
        // 3:19 is 199 s: 300, less the 100 s put on the wall clock, less one tick. The 600 frames
        // take nothing off, so stepping does not move host.Wall; carrying on from 4:59 would give
        // 4:58 instead.
        host.Step(61);

        Assert.Equal("3:19", label.Text);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_debug_item_is_gone_before_its_scene_runs_unless_the_debug_account_is_on(bool debugAccount, bool kept)
    {
        using var host = new TestHost();
        GameServices.Of(host.Context).SetAsset(DebugSettings.ResourcePath, new DebugSettings { UseDebuggingAccount = debugAccount });
        var updates = 0;
        host.Load("menu", _ =>
        {
            var item = new Node("Debug Button");
            // Counting updates shows that a removed node did not get even one frame, which its
            // absence after two steps could not prove.
            item.Add<Probe>().Updated = () => updates++;
            item.Add<DebugItem>();
        });

        host.Step(2);

        using (host.Enter())
        {
            Assert.Equal(kept, host.Context.Scenes.Active.Find("Debug Button") is not null);
        }

        Assert.Equal(kept ? 2 : 0, updates);
    }

    [Fact]
    public void The_log_enabler_switches_the_log_on_again()
    {
        using var host = new TestHost();
        host.Context.Log.Enabled = false;

        host.Load("menu", _ => new Node("Log").Add<DebugLogEnabler>());
        host.Step();

        Assert.True(host.Context.Log.Enabled);
    }

    [Fact]
    public void A_second_social_kit_holder_in_a_later_scene_removes_itself_and_the_first_stays()
    {
        using var host = new TestHost();
        host.Load("first", _ => new Node("FB").Add<FBController>());
        host.Step();
        FBController first;
        using (host.Enter()) first = FBController.Instance!;

        host.Load("second", _ => new Node("FB").Add<FBController>());
        host.Step(2);

        using (host.Enter())
        {
            Assert.Same(first, FBController.Instance);
            Assert.False(first.IsDestroyed);
            // Neither holder is found in the active scene: the second has gone, and the first is
            // alive but outside it.
            Assert.Null(host.Context.Scenes.Active.Find("FB"));
        }

        Assert.Contains(host.Context.Log.Recent(), e => e.Message == FBController.InitFailedText);
    }

    private static (Node Panel, Label Label) RestartPanel(TestHost host, long restartInMs)
    {
        Node panel = null!;
        Label label = null!;
        using (host.Enter())
        {
            // Written before the load, so the controller finds the timestamp when it starts.
            GameState.Current.ServerData.ServerRestartTimestamp = host.Wall.UtcNowMs + restartInMs;
        }

        host.Load("menu", _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            panel = new Node("ServerRestartPanel", canvas.Node);
            UiRect.Of(panel);
            label = UiKit.Label(panel, "Countdown", "--");
            panel.Add<ServerRestartDialogController>().textRestartCountdown = label;
        });
        // The tuple copies both variables here, so the builder given to Load must have run by now.
        return (panel, label);
    }

    private sealed class Probe : Component
    {
        public Action? Updated { get; set; }

        protected override void OnUpdate() => Updated?.Invoke();
    }
}
