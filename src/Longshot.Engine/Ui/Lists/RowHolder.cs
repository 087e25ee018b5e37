using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Lists;

/// <summary>
/// One row of a virtualised list: its root node and the views found on it. The list reuses
/// holders as rows scroll out and in, binding them to other items each time.
/// </summary>
public class RowHolder
{
    /// <summary>The row's root node.</summary>
    public Node Root { get; private set; } = null!;

    /// <summary>The row's rectangle, which the list places.</summary>
    public UiRect Rect { get; private set; } = null!;

    /// <summary>The item the row shows; -1 while pooled.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>Takes a freshly built row and collects its views.</summary>
    public void Init(Node root, int itemIndex)
    {
        Root = root;
        Rect = UiRect.Of(root);
        ItemIndex = itemIndex;
        CollectViews();
    }

    /// <summary>Finds the components the row shows its item with (called once per row).</summary>
    protected virtual void CollectViews() { }
}
