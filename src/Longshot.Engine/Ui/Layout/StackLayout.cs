/*
 * Measures and places children one after another along a chosen axis, while across it each child
 * is sized and aligned independently. Measure reports what the group itself needs: sums plus gaps
 * along the axis, the largest child across it. Arrange settles both axes with SizeAxis, which
 * fills shared scratch arrays, and then PlaceAxis turns those sizes into positions. The horizontal
 * sizing must come before the vertical one, which reads the widths it left behind.
 */
namespace Longshot.Engine.Ui.Layout;

/// <summary>Lines its children up in a row (horizontal) or a column (vertical), with spacing.</summary>
public sealed class StackLayout : UiLayoutGroup
{
    /// <summary>
    /// Scratch sizes reused between layouts: _main along Axis, _cross across it. They only grow and
    /// may hold leftovers past the current child count, so loops must stop at kids.Count, not at
    /// the array length.
    /// </summary>
    private float[] _main = new float[16];
    private float[] _cross = new float[16];
    private float[] _min = new float[16];
    private float[] _flex = new float[16];

    /// <summary>The direction children follow each other: left to right, or top to bottom.</summary>
    public UiAxis Axis { get; set; } = UiAxis.Vertical;

    /// <summary>Space between neighbours.</summary>
    public float Spacing { get; set; }

    /// <summary>Whether the group sets its children's widths (else it keeps them).</summary>
    public bool ControlChildWidth { get; set; } = true;

    /// <summary>Whether the group sets its children's heights (else it keeps them).</summary>
    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Children widen to share the free width (across a column: take the full width).</summary>
    public bool ExpandChildWidth { get; set; }

    /// <summary>Children grow to share the free height (across a row: take the full height).</summary>
    public bool ExpandChildHeight { get; set; }

    private bool Controls(UiAxis a) => a == UiAxis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private bool Expands(UiAxis a) => a == UiAxis.Horizontal ? ExpandChildWidth : ExpandChildHeight;

    internal override LayoutSizes Measure(UiRect self, UiAxis axis, float crossSize)
    {
        var kids = Children(self);
        var control = Controls(axis);
        float min = 0, pref = 0, flex = 0;
        var innerWidth = Width(self, crossSize) - Padding.Horizontal;
        for (var i = 0; i < kids.Count; i++)
        {
            var k = kids[i];
            // A child's height can depend on its width, so the width is worked out first; the
            // horizontal pass has nothing to depend on and passes NaN.
            var cross = axis == UiAxis.Vertical ? ChildWidth(k, innerWidth) : float.NaN;
            LayoutSizes s;
            if (control) s = k.Measure(axis, cross);
            else
            {
                // An uncontrolled child keeps its current size, so that size is both its minimum
                // and its preferred one.
                var size = k.SizeAlong(axis);
                s = new LayoutSizes(size, size, 0);
            }
            // Expanding gives even a child with no flexible share a weight of 1, while larger
            // weights stand.
            var f = Expands(axis) ? MathF.Max(s.Flexible, 1) : s.Flexible;
            if (axis == Axis)
            {
                min += s.Min;
                pref += s.Preferred;
                flex += f;
            }
            else
            {
                min = MathF.Max(min, s.Min);
                pref = MathF.Max(pref, s.Preferred);
                flex = MathF.Max(flex, f);
            }
        }
        // Gaps lie only between neighbours: three children with spacing 10 add 20. The count check
        // keeps an empty group from adding a negative gap.
        if (axis == Axis && kids.Count > 1)
        {
            min += Spacing * (kids.Count - 1);
            pref += Spacing * (kids.Count - 1);
        }
        var pad = Padding.Along(axis);
        return new LayoutSizes(min + pad, pref + pad, flex);
    }

    /// <summary>The width a child will get, for measuring its height.</summary>
    private float ChildWidth(UiRect k, float innerWidth)
    {
        if (!ControlChildWidth) return k.Width;
        if (Axis == UiAxis.Vertical)
        {
            if (ExpandChildWidth) return innerWidth;
            var s = k.Measure(UiAxis.Horizontal);
            // Preferred width capped by the room but never under the minimum: minimum 50,
            // preferred 200 and room 120 give 120.
            return MathF.Max(s.Min, MathF.Min(s.Preferred, innerWidth));
        }
        return k.Measure(UiAxis.Horizontal).Preferred;
    }

    internal override void Arrange(UiRect self)
    {
        var kids = Children(self);
        if (kids.Count == 0) return;
        if (_main.Length < kids.Count)
        {
            // Old contents need no copying, since SizeAxis refills both arrays before they are
            // read.
            _main = new float[Math.Max(kids.Count, _main.Length * 2)];
            _cross = new float[_main.Length];
        }
        // Widths first: wrapped text needs its width to know its height.
        var first = UiAxis.Horizontal;
        var second = UiAxis.Vertical;
        SizeAxis(self, kids, first, Axis == first ? _main : _cross, float.NaN);
        SizeAxis(self, kids, second, Axis == second ? _main : _cross, 0);
        PlaceAxis(self, kids, first, Axis == first ? _main : _cross);
        PlaceAxis(self, kids, second, Axis == second ? _main : _cross);
    }

    /// <summary>
    /// Only whether widthsKnown is NaN matters, not its number: NaN means no widths exist yet,
    /// anything else lets Cross read them from the array the horizontal pass filled.
    /// </summary>
    private void SizeAxis(UiRect self, List<UiRect> kids, UiAxis axis, float[] sizes, float widthsKnown)
    {
        var inner = self.SizeAlong(axis) - Padding.Along(axis);
        var control = Controls(axis);
        var expand = Expands(axis);
        var widths = Axis == UiAxis.Horizontal ? _main : _cross;
        float Cross(int i) => float.IsNaN(widthsKnown) ? float.NaN : widths[i];

        if (!control)
        {
            for (var i = 0; i < kids.Count; i++) sizes[i] = kids[i].SizeAlong(axis);
            return;
        }
        if (axis != Axis)
        {
            for (var i = 0; i < kids.Count; i++)
            {
                var s = kids[i].Measure(axis, Cross(i));
                // Across the axis there is nothing to share, so each child fills the room or takes
                // its capped preferred size; a minimum above the room wins and the child
                // overflows.
                sizes[i] = expand || s.Flexible > 0 ? MathF.Max(s.Min, inner) : MathF.Max(s.Min, MathF.Min(s.Preferred, inner));
            }
            return;
        }

        if (_min.Length < kids.Count)
        {
            _min = new float[Math.Max(kids.Count, _min.Length * 2)];
            _flex = new float[_min.Length];
        }
        float totalMin = 0, totalPref = 0, totalFlex = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            var s = kids[i].Measure(axis, Cross(i));
            sizes[i] = s.Preferred;
            _min[i] = s.Min;
            _flex[i] = expand ? MathF.Max(s.Flexible, 1) : s.Flexible;
            totalMin += s.Min;
            totalPref += s.Preferred;
            totalFlex += _flex[i];
        }
        var avail = inner - Spacing * (kids.Count - 1);
        // With 100 available, minimums 20 and 40 and preferred sizes 80 and 60, t is (100 - 60) /
        // (140 - 60) = 0.5 and both children get 50. Below the total minimum t stays 0, so
        // children keep their minimums and overflow.
        if (avail < totalPref)
        {
            // Short of room: everyone gives up the same share of what they have above their minimum.
            var t = totalPref > totalMin ? Math.Clamp((avail - totalMin) / (totalPref - totalMin), 0f, 1f) : 0f;
            for (var i = 0; i < kids.Count; i++) sizes[i] = _min[i] + (sizes[i] - _min[i]) * t;
        }
        else if (totalFlex > 0)
        {
            // Spare room is split by weight on top of the preferred sizes: 60 spare with weights 1
            // and 2 adds 20 and 40.
            var extra = avail - totalPref;
            for (var i = 0; i < kids.Count; i++) sizes[i] += extra * _flex[i] / totalFlex;
        }
    }

    private void PlaceAxis(UiRect self, List<UiRect> kids, UiAxis axis, float[] sizes)
    {
        var control = Controls(axis);
        var start = axis == UiAxis.Horizontal ? Padding.Left : Padding.Top;
        var inner = self.SizeAlong(axis) - Padding.Along(axis);
        var align = axis == UiAxis.Horizontal ? ChildAlign.Horizontal() : ChildAlign.FromTop();
        if (axis == Axis)
        {
            var used = Spacing * (kids.Count - 1);
            for (var i = 0; i < kids.Count; i++) used += sizes[i];
            // Alignment shifts the whole run by a share of the unused room. When the children
            // overflow, that room counts as 0 and they start at the leading padding.
            var pos = start + MathF.Max(0, inner - used) * align;
            for (var i = 0; i < kids.Count; i++)
            {
                kids[i].PlaceInSlot(axis, pos, sizes[i], control);
                pos += sizes[i] + Spacing;
            }
        }
        else
        {
            for (var i = 0; i < kids.Count; i++)
                kids[i].PlaceInSlot(axis, start + (inner - sizes[i]) * align, sizes[i], control);
        }
    }
}
