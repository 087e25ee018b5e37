using Longshot.Engine.Core;

namespace Longshot.Engine.Ui.Lists;

/// <summary>
/// A virtualised list of <typeparamref name="TModel"/> items shown by
/// <typeparamref name="THolder"/> rows. Put it on the node of a scroll view, give it a row
/// template (a builder that makes one row under the content), fill <see cref="Items"/>, and
/// override <see cref="UpdateViewsHolder"/> to show an item in a row.
/// </summary>
/// <typeparam name="TModel">The item type.</typeparam>
/// <typeparam name="THolder">The row type.</typeparam>
public abstract class VirtualListAdapter<TModel, THolder> : VirtualListBase where THolder : RowHolder, new()
{
    /// <summary>Creates the adapter with an empty item list.</summary>
    protected VirtualListAdapter() => Items = new ListItems<TModel>(this);

    /// <summary>The items; every change here is followed by the rows.</summary>
    public ListItems<TModel> Items { get; }

    /// <summary>Builds one row under the given parent (the content) and returns its root.</summary>
    public Func<Node, Node>? RowTemplate { get; set; }

    /// <inheritdoc />
    public override int ItemCount => Items.Count;

    /// <summary>The row showing an item, while it is in view.</summary>
    public THolder? GetViewsHolder(int itemIndex)
    {
        for (var i = 0; i < VisibleCount; i++)
            if (VisibleRow(i).ItemIndex == itemIndex) return (THolder)VisibleRow(i);
        return null;
    }

    /// <summary>Builds a new row from the template; override to build rows another way.</summary>
    protected virtual THolder CreateViewsHolder(int itemIndex)
    {
        var template = RowTemplate ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Path}' has no row template.");
        var content = ScrollView?.Content ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Path}' has no content to build rows in.");
        var holder = new THolder();
        holder.Init(template(content.Node), itemIndex);
        return holder;
    }

    /// <summary>Shows <c>Items[holder.ItemIndex]</c> in a new or recycled row.</summary>
    protected abstract void UpdateViewsHolder(THolder holder);

    private protected sealed override RowHolder CreateHolder(int index) => CreateViewsHolder(index);

    private protected sealed override void BindHolder(RowHolder holder) => UpdateViewsHolder((THolder)holder);
}
