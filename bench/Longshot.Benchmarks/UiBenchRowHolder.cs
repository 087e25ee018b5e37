/*
 * Keeps a list row's label, found once from its root, so rebinding only sets the text.
 */
using Longshot.Engine.Ui.Lists;
using Longshot.Engine.Ui.Text;

namespace Longshot.Benchmarks;

/// <summary>A row of the benchmark list.</summary>
public sealed class UiBenchRowHolder : RowHolder
{
    public Label Caption { get; private set; } = null!;

    protected override void CollectViews() => Caption = Root.FindInChildren<Label>()!;
}
