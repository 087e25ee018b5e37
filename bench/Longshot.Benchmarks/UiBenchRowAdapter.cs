/*
 * Feeds a virtualised list of strings to the interface benchmark: the constructor sets the row
 * size and template, and each time a holder is bound its label takes the text at its item index.
 */
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Lists;

namespace Longshot.Benchmarks;

/// <summary>A list of captions for the benchmark.</summary>
public sealed class UiBenchRowAdapter : VirtualListAdapter<string, UiBenchRowHolder>
{
    public UiBenchRowAdapter()
    {
        DefaultItemSize = 90;
        RowTemplate = content =>
        {
            var row = UiKit.Image(content, "Row", UiKit.ControlColour);
            UiKit.Label(row.Node, "Caption", "", 30f).Rect.Stretch(20, 20);
            return row.Node;
        };
    }

    protected override void UpdateViewsHolder(UiBenchRowHolder holder) => holder.Caption.Text = Items[holder.ItemIndex];
}
