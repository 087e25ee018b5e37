/*
 * Drives the widgets as a player would, through taps, typing and key presses, and compares their
 * values, events, layout rectangles and draw commands with worked numbers. Each test builds its
 * own scene through With, which puts the widgets under a single canvas, and then finds them by
 * name or path through the driver. Where a test sets widget properties after the build it does so
 * inside a using block on Enter. Layout and draw results are read after a step or a driver action,
 * so a change made by hand needs a Step before its rectangles or commands are checked.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Xunit;

namespace Longshot.Engine.Tests.Ui;

public sealed class WidgetTests
{
    /// <summary>
    /// The builder receives the canvas node as the parent for its widgets, and the scene is
    /// returned undisposed, so the caller owns it and holds it in a using declaration.
    /// </summary>
    private static UiScene With(Action<Node> build) => new UiScene().Build(_ => build(UiKit.Canvas("Canvas").Node));

    [Fact]
    public void Dropdown_sets_values_with_or_without_notifying_and_keeps_listener_lists()
    {
        var heard = new List<string>();
        using var s = With(c => UiKit.Dropdown(c, "Quality", ["Low", "Medium", "High"]));
        var d = s.Driver.Find<UiDropdown>("Quality");
        Action<int> first = i => heard.Add("first " + i);
        Action<int> second = i => heard.Add("second " + i);
        using (s.Enter())
        {
            d.Changed += first;
            d.Changed += second;
            // The silent set moves the caption to option 2 but reaches neither listener. It also
            // makes the next assignment of 2 a repeat, which is silent too, so the first entries
            // heard come from the change to 1.
            d.SetValueWithoutNotify(2);
            Assert.Equal("High", d.Caption!.Text);
            d.Value = 2;
            d.Value = 1;
            d.Changed -= first;
            d.Value = 0;
            // An index past the end is clamped to the last option: 9 becomes 2 among three
            // options, and the remaining listener hears 2, not 9.
            d.Value = 9;
        }
        Assert.Equal(["first 1", "second 1", "second 0", "second 2"], heard);
        Assert.Equal(2, d.Value);
        using (s.Enter())
        {
            d.ClearOptions();
            Assert.Equal("", d.Caption!.Text);
            d.AddOptions(["A", "B", "C", "D"]);
        }
        // The selected index outlasts ClearOptions: it was 2 before the clear, and index 2 of the
        // four new options is "C".
        Assert.Equal("C", s.Driver.TextOf("Quality/Label"));
    }

    [Fact]
    public void Dropdown_opens_a_list_over_the_canvas_and_a_tap_chooses()
    {
        var chosen = new List<int>();
        using var s = With(c =>
        {
            var d = UiKit.Dropdown(c, "Region", ["Europe", "Asia", "America"]);
            d.Changed = chosen.Add;
        });
        s.Driver.SelectOption("Region", "America");
        var d = s.Driver.Find<UiDropdown>("Region");
        Assert.Equal([2], chosen);
        Assert.False(d.IsExpanded);
        // The dropdown counts as closed straight after the choice, but the list node is looked for
        // only after one more step.
        s.Step();
        Assert.Null(s.Driver.TryFind("Dropdown List"));
        Assert.Equal("America", s.Driver.TextOf("Region/Label"));
        s.Driver.Tap("Region");
        Assert.True(d.IsExpanded);
        var list = s.Driver.RectOf("Dropdown List");
        // The top of the list meets the bottom edge of the dropdown, compared to two decimal
        // places.
        Assert.Equal(s.Driver.RectOf("Region").Bottom, list.Y, 2);
        // A tap beside the list lands on the blocker, which closes it without a choice.
        s.Driver.TapAt(new Vector2(50, 50));
        Assert.False(d.IsExpanded);
        Assert.Equal([2], chosen);
    }

    [Fact]
    public void Input_field_keeps_to_its_limit_and_content_type()
    {
        var changes = new List<string>();
        using var s = With(c =>
        {
            UiKit.TextField(c, "Name", "Your name", characterLimit: 5).Changed = changes.Add;
            UiKit.TextField(c, "Amount", contentType: TextContentType.Integer).Rect.AnchoredPosition = new Vector2(0, -200);
        });
        s.Driver.Type("Name", "Снайпер");
        Assert.Equal("Снайп", s.Driver.TextOf("Name"));
        // Changed fires once for each accepted character with the whole text so far. The sixth and
        // seventh letters exceed the limit of 5 and raise nothing.
        Assert.Equal(["С", "Сн", "Сна", "Снай", "Снайп"], changes);
        Assert.Equal(5, s.Driver.Find<TextField>("Name").CaretPosition);
        s.Driver.PressKey(Key.Backspace);
        // The backspace left four characters, so there is room for one of the two exclamation
        // marks and the second is refused.
        s.Driver.Type("Name", "!!");
        Assert.Equal("Снай!", s.Driver.TextOf("Name"));
        // A key pressed and released between two frames still deletes, once.
        s.Host.Input.KeyDown(Key.Backspace).KeyUp(Key.Backspace).Then();
        s.Step();
        Assert.Equal("Снай", s.Driver.TextOf("Name"));

        // An integer field filters character by character: the letter, the dot and the minus that
        // is not in front are dropped, while the digits around them stay, which gives -12345.
        s.Driver.Type("Amount", "-12a3-4.5");
        Assert.Equal("-12345", s.Driver.TextOf("Amount"));
        var amount = s.Driver.Find<TextField>("Amount");
        using (s.Enter())
        {
            // Text assigned from code passes the same filter as typed text: x goes, and the minus
            // goes because it would follow the 7.
            amount.Text = "x7-8";
            Assert.Equal("78", amount.Text);
            amount.CaretPosition = 0;
        }
        // With the caret at 0 the minus becomes the first character, so the same key that was
        // refused in the middle is accepted here.
        s.Driver.Type("Amount", "-");
        Assert.Equal("-78", amount.Text);
        using (s.Enter()) amount.CaretPosition = 0;
        // The caret now stands before an existing minus. A 5 would push the sign away from the
        // front and a second minus would double it, so both are refused.
        s.Driver.Type("Amount", "5-");
        Assert.Equal("-78", amount.Text);
    }

    [Fact]
    public void Input_field_edits_at_the_caret_masks_passwords_and_reports_the_end_of_the_edit()
    {
        var ended = new List<string>();
        var submitted = new List<string>();
        using var s = With(c =>
        {
            var f = UiKit.TextField(c, "Password", contentType: TextContentType.Password);
            f.EditEnded = ended.Add;
            f.Submitted = submitted.Add;
            UiKit.Button(c, "Other", "Other").Rect.AnchoredPosition = new Vector2(0, -300);
        });
        s.Driver.Type("Password", "пароль");
        var field = s.Driver.Find<TextField>("Password");
        // The label shows one asterisk for each of the six letters, while the field's own Text
        // keeps the real characters.
        Assert.Equal("******", s.Driver.Find<Longshot.Engine.Ui.Text.Label>("Password/Text Area/Text").Text);
        // Home and Delete remove the first letter, and Right moves past the new first one, so the
        // X lands at index 1.
        s.Driver.PressKey(Key.Home);
        s.Driver.PressKey(Key.Delete);
        s.Driver.PressKey(Key.Right);
        s.Driver.Type("Password", "X");
        Assert.Equal("аXроль", field.Text);
        // End and then Left put the caret before the last letter, so Backspace removes the one
        // ahead of it, the л.
        s.Driver.PressKey(Key.End);
        s.Driver.PressKey(Key.Left);
        s.Driver.PressKey(Key.Backspace);
        Assert.Equal("аXроь", field.Text);
        // Enter does three things at once: it drops the focus, raises Submitted and raises
        // EditEnded, the last two with the final text.
        s.Driver.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["аXроь"], submitted);
        Assert.Equal(["аXроь"], ended);
        s.Driver.Tap("Password");
        Assert.True(field.IsFocused);
        Assert.False(s.Driver.Find<Longshot.Engine.Ui.Text.Label>("Password/Text Area/Placeholder").Enabled);
        // Losing the focus to another control ends the edit as well. EditEnded is raised a second
        // time although the text did not change since Enter.
        s.Driver.Tap("Other");
        Assert.False(field.IsFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void A_press_on_a_field_places_the_caret_under_the_pointer()
    {
        using var s = With(c => UiKit.TextField(c, "Chat").Text = "abcdef");
        var field = s.Driver.Find<TextField>("Chat");
        var text = s.Driver.RectOf("Chat/Text Area/Text");
        // Characters are 14 units wide; a press at 31 units is nearest the gap after the second.
        s.Driver.TapAt(new Vector2(text.X + 31, text.Center.Y));
        Assert.True(field.IsFocused);
        Assert.Equal(2, field.CaretPosition);
        // Typing into a field that already has the focus goes in at the caret the press placed,
        // not at the end of the text.
        s.Driver.Type("Chat", "Ж");
        Assert.Equal("abЖcdef", field.Text);
    }

    [Fact]
    public void Input_field_shows_its_placeholder_and_a_blinking_caret()
    {
        using var s = With(c => UiKit.TextField(c, "Chat", "Message"));
        var field = s.Driver.Find<TextField>("Chat");
        Assert.Contains(s.Commands, c => c is { Kind: DrawKind.Text, Text: "Message" });
        s.Driver.Type("Chat", "hi");
        Assert.DoesNotContain(s.Commands, c => c is { Kind: DrawKind.Text, Text: "Message" });
        var caret = field.Caret!;
        var seen = new HashSet<bool>();
        // The blink period is not assumed. Eighty steps only have to show the caret both on and
        // off, which leaves two distinct values in the set.
        for (var i = 0; i < 80; i++)
        {
            s.Step();
            seen.Add(caret.Enabled);
        }
        Assert.Equal(2, seen.Count);
        // The caret stands after "hi": two characters of 14 units from the text's left edge.
        var textLeft = s.Driver.RectOf("Chat/Text Area/Text").X;
        Assert.Equal(textLeft + 28, caret.Rect.ScreenPosition.X, 2);
    }

    [Fact]
    public void Slider_keeps_whole_numbers_in_range_and_can_be_set_silently()
    {
        var heard = new List<float>();
        using var s = With(c => UiKit.Slider(c, "Zoom", 1, 8, 3).Changed = heard.Add);
        var slider = s.Driver.Find<UiSlider>("Zoom");
        using (s.Enter())
        {
            slider.WholeNumbers = true;
            slider.Value = 4.6f;
            slider.Value = 20;
            slider.SetValueWithoutNotify(2);
            // The range is 1 to 8, so one half gives 1 + 0.5 × 7 = 4.5, which whole numbers turn
            // into 5. Earlier, 4.6 rounds to 5 and 20 is clamped to 8, while the silent 2 is
            // missing from the list but makes this last 5 a real change.
            slider.NormalizedValue = 0.5f;
        }
        Assert.Equal([5f, 8f, 5f], heard);
        Assert.Equal(5f, slider.Value);
        s.Step();
        var fill = s.Driver.RectOf("Zoom/Fill Area/Fill");
        var area = s.Driver.RectOf("Zoom/Fill Area");
        // The fill covers the normalised value: (5 − 1) / (8 − 1) = 4/7 of its area.
        Assert.Equal(area.Width * 4 / 7, fill.Width, 2);
        using (s.Enter()) slider.Direction = SliderDirection.RightToLeft;
        using (s.Enter()) slider.UpdateVisuals();
        s.Step();
        // In the reversed direction the fill grows from the right edge, so it is the right sides
        // that must coincide.
        Assert.Equal(area.Right, s.Driver.RectOf("Zoom/Fill Area/Fill").Right, 2);
        var t = s.Driver.RectOf("Zoom/Handle Slide Area");
        // A quarter of the way from the left is three quarters of the way from the right, where
        // the reversed slider starts: 1 + 0.75 × 7 = 6.25, rounded to 6.
        s.Driver.TapAt(new Vector2(t.X + t.Width * 0.25f, t.Y + t.Height / 2));
        Assert.Equal(6f, slider.Value);
    }

    [Fact]
    public void Toggles_flip_on_tap_and_a_set_keeps_one_on()
    {
        var changes = new List<string>();
        using var s = With(c =>
        {
            var set = c.Add<ToggleSet>();
            for (var i = 0; i < 3; i++)
            {
                // Declared inside the loop so that each listener captures its own name; capturing
                // a name shared by the loop would make the three toggles report alike.
                var name = "T" + i;
                var t = UiKit.Toggle(c, name, name, isOn: i == 0, set: set);
                t.Rect.AnchoredPosition = new Vector2(0, -100 * i);
                // The listener is attached after the toggle was made with its starting state, so
                // T0 being on from the start is not recorded.
                t.Changed = on => changes.Add($"{name} {on}");
            }
            UiKit.Toggle(c, "Free", "Free").Rect.AnchoredPosition = new Vector2(0, 200);
        });
        s.Driver.Tap("T2");
        // One tap yields two events in a fixed order: the toggle that was on reports off before
        // the tapped one reports on.
        Assert.Equal(["T0 False", "T2 True"], changes);
        // Tapping the toggle that is already on leaves it on, because the set does not let its
        // last active member go out. No event is added either, as the later count of two shows.
        s.Driver.Tap("T2");
        Assert.True(s.Driver.Find<UiToggle>("T2").IsOn);
        Assert.Equal(s.Driver.Find<UiToggle>("T2"), s.Driver.Find<ToggleSet>("Canvas").ActiveToggle);
        Assert.True(s.Driver.Find<SpriteImage>("T2/Background/Checkmark").Enabled);
        Assert.False(s.Driver.Find<SpriteImage>("T0/Background/Checkmark").Enabled);
        // Free belongs to no set, so it can be switched off again: two taps bring it back to where
        // it began.
        s.Driver.Tap("Free");
        s.Driver.Tap("Free");
        Assert.False(s.Driver.Find<UiToggle>("Free").IsOn);
        // A silent change still obeys the set: T2 goes off, and neither T1 nor T2 tells its
        // listener.
        using (s.Enter()) s.Driver.Find<UiToggle>("T1").SetIsOnWithoutNotify(true);
        Assert.Equal(2, changes.Count);
        Assert.False(s.Driver.Find<UiToggle>("T2").IsOn);
    }

    private sealed class Blank(int w, int h) : ITextureSource
    {
        public int Width => w;
        public int Height => h;
        /// <summary>
        /// Four bytes for each pixel, so the length agrees with the stated size. A new array is
        /// made on each read; the tests compare rectangles and the texture's identity, not pixel
        /// content.
        /// </summary>
        public ReadOnlySpan<byte> Pixels => new byte[w * h * 4];
        public int Version => 1;
    }

    [Fact]
    public void Images_fill_by_share_keep_their_aspect_and_take_their_native_size()
    {
        var texture = new Blank(64, 32);
        using var s = With(c =>
        {
            var h = UiKit.Image(c, "H", Rgba.White, new UiSprite(texture));
            h.Rect.Place(new Vector2(0, 1), new Vector2(200, 50), pivot: new Vector2(0, 1));
            // A quarter of 200 units filled from the right leaves the last 50, from x = 150, and
            // the source shrinks in step to the last quarter of the texture, from u = 0.75.
            h.Fill = FillMethod.Horizontal;
            h.Origin = FillOrigin.Right;
            h.FillAmount = 0.25f;
            // The sprite covers only the right half of the texture. Filling it by half must
            // therefore cut within that region: the source keeps u from 0.5 and takes v from 0.5,
            // while the destination keeps its lower 50 units.
            var v = UiKit.Image(c, "V", Rgba.White, new UiSprite(texture, new RectF(0.5f, 0, 0.5f, 1)));
            v.Rect.Place(new Vector2(0, 1), new Vector2(100, 100), new Vector2(300, 0), new Vector2(0, 1));
            v.Fill = FillMethod.Vertical;
            v.FillAmount = 0.5f;
            var r = UiKit.Image(c, "R", new Rgba(1, 0, 0));
            r.Rect.Place(new Vector2(0, 1), new Vector2(100, 100), new Vector2(500, 0), new Vector2(0, 1));
            // A radial fill has its own draw kind with angles in place of a cut rectangle: the top
            // is −90 degrees, and a quarter of the circle is a sweep of 90.
            r.Fill = FillMethod.Radial;
            r.Origin = FillOrigin.Top;
            r.Clockwise = false;
            r.FillAmount = 0.25f;
            var a = UiKit.Image(c, "A", Rgba.White, new UiSprite(texture));
            a.Rect.Place(new Vector2(0, 1), new Vector2(100, 100), new Vector2(700, 0), new Vector2(0, 1));
            a.PreserveAspect = true;
        });
        var cmds = s.Commands;
        var h = cmds[0];
        Assert.Equal(DrawKind.Texture, h.Kind);
        Assert.Equal(new RectF(150, 0, 50, 50), h.Dest);
        Assert.Equal(new RectF(0.75f, 0, 0.25f, 1), h.Source);
        var v = cmds[1];
        Assert.Equal(new RectF(300, 50, 100, 50), v.Dest);
        Assert.Equal(new RectF(0.5f, 0.5f, 0.5f, 0.5f), v.Source);
        var r = cmds[2];
        Assert.Equal(DrawKind.Radial, r.Kind);
        Assert.Equal((-90f, 90f), (r.StartAngle, r.Sweep));
        // Kept at its 2:1 aspect about the top-left pivot.
        Assert.Equal(new RectF(700, 0, 100, 50), cmds[3].Dest);
        using (s.Enter())
        {
            var image = s.Driver.Find<SpriteImage>("V");
            image.SetNativeSize();
            // Native size counts the sprite's share of the texture and not the whole of it: 0.5 ×
            // 64 by 1 × 32 is 32 by 32.
            Assert.Equal(new Vector2(32, 32), image.Rect.Size);
            image.FillAmount = 0;
        }
        s.Step();
        // A picture with a fill of zero issues no command at all, so the four commands become
        // three.
        Assert.Equal(3, s.Commands.Length);
    }

    [Fact]
    public void Texture_images_draw_their_uv_rectangle_and_effects_are_kept_by_name()
    {
        var texture = new Blank(16, 16);
        using var s = With(c =>
        {
            var t = UiKit.Texture(c, "Preview", texture, new RectF(0.25f, 0.25f, 0.5f, 0.5f));
            t.Colour = new Rgba(1, 1, 1, 0.5f);
            t.Effect = "gold";
        });
        var cmd = Assert.Single(s.Commands);
        Assert.Same(texture, cmd.Texture);
        Assert.Equal(new RectF(0.25f, 0.25f, 0.5f, 0.5f), cmd.Source);
        Assert.Equal(0.5f, cmd.Colour.A);
        // The effect name is read back from the component; the draw command is checked for
        // texture, source and alpha only.
        Assert.Equal("gold", s.Driver.Find<TextureImage>("Preview").Effect);
    }
}
