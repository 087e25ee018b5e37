/*
 * Exercises small menu widgets: text cutting, a length counter, scroll arrows, a scrollbar handle,
 * screen orientation, hyperlinks and a hook that runs on showing. Widgets that need a scene are
 * built in a Load callback on the test's own host. They are then called directly inside an entered
 * scope, or stepped where the result takes frames to appear. The link tests share a helper that
 * swaps in an address opener which records launches in a list instead of starting a program.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Platform;
using Longshot.Engine.Tweens;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets.Small;
using Longshot.Testing;
using Longshot.Testing.Ui;
using Xunit;

namespace Longshot.Game.Tests.Menu.Widgets;

public sealed class SmallWidgetsTests : IDisposable
{
    private readonly TestHost _test = new();

    public SmallWidgetsTests()
    {
        // Both go onto the host before any test body loads a scene. The driver is not kept, since
        // constructing it on the host is all that is needed.
        Tweener.Install(_test.Host);
        _ = new UiDriver(_test);
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// The length kept is the fitted count less four, but at least zero. 11 fitted keeps seven
    /// characters, "Hello w", and 10 keeps six, including the trailing space. 3 would give minus
    /// one and is held at zero, leaving the bare ellipsis.
    /// </summary>
    [Theory]
    [InlineData("Hello world", 11, "Hello w...")]
    [InlineData("Hello world", 10, "Hello ...")]
    [InlineData("Hello", 4, "...")]
    [InlineData("Hello", 3, "...")]
    [InlineData("Hello", 0, "...")]
    [InlineData("", 0, "...")]
    public void A_cut_keeps_four_characters_fewer_than_fitted_and_never_takes_a_negative_length(string text, int fitted, string cut) =>
        Assert.Equal(cut, TextTruncExt.Cut(text, fitted));

    [Theory]
    [InlineData("Short", 600f, false)]
    [InlineData("A text far too long for the narrow label it was given", 300f, true)]
    [InlineData("Wide text in a box too small for even four characters", 20f, true)]
    public void A_label_that_fits_stays_as_it_is_and_one_too_wide_ends_in_an_ellipsis_and_fits(string text, float width, bool cut)
    {
        Label label = null!;
        _test.Load("Cut", _ =>
        {
            label = UiKit.Label(UiKit.Canvas("Canvas").Node, "Name", text, 30f);
            label.Rect.SizeDelta = new Vector2(width, 40);
            label.Node.Add<TextTruncExt>();
        });
        // The component does its measuring and cutting over frames, so the label is read only
        // after several steps.
        _test.Step(6);
        using (_test.Enter())
        {
            if (!cut)
            {
                Assert.Equal(text, label.Text);
                return;
            }

            Assert.EndsWith(TextTruncExt.Ellipsis, label.Text);
            Assert.True(label.Text.Length < text.Length);
            // What stands before the ellipsis must be an unbroken start of the source text;
            // characters dropped from the middle would fail here.
            Assert.StartsWith(label.Text[..^TextTruncExt.Ellipsis.Length], text);
            // Only the bare ellipsis may stay wider than a box too small for any text.
            Assert.True(label.PreferredWidth <= width || label.Text == TextTruncExt.Ellipsis, $"'{label.Text}' is {label.PreferredWidth} wide in {width}.");
            // Only the row 300 wide goes on. In a box 20 wide even the short replacement text
            // could be cut, which would spoil the next check.
            if (width < 100)
            {
                return;
            }

            label.Text = "Ok";
        }

        // A new text that fits is left alone; the earlier cut does not come back over it.
        _test.Step(3);
        // Fails if the component goes on writing the text it stored from the first cut.
        Assert.Equal("Ok", label.Text);
    }

    [Fact]
    public void The_counter_shows_the_length_against_the_limit_and_follows_typing()
    {
        TextField field = null!;
        Label count = null!;
        _test.Load("Counter", _ =>
        {
            var canvas = UiKit.Canvas("Canvas").Node;
            field = UiKit.TextField(canvas, "Name", characterLimit: 20);
            // Set before the counter is attached, so the first reading of 12 must come from the
            // text already in the field and not from a change.
            field.Text = "twelve chars";
            count = UiKit.Label(canvas, "Count", string.Empty);
            InputFieldLimitDisplay.Attach(field, count);
        });
        _test.Step();
        Assert.Equal("12/20", count.Text);
        using (_test.Enter()) field.Text = "twelve chars!";
        // No step lies between the change and this check: an ordinary text change updates the
        // counter at once.
        Assert.Equal("13/20", count.Text);
        // A screen that clears the field quietly still gets a true count.
        using (_test.Enter()) field.SetTextWithoutNotify(string.Empty);
        // The quiet setter raises no change event, so the counter can catch up only by looking at
        // the field during a step.
        _test.Step();
        Assert.Equal("0/20", count.Text);
    }

    /// <summary>
    /// The limits themselves count as visible: at 0.1 the left arrow is still on and at 0.9 the
    /// right one is. Only 0.05 hides the left and only 0.95 hides the right.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, true)]
    [InlineData(0.1f, true, true)]
    [InlineData(0.5f, true, true)]
    [InlineData(0.9f, true, true)]
    [InlineData(0.95f, true, false)]
    public void The_arrows_follow_the_scroll_and_fade_to_their_state(float position, bool left, bool right)
    {
        ArrowVisibility arrows = null!;
        SpriteImage l = null!, r = null!;
        _test.Load("Arrows", _ =>
        {
            var canvas = UiKit.Canvas("Canvas").Node;
            l = UiKit.Image(canvas, "ArrowLeft", Rgba.White);
            r = UiKit.Image(canvas, "ArrowRight", Rgba.White);
            // Starting both arrows half transparent leaves each one a way to go, whether it has to
            // appear or to vanish.
            l.Alpha = 0.5f;
            r.Alpha = 0.5f;
            arrows = canvas.Add<ArrowVisibility>();
            arrows.ArrowLeft = l;
            arrows.ArrowRight = r;
        });
        _test.Step();
        using (_test.Enter()) arrows.OnScroll(new Vector2(position, 0));
        // Few enough steps that the fade must still be under way; the 30 that follow are enough to
        // end it exactly at 0 or 1.
        _test.Step(3);
        // Speed 6 a second: half the way is done in a twelfth of a second, not at once.
        Assert.InRange(l.Alpha, 0.01f, 0.99f);
        _test.Step(30);
        Assert.Equal(left ? 1f : 0f, l.Alpha);
        Assert.Equal(right ? 1f : 0f, r.Alpha);

        // Scrolled back the other way, a fade in flight turns round.
        using (_test.Enter()) arrows.OnScroll(new Vector2(1 - position, 0));
        _test.Step(30);
        Assert.Equal(right ? 1f : 0f, l.Alpha);
        Assert.Equal(left ? 1f : 0f, r.Alpha);
    }

    /// <summary>
    /// The fixer has two ways to hold the size at 0.2: in the change callback, or in each frame
    /// when the flag is set.
    /// </summary>
    [Fact]
    public void The_handle_size_is_held_on_change_unless_it_is_held_every_frame()
    {
        UiScrollbar bar = null!;
        ScrollbarHandleSizeFixer fixer = null!;
        _test.Load("Handle", _ =>
        {
            bar = UiKit.Scrollbar(UiKit.Canvas("Canvas").Node, "Bar");
            fixer = bar.Node.Add<ScrollbarHandleSizeFixer>();
            fixer.scrollbar = bar;
        });
        _test.Step();
        Assert.Equal(0.2f, bar.Size);
        using (_test.Enter())
        {
            bar.Size = 0.7f;
            fixer.OnValueChangeSize();
            Assert.Equal(0.2f, bar.Size);
            fixer.isNeedUpdateHandleSizeEveryFrame = true;
            bar.Size = 0.7f;
            // With the flag set the callback leaves the size alone, so 0.7 stays until the next
            // step puts it back.
            fixer.OnValueChangeSize();
            Assert.Equal(0.7f, bar.Size);
        }

        _test.Step();
        Assert.Equal(0.2f, bar.Size);
    }

    [Theory]
    [InlineData(DisplayOrientation.Portrait, false, true, DisplayOrientation.Portrait)]
    [InlineData(DisplayOrientation.LandscapeLeft, true, false, DisplayOrientation.LandscapeLeft)]
    [InlineData(DisplayOrientation.Automatic, true, true, DisplayOrientation.Automatic)]
    [InlineData(DisplayOrientation.LandscapeRight, false, false, DisplayOrientation.PortraitUpsideDown)]
    public void An_orientation_switch_sets_the_rotations_it_allows(DisplayOrientation asked, bool landscape, bool portrait, DisplayOrientation shown)
    {
        // The last row starts from a screen already turned, which an unknown orientation leaves alone.
        var screen = new DeviceScreen { AllowLandscape = false, AllowPortrait = false, Orientation = DisplayOrientation.PortraitUpsideDown };
        ForceOrientationSetter.Apply(screen, asked);
        Assert.Equal((landscape, portrait, shown), (screen.AllowLandscape, screen.AllowPortrait, screen.Orientation));
    }

    /// <summary>
    /// The rows cover schemes other than web ones, text that is a shell command, a web address with
    /// a user part before its host, and one with a space in the host.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://files.example.org/a")]
    [InlineData("xdg-open; rm -rf ~")]
    [InlineData("https://bank.example@elsewhere.example/")]
    [InlineData("https://exa mple.org/")]
    public void A_link_that_is_not_a_web_address_is_refused_before_anyone_is_asked(string address)
    {
        var (links, asked, launched) = Links();
        // The refusal is logged, so the expected line is announced before the call.
        _test.Log.Expect("refused");
        using (_test.Enter()) links.OpenLink(address);
        Assert.Equal(AddressOpenOutcome.Refused, links.LastOutcome);
        // An empty list here means the check on the address comes before the question, not merely
        // before the launch.
        Assert.Empty(asked);
        Assert.Empty(launched);
    }

    [Fact]
    public void A_web_link_opens_in_the_browser_only_once_the_player_says_yes()
    {
        var (links, asked, launched) = Links();
        // The replacement question only stores the callback, which lets the test look at the state
        // between asking and answering.
        Action<bool>? answer = null;
        links.Confirm = (address, a) =>
        {
            asked.Add(address);
            answer = a;
        };
        using (_test.Enter()) links.OpenLink("https://example.org/news?id=5");
        Assert.Equal(["https://example.org/news?id=5"], asked);
        Assert.Empty(launched);
        // A no must leave the launch list empty. The link is then opened a second time, because
        // each opening brings its own answer callback.
        answer!(false);
        Assert.Equal(AddressOpenOutcome.Declined, links.LastOutcome);
        Assert.Empty(launched);

        using (_test.Enter()) links.OpenLink("https://example.org/news?id=5");
        answer!(true);
        Assert.Equal(AddressOpenOutcome.Opened, links.LastOutcome);
        var (program, arguments) = Assert.Single(launched);
        // The expected program comes from SystemOpener, so the test holds no program name of its
        // own. The address must arrive unchanged as the single argument.
        Assert.Equal(AddressOpener.SystemOpener(new Uri("https://example.org/")).Program, program);
        Assert.Equal(["https://example.org/news?id=5"], arguments);
    }

    [Fact]
    public void A_click_on_a_link_of_the_rich_text_asks_about_that_link_and_a_click_beside_it_asks_nothing()
    {
        // The tags do not show: the visible text is "See the news today", with the link on "the
        // news".
        var (links, asked, _) = Links("See <link=\"https://example.org/\">the news</link> today");
        links.Confirm = (address, _) => asked.Add(address);
        var label = links.Label!;
        // The click point is worked out from the label's measured width and position, so a step
        // runs before those are read.
        _test.Step();
        using (_test.Enter())
        {
            links.OnPointerClick(new Vector2(-500, -500));
            Assert.Empty(asked);
            // Aims at two fifths of the text width and half the height. The link covers characters
            // 5 to 12 of 18, roughly from a fifth to two thirds of the line, so the point falls
            // inside it.
            var centre = label.Rect.LocalToScreen(label.Rect.RectMin + new Vector2(label.PreferredWidth * 0.4f, label.Rect.Height / 2));
            links.OnPointerClick(centre);
        }

        Assert.Equal(["https://example.org/"], asked);
    }

    [Fact]
    public void The_panel_hook_runs_each_time_its_object_is_shown()
    {
        var runs = 0;
        Node panel = null!;
        _test.Load("Hook", _ =>
        {
            panel = new Node("Panel");
            // The node is switched off before the hook is added, so no run happens before the
            // action is assigned, and only the two later showings count.
            panel.SetActive(false);
            panel.Add<TriggerOnEnable>().TriggerAction = () => runs++;
        });
        using (_test.Enter())
        {
            panel.SetActive(true);
            panel.SetActive(false);
            panel.SetActive(true);
        }

        Assert.Equal(2, runs);
    }

    /// <summary>
    /// Builds a label with an OpenHyperlinks component and returns it with two lists that fill as
    /// questions are asked and programs launched. The lists are live, so tests may read them again
    /// after each call.
    /// </summary>
    private (OpenHyperlinks Links, List<string> Asked, List<(string, IReadOnlyList<string>)> Launched) Links(string text = "")
    {
        var asked = new List<string>();
        var launched = new List<(string, IReadOnlyList<string>)>();
        OpenHyperlinks links = null!;
        using (_test.Enter())
        {
            // Installed before the scene loads, so the recording opener is already in the services
            // when the component exists. Its own question answers yes at once, and its launcher
            // only adds to the list.
            GameServices.Of(_test.Context).AddressOpener = new AddressOpener((_, yes) => yes(true), _test.Context.Log, (p, a) => launched.Add((p, a)));
        }

        _test.Load("Links", _ =>
        {
            var label = UiKit.Label(UiKit.Canvas("Canvas").Node, "News", text, 30f);
            label.Rect.SizeDelta = new Vector2(900, 60);
            links = label.Node.Add<OpenHyperlinks>();
            // Notes the address but never answers, so a link stays unopened unless a test puts in
            // its own Confirm.
            links.Confirm = (address, _) => asked.Add(address);
        });
        return (links, asked, launched);
    }
}
