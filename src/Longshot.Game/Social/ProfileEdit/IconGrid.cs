using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>
/// The grid arithmetic the icon pickers share: five cells to a row from the top left, the
/// content's height for a number of cells, the scroll position that shows a cell, and marking one
/// id among the cells.
/// </summary>
public static class IconGrid
{
    /// <summary>Cells per row, which the scroll arithmetic counts on.</summary>
    public const int Columns = 5;

    /// <summary>Puts a cell at its place in the grid, counted from 0.</summary>
    public static void Place(Node cell, int index, Vector2 cellSize, float gap)
    {
        ArgumentNullException.ThrowIfNull(cell);
        UiRect.Of(cell).Place(new Vector2(0, 1), cellSize, new Vector2((index % Columns) * (cellSize.X + gap), -(index / Columns) * (cellSize.Y + gap)), new Vector2(0, 1));
    }

    /// <summary>Makes the grid's content as tall as its cells' rows.</summary>
    public static void Size(ScrollView? view, int cells, Vector2 cellSize, float gap)
    {
        if (view?.Content is { } grid)
        {
            var rows = (cells + Columns - 1) / Columns;
            grid.SizeDelta = new Vector2(grid.SizeDelta.X, Math.Max(0, (rows * (cellSize.Y + gap)) - gap));
        }
    }

    /// <summary>Removes every cell from the grid's content and empties the list.</summary>
    public static void Clear(ScrollView? view, List<SelectIconEntry> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        if (view?.Content is { } content)
        {
            Utils.RemoveChildrenFromTransform(content.Node);
        }

        cells.Clear();
    }

    /// <summary>Marks the cells of that id, and no other; the id need not be among them.</summary>
    public static void Mark(IEnumerable<SelectIconEntry> cells, int id)
    {
        ArgumentNullException.ThrowIfNull(cells);
        foreach (var cell in cells)
        {
            cell.MarkSelected(cell.ID == id);
        }
    }

    /// <summary>The grid's normalised vertical position (1 the top) that shows the cell at <paramref name="position"/>, counted from 1, among <paramref name="count"/> cells.</summary>
    public static float ScrollPositionFor(int position, int count)
    {
        if (position < 1 || count < 1)
        {
            return 1f;
        }

        var rows = (count + Columns - 1) / Columns;
        // The row of the cell, counted from 0: cells 1 to 5 are the first row.
        var row = (position - 1) / Columns;
        return row == 0 ? 1f : 1f - ((row + 1) / (float)rows);
    }
}
