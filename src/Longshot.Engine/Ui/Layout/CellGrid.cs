using System.Numerics;

namespace Longshot.Engine.Ui.Layout;

/// <summary>
/// Places its children in equal cells, row by row from the top-left: a fixed number of
/// columns, or as many as fit the width when <see cref="ColumnCount"/> is 0.
/// </summary>
public sealed class CellGrid : UiLayoutGroup
{
    /// <summary>The size of every cell.</summary>
    public Vector2 CellSize { get; set; } = new(100f);

    /// <summary>Space between cells, across and down.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Columns per row; 0 fits as many as the width takes.</summary>
    public int ColumnCount { get; set; }

    /// <summary>The number of columns for a width.</summary>
    public int ColumnsFor(float width)
    {
        if (ColumnCount > 0) return ColumnCount;
        var inner = width - Padding.Horizontal + Spacing.X;
        var step = CellSize.X + Spacing.X;
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor(inner / step + 1e-4f));
    }

    internal override LayoutSizes Measure(UiRect self, UiAxis axis, float crossSize)
    {
        var n = Children(self).Count;
        if (axis == UiAxis.Horizontal)
        {
            var cols = ColumnCount > 0 ? ColumnCount : Math.Max(1, n);
            var minCols = ColumnCount > 0 ? ColumnCount : 1;
            return new LayoutSizes(Extent(minCols, CellSize.X, Spacing.X) + Padding.Horizontal,
                Extent(Math.Min(cols, Math.Max(n, 1)), CellSize.X, Spacing.X) + Padding.Horizontal, 0);
        }
        var columns = ColumnsFor(Width(self, crossSize));
        var rows = (n + columns - 1) / columns;
        var h = Extent(rows, CellSize.Y, Spacing.Y) + Padding.Vertical;
        return new LayoutSizes(h, h, 0);
    }

    private static float Extent(int count, float cell, float spacing) => count <= 0 ? 0 : count * cell + (count - 1) * spacing;

    internal override void Arrange(UiRect self)
    {
        var kids = Children(self);
        if (kids.Count == 0) return;
        var cols = ColumnsFor(self.Width);
        var rows = (kids.Count + cols - 1) / cols;
        var usedCols = Math.Min(cols, kids.Count);
        var blockW = Extent(usedCols, CellSize.X, Spacing.X);
        var blockH = Extent(rows, CellSize.Y, Spacing.Y);
        var x0 = Padding.Left + MathF.Max(0, self.Width - Padding.Horizontal - blockW) * ChildAlign.Horizontal();
        var y0 = Padding.Top + MathF.Max(0, self.Height - Padding.Vertical - blockH) * ChildAlign.FromTop();
        for (var i = 0; i < kids.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            kids[i].PlaceInSlot(UiAxis.Horizontal, x0 + col * (CellSize.X + Spacing.X), CellSize.X, true);
            kids[i].PlaceInSlot(UiAxis.Vertical, y0 + row * (CellSize.Y + Spacing.Y), CellSize.Y, true);
        }
    }
}
