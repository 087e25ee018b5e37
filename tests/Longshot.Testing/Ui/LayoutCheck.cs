using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;

namespace Longshot.Testing.Ui;

/// <summary>
/// Finds the texts that do not fit their boxes, measured with the host's own fonts: a line wider
/// than its box, wrapped text taller than its box, a word that has to break inside itself, and a
/// text cut short to fit. <see cref="Sweep"/> also shows every hidden part of the interface in
/// turn, so the panels, dialogs and popups a scene only builds are measured with the texts they
/// were built with.
/// </summary>
public static class LayoutCheck
{
    // Canvas units of slack: a box is not overflowed by rounding.
    private const float Slack = 0.5f;

    /// <summary>One text that does not fit.</summary>
    public sealed record Misfit(string Path, string Text, string Why)
    {
        public override string ToString() => $"{Path} \"{Text}\": {Why}";
    }

    /// <summary>Why the label's text does not fit its box, or none when it does.</summary>
    public static string? Why(Label label)
    {
        ArgumentNullException.ThrowIfNull(label);
        var box = label.Rect.Size;
        if (label.PlainText.Length == 0)
        {
            return null;
        }

        if (label.IsCut)
        {
            return $"cut to \"{label.VisibleText.Replace('\n', ' ')}\" in a box of {box.X:0} × {box.Y:0}";
        }

        if (!label.Wrap)
        {
            var width = label.ShownWidth;
            return width > box.X + Slack ? $"{width:0.#} wide in a box {box.X:0.#} wide" : null;
        }

        var size = label.ShownFontSize;
        foreach (var word in label.PlainText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            var w = label.Fonts.Measure(word, size, label.Bold).X;
            if (w > box.X + Slack)
            {
                return $"the word \"{word}\" is {w:0.#} wide in a box {box.X:0.#} wide";
            }
        }

        // The last line's leading lies below its letters, so it may hang out of the box.
        var lines = label.LineCount;
        var ink = label.ShownHeight - (lines > 0 ? label.Fonts.LineHeight(size) * label.LineSpacing - size : 0f);
        return ink > box.Y + Slack ? $"{lines} lines, {ink:0.#} high in a box {box.Y:0.#} high" : null;
    }

    /// <summary>
    /// The shown texts of one line among <paramref name="labels"/> whose letters run into another's on
    /// the screen: each text's ink lies where its alignment puts it in its box, so two boxes may
    /// overlap while their texts keep apart, and two texts may meet though each fits its own box.
    /// Texts side by side keep at least <paramref name="gap"/> canvas units apart (a space's width at
    /// the menu's sizes), or they read as one.
    /// </summary>
    public static List<string> RunIntoEachOther(IEnumerable<Label> labels, float gap = 8f)
    {
        ArgumentNullException.ThrowIfNull(labels);
        var shown = labels.Where(l => l.Node.ActiveInHierarchy && l.LineCount <= 1 && l.PlainText.Length > 0 && l.Rect.IsLaidOut).Select(l => (Label: l, Ink: Ink(l, gap))).ToList();
        var found = new List<string>();
        for (var i = 0; i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i].Ink, shown[j].Ink);
                if (a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom)
                {
                    found.Add($"{shown[i].Label.Node.Path} \"{shown[i].Label.PlainText}\" runs into {shown[j].Label.Node.Path} \"{shown[j].Label.PlainText}\"");
                }
            }
        }

        return found;

        // The line's extent on the screen, half the gap wider on each side: its shown width,
        // scaled as the box is, placed by the alignment.
        static Engine.Rendering.RectF Ink(Label label, float gap)
        {
            var box = label.Rect.ScreenRect;
            var scale = label.Rect.Size.X > 0 ? box.Width / label.Rect.Size.X : 1f;
            var width = MathF.Min(label.ShownWidth * scale, box.Width);
            var x = label.Align switch
            {
                UiAlign.UpperRight or UiAlign.MiddleRight or UiAlign.LowerRight => box.Right - width,
                UiAlign.UpperCenter or UiAlign.MiddleCenter or UiAlign.LowerCenter => box.X + ((box.Width - width) / 2f),
                _ => box.X,
            };
            var margin = gap * scale / 2f;
            return new Engine.Rendering.RectF(x - margin, box.Y, width + (2 * margin), box.Height);
        }
    }

    /// <summary>The misfits among the labels shown now in the active and the kept scene.</summary>
    public static List<Misfit> Shown(TestHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        using var scope = host.Enter();
        Layout(host.Context);
        var found = new List<Misfit>();
        foreach (var root in Roots(host.Context))
        {
            if (root.ActiveInHierarchy)
            {
                Collect(root, found);
            }
        }

        return found;
    }

    /// <summary>
    /// The misfits among the labels shown now and among those of every hidden part of an interface
    /// that is shown: each hidden node that holds text is shown on its own (with what is shown
    /// already around it), measured, and hidden again, deepest parts included.
    /// </summary>
    public static List<Misfit> Sweep(TestHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var found = Shown(host);
        using var scope = host.Enter();
        // A panel may open or close others as it is shown (the armour screen steps the navigator
        // back, for one); what was shown and hidden before the sweep is what it leaves.
        var before = Roots(host.Context)
            .SelectMany(root => root.FindAllInChildren<UiRect>(includeInactive: true))
            .Select(rect => (rect.Node, rect.Node.Active))
            .ToList();
        foreach (var root in Roots(host.Context))
        {
            if (root.ActiveInHierarchy && root.Get<UiRect>() is not null)
            {
                SweepHidden(host.Context, root, found);
            }
        }

        foreach (var (node, active) in before)
        {
            if (!node.IsDestroying && node.Active != active)
            {
                node.SetActive(active);
            }
        }

        Layout(host.Context);
        return found.DistinctBy(m => (m.Path, m.Text)).ToList();
    }

    private static void SweepHidden(EngineContext context, Node node, List<Misfit> found)
    {
        foreach (var child in node.Children.ToArray())
        {
            if (child.IsDestroying || child.Get<UiRect>() is null)
            {
                continue;
            }

            if (child.Active)
            {
                SweepHidden(context, child, found);
                continue;
            }

            if (child.FindAllInChildren<Label>(includeInactive: true).Count == 0)
            {
                continue;
            }

            child.SetActive(true);
            Layout(context);
            Collect(child, found);
            SweepHidden(context, child, found);
            child.SetActive(false);
        }
    }

    private static void Collect(Node under, List<Misfit> found)
    {
        foreach (var label in under.FindAllInChildren<Label>())
        {
            if (label.Node.ActiveInHierarchy && Why(label) is { } why)
            {
                found.Add(new Misfit(label.Node.Path, label.PlainText.Replace('\n', ' '), why));
            }
        }
    }

    private static IEnumerable<Node> Roots(EngineContext context) =>
        context.Scenes.Active.Roots.Concat(context.Scenes.Kept.Roots).ToArray();

    private static void Layout(EngineContext context) => context.Find<UiSystem>()?.LayoutNow();
}
