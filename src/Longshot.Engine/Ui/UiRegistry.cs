namespace Longshot.Engine.Ui;

/// <summary>
/// The interface parts of one host that take part in the frame: enabled canvases (in draw
/// order), controls and scroll views. Lives in the host's context state.
/// </summary>
internal sealed class UiRegistry
{
    private readonly List<UiCanvas> _canvases = [];
    private long _sequence;
    private bool _orderDirty;

    public List<Widgets.UiControl> Controls { get; } = [];

    public List<Widgets.ScrollView> ScrollViews { get; } = [];

    public void Add(UiCanvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableOrder = ++_sequence;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    public void Remove(UiCanvas canvas) => _canvases.Remove(canvas);

    public void MarkOrderDirty() => _orderDirty = true;

    /// <summary>Enabled canvases, camera-bound first, then by sort order, then by when they were enabled.</summary>
    public List<UiCanvas> Canvases
    {
        get
        {
            if (_orderDirty)
            {
                _orderDirty = false;
                // Insertion sort: stable, allocation free, and the list is nearly always sorted.
                for (var i = 1; i < _canvases.Count; i++)
                {
                    var c = _canvases[i];
                    var j = i - 1;
                    while (j >= 0 && Compare(_canvases[j], c) > 0)
                    {
                        _canvases[j + 1] = _canvases[j];
                        j--;
                    }
                    _canvases[j + 1] = c;
                }
            }
            return _canvases;
        }
    }

    private static int Compare(UiCanvas a, UiCanvas b)
    {
        var mode = (a.Mode == CanvasMode.Overlay ? 1 : 0).CompareTo(b.Mode == CanvasMode.Overlay ? 1 : 0);
        if (mode != 0) return mode;
        var order = a.SortOrder.CompareTo(b.SortOrder);
        return order != 0 ? order : a.EnableOrder.CompareTo(b.EnableOrder);
    }
}
