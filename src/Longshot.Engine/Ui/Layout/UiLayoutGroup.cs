namespace Longshot.Engine.Ui.Layout;

/// <summary>
/// Places the active children of its node (those without <see cref="SizeHint.IgnoreLayout"/>)
/// in sibling order, every layout. Children it places are anchored to the node's top-left
/// corner. The group's own preferred size is what its children need.
/// </summary>
public abstract class UiLayoutGroup : UiPart
{
    private readonly List<UiRect> _children = [];

    /// <summary>Space kept free inside the node's edges.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>Where the children sit when they take less room than there is.</summary>
    public UiAlign ChildAlign { get; set; } = UiAlign.UpperLeft;

    internal abstract LayoutSizes Measure(UiRect self, UiAxis axis, float crossSize);

    internal abstract void Arrange(UiRect self);

    /// <summary>The children the group places, as of now; the list is reused.</summary>
    private protected List<UiRect> Children(UiRect self)
    {
        _children.Clear();
        var kids = self.Node.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var n = kids[i];
            if (!n.ActiveInHierarchy || n.IsDestroying) continue;
            var r = UiRect.Of(n);
            if (!r.IgnoresLayout) _children.Add(r);
        }
        return _children;
    }

    private protected static float Width(UiRect self, float crossSize) => float.IsNaN(crossSize) ? self.Width : crossSize;
}
