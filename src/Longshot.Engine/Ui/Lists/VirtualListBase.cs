using System.Numerics;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Engine.Ui.Lists;

/// <summary>
/// The machinery of a virtualised list on a <see cref="Widgets.ScrollView"/>: it sizes the
/// content for every item, but only the rows in view exist; rows that scroll out are pooled
/// and bound again to the items that scroll in. Derive from
/// <see cref="VirtualListAdapter{TModel, THolder}"/>.
/// </summary>
/// <remarks>
/// The list runs along the scroll view's axis (vertical unless only horizontal scrolling is
/// on). It anchors the content to the viewport's top (or left) edge and places the rows
/// itself, so the content must not have a layout group. Item positions are measured from the
/// content's start; normalised positions follow the scroll view's: vertically 1 is the top.
/// </remarks>
public abstract class VirtualListBase : UiPart
{
    private readonly List<RowHolder> _active = [];
    private readonly Stack<RowHolder> _pool = new();
    private double[] _starts = [0];
    private bool _sizesDirty = true;
    private bool _rebindAll = true;
    private bool _placeAll = true;
    private PendingScroll _pending;

    private enum PendingKind { None, Index, Normalized }

    private struct PendingScroll
    {
        public PendingKind Kind;
        public int Index;
        public float ViewportPivot;
        public float ItemPivot;
        public double Normalized;
    }

    /// <summary>The scroll view the list fills; the one on this node when not set.</summary>
    public ScrollView? ScrollView { get; set; }

    /// <summary>Size of a row along the list, unless <see cref="GetItemSize"/> says otherwise.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Space between rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first row.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last row.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>True once the list has been started on its scroll view.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>How many items the list has.</summary>
    public abstract int ItemCount { get; }

    /// <summary>How many rows exist now (in view).</summary>
    public int VisibleCount => _active.Count;

    /// <summary>How many rows were ever built (in view or pooled).</summary>
    public int CreatedCount { get; private set; }

    /// <summary>True when the list runs top to bottom.</summary>
    public bool IsVertical => ScrollView is not { Vertical: false, Horizontal: true };

    /// <summary>The row at a position among the rows in view (in item order).</summary>
    public RowHolder VisibleRow(int i) => _active[i];

    /// <summary>The size of an item's row along the list.</summary>
    protected virtual float GetItemSize(int index) => DefaultItemSize;

    /// <summary>Starts the list on its scroll view (also done when the list first runs). Later calls do nothing.</summary>
    public void Initialize()
    {
        if (IsInitialized) return;
        var view = ScrollView ?? Node.Get<ScrollView>() ?? throw new InvalidOperationException($"{GetType().Name} on '{Node.Path}' needs a ScrollView on its node or set in ScrollView.");
        if (view.Content is null) throw new InvalidOperationException($"The ScrollView of {GetType().Name} on '{Node.Path}' has no Content.");
        Attach(view);
    }

    internal void Attach(ScrollView view)
    {
        ScrollView = view;
        view.List = this;
        IsInitialized = true;
        var content = view.Content;
        if (content is not null)
        {
            if (IsVertical)
            {
                content.AnchorMin = new Vector2(0, 1);
                content.AnchorMax = new Vector2(1, 1);
                content.Pivot = new Vector2(0.5f, 1);
                content.SizeDelta = content.SizeDelta with { X = 0 };
                content.AnchoredPosition = content.AnchoredPosition with { X = 0 };
            }
            else
            {
                content.AnchorMin = new Vector2(0, 0);
                content.AnchorMax = new Vector2(0, 1);
                content.Pivot = new Vector2(0, 0.5f);
                content.SizeDelta = content.SizeDelta with { Y = 0 };
                content.AnchoredPosition = content.AnchoredPosition with { Y = 0 };
            }
        }
        _sizesDirty = true;
        _rebindAll = true;
        OnInitialized();
    }

    /// <summary>Runs once when the list starts.</summary>
    protected virtual void OnInitialized() { }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (!IsInitialized && (ScrollView ?? Node.Get<ScrollView>()) is { Content: not null } view) Attach(view);
    }

    /// <summary>Binds every row in view again.</summary>
    public void Refresh()
    {
        _rebindAll = true;
        Sync();
    }

    /// <summary>
    /// Scrolls so an item sits at a point of the viewport: <paramref name="viewportPivot"/> 0 is
    /// the viewport's start (top), 1 its end; <paramref name="itemPivot"/> picks the point of
    /// the item likewise. The position stays within the content.
    /// </summary>
    public void ScrollTo(int index, float viewportPivot = 0f, float itemPivot = 0f)
    {
        _pending = new PendingScroll { Kind = PendingKind.Index, Index = index, ViewportPivot = viewportPivot, ItemPivot = itemPivot };
        Sync();
    }

    /// <summary>Scrolls to the last item, its end at the viewport's end.</summary>
    public void ScrollToEnd()
    {
        if (ItemCount > 0) ScrollTo(ItemCount - 1, 1f, 1f);
    }

    /// <summary>The scroll position, 0 to 1, as the scroll view counts it (vertically 1 is the top).</summary>
    public double NormalizedPosition
    {
        get
        {
            if (_pending.Kind == PendingKind.Normalized) return _pending.Normalized;
            if (!Geometry(out var view, out _)) return IsVertical ? 1 : 0;
            var overflow = TotalSize - view;
            if (overflow <= 0.001) return IsVertical ? 1 : 0;
            var s = Math.Clamp(Offset, 0, overflow) / overflow;
            return IsVertical ? 1 - s : s;
        }
        set
        {
            _pending = new PendingScroll { Kind = PendingKind.Normalized, Normalized = double.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1) };
            Sync();
        }
    }

    /// <summary>The length of the content: padding, rows and spacing.</summary>
    public double TotalSize
    {
        get
        {
            EnsureStarts();
            return _starts[^1] + PaddingEnd;
        }
    }

    /// <summary>Where an item's row starts along the content.</summary>
    public double ItemStart(int index)
    {
        EnsureStarts();
        return _starts[Math.Clamp(index, 0, ItemCount)];
    }

    /// <summary>How far the content is scrolled from its start.</summary>
    public double Offset
    {
        get
        {
            var content = ScrollView?.Content;
            if (content is null) return 0;
            return IsVertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
    }

    private void SetOffset(double s)
    {
        var content = ScrollView?.Content;
        if (content is null) return;
        var p = content.AnchoredPosition;
        if (IsVertical) p.Y = (float)s;
        else p.X = (float)-s;
        content.AnchoredPosition = p;
        ScrollView?.StopMovement();
    }

    private bool Geometry(out double view, out UiRect content)
    {
        view = 0;
        content = null!;
        if (!IsInitialized || ScrollView is not { Content: { } c } sv) return false;
        var vp = sv.Viewport ?? sv.Rect;
        if (!vp.IsLaidOut || !c.IsLaidOut) return false;
        content = c;
        view = IsVertical ? vp.Height : vp.Width;
        return true;
    }

    internal void ItemsInserted(int index, int count) => DataChanged();

    internal void ItemsRemoved(int index, int count) => DataChanged();

    internal void ItemsReset() => DataChanged();

    internal void ItemsChanged(int index, int count)
    {
        _rebindAll = true;
        Sync();
    }

    private void DataChanged()
    {
        _sizesDirty = true;
        _rebindAll = true;
        Sync();
    }

    private void EnsureStarts()
    {
        if (!_sizesDirty) return;
        _sizesDirty = false;
        var n = ItemCount;
        if (_starts.Length < n + 1) _starts = new double[Math.Max(n + 1, _starts.Length * 2)];
        double pos = PaddingStart;
        for (var i = 0; i < n; i++)
        {
            _starts[i] = pos;
            pos += Math.Max(0f, GetItemSize(i)) + (i < n - 1 ? Spacing : 0f);
        }
        _starts[n] = pos;
        _placeAll = true;
    }

    /// <summary>Brings the rows up to date now when the list's geometry is known, and lays them out.</summary>
    private void Sync()
    {
        if (!Geometry(out _, out var content)) return;
        if (FillRows()) content.RelayoutSubtree(Ui?.NextLayoutStamp() ?? content.LayoutStamp + 1);
    }

    /// <summary>Sizes the content, applies pending scrolls, and makes the rows in view exist and show their items.</summary>
    /// <returns>True when anything about the rows or the content changed.</returns>
    internal bool FillRows()
    {
        if (!Geometry(out var view, out var content)) return false;
        var changed = false;
        EnsureStarts();
        var n = ItemCount;
        var total = _starts[n] + PaddingEnd;
        var delta = content.SizeDelta;
        if (IsVertical && delta.Y != (float)total) { content.SizeDelta = delta with { Y = (float)total }; changed = true; }
        if (!IsVertical && delta.X != (float)total) { content.SizeDelta = delta with { X = (float)total }; changed = true; }

        var maxOffset = Math.Max(0, total - view);
        switch (_pending.Kind)
        {
            case PendingKind.Index when n > 0:
            {
                var i = Math.Clamp(_pending.Index, 0, n - 1);
                var s = _starts[i] + GetItemSize(i) * _pending.ItemPivot - view * _pending.ViewportPivot;
                SetOffset(Math.Clamp(s, 0, maxOffset));
                changed = true;
                break;
            }
            case PendingKind.Normalized:
            {
                var t = IsVertical ? 1 - _pending.Normalized : _pending.Normalized;
                SetOffset(maxOffset * t);
                changed = true;
                break;
            }
        }
        _pending = default;

        var offset = Offset;
        int first = 0, last = -1;
        if (n > 0 && view > 0)
        {
            first = FirstEndingAfter(offset);
            last = first - 1;
            for (var i = first; i < n && _starts[i] < offset + view; i++)
                if (_starts[i] + GetItemSize(i) > offset) last = i;
        }

        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var h = _active[i];
            if (!_rebindAll && h.ItemIndex >= first && h.ItemIndex <= last) continue;
            _active.RemoveAt(i);
            h.ItemIndex = -1;
            if (!h.Root.IsDestroying && !h.Root.IsDestroyed) h.Root.SetActive(false);
            _pool.Push(h);
            changed = true;
        }

        var slot = 0;
        for (var i = first; i <= last; i++)
        {
            while (slot < _active.Count && _active[slot].ItemIndex < i) slot++;
            if (slot < _active.Count && _active[slot].ItemIndex == i)
            {
                if (_placeAll) Place(_active[slot]);
                slot++;
                continue;
            }
            var h = TakeHolder(i);
            h.ItemIndex = i;
            _active.Insert(slot++, h);
            Place(h);
            if (!h.Root.Active) h.Root.SetActive(true);
            BindHolder(h);
            changed = true;
        }
        _rebindAll = false;
        _placeAll = false;
        return changed;
    }

    private RowHolder TakeHolder(int index)
    {
        while (_pool.Count > 0)
        {
            var h = _pool.Pop();
            if (!h.Root.IsDestroying && !h.Root.IsDestroyed) return h;
            CreatedCount--;
        }
        var made = CreateHolder(index);
        CreatedCount++;
        return made;
    }

    private void Place(RowHolder h)
    {
        var r = h.Rect;
        var start = (float)_starts[h.ItemIndex];
        var size = GetItemSize(h.ItemIndex);
        if (IsVertical)
        {
            r.AnchorMin = new Vector2(0, 1);
            r.AnchorMax = new Vector2(1, 1);
            r.Pivot = new Vector2(0.5f, 1);
            r.SizeDelta = new Vector2(0, size);
            r.AnchoredPosition = new Vector2(0, -start);
        }
        else
        {
            r.AnchorMin = new Vector2(0, 0);
            r.AnchorMax = new Vector2(0, 1);
            r.Pivot = new Vector2(0, 0.5f);
            r.SizeDelta = new Vector2(size, 0);
            r.AnchoredPosition = new Vector2(start, 0);
        }
    }

    /// <summary>The first item whose row ends after a content position.</summary>
    private int FirstEndingAfter(double offset)
    {
        int lo = 0, hi = ItemCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_starts[mid] + GetItemSize(mid) > offset) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    private protected abstract RowHolder CreateHolder(int index);

    private protected abstract void BindHolder(RowHolder holder);
}
