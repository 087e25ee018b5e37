/*
 * Feeds a virtual list with one captioned row per string. The constructor hands BuildRow to the
 * base class as its row template, and UpdateViewsHolder writes an item's text, stripe colour and
 * node name into a holder.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Lists;
using Longshot.Engine.Ui.Text;

namespace Longshot.Testing.Ui;

/// <summary>A list of captions, one row each, alternating backgrounds.</summary>
public sealed class SampleRowAdapter : VirtualListAdapter<string, SampleRowHolder>
{
    public static readonly Rgba EvenRow = new(0.18f, 0.2f, 0.24f);
    public static readonly Rgba OddRow = new(0.14f, 0.15f, 0.18f);

    public SampleRowAdapter()
    {
        DefaultItemSize = 80f;
        RowTemplate = BuildRow;
    }

    /// <summary>Rows built so far, to check that scrolling reuses them.</summary>
    public int RowsBuilt { get; private set; }

    private Node BuildRow(Node content)
    {
        RowsBuilt++;
        var bg = UiKit.Image(content, "Row", EvenRow);
        bg.HitTarget = true;
        var caption = UiKit.Label(bg.Node, "Caption", "", 30f);
        caption.Rect.Stretch(20, 20);
        caption.Wrap = false;
        caption.Overflow = TextOverflow.Ellipsis;
        // The background's own node is the row's root, because SampleRowHolder looks for the image
        // on the root and for the label beneath it.
        return bg.Node;
    }

    protected override void UpdateViewsHolder(SampleRowHolder holder)
    {
        holder.Binds++;
        holder.Caption.Text = Items[holder.ItemIndex];
        // Set on every bind, since a reused row may last have shown an index of the other parity.
        holder.Background.Colour = holder.ItemIndex % 2 == 0 ? EvenRow : OddRow;
        holder.Root.Name = "Row " + holder.ItemIndex;
    }
}
