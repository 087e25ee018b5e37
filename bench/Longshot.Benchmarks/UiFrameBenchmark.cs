using System.Numerics;
using BenchmarkDotNet.Attributes;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Layout;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Benchmarks;

/// <summary>
/// One frame of a canvas of 500 widgets (50 rows of ten visuals in a clipped scroll view, laid out by
/// stack layouts) beside a virtualised list of 1000 items: the whole headless frame, the interface's
/// own layout and drawing, and the same while the view or the list scrolls. None should allocate.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private EngineHost _host = null!;
    private UiSystem _ui = null!;
    private ScrollView _scroll = null!;
    private UiBenchRowAdapter _list = null!;
    private readonly RenderFrame _frame = new();
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _host = EngineHost.Headless(60, width: 1920, height: 1080);
        _ui = UiSystem.Install(_host);
        using (_host.Enter())
        {
            _host.Context.Scenes.Register("Bench", _ => Build());
            _host.Context.Scenes.Load("Bench");
        }
        _host.Step(30);
        var visuals = 0;
        using (_host.Enter())
        {
            visuals = _host.Context.Scenes.Active.AllOf<UiVisual>().Count;
            _scroll = _host.Context.Scenes.Active.Find("Canvas/Scroll")!.Get<ScrollView>()!;
            _list = _host.Context.Scenes.Active.FirstOf<UiBenchRowAdapter>()!;
        }
        if (visuals < 500) throw new InvalidOperationException($"Only {visuals} visuals were built.");
        // Every row of the list has been shown once, so recycling is in its steady state.
        for (var i = 0; i < 40; i++) ScrollListAndDraw();
    }

    private static void Build()
    {
        var canvas = UiKit.Canvas("Canvas");
        var view = UiKit.ScrollView(canvas.Node, "Scroll");
        view.Rect.SizeDelta = new Vector2(1400, 1000);
        var content = view.Content!.Node;
        var column = content.Add<StackLayout>();
        column.ExpandChildWidth = true;
        column.Spacing = 4;
        content.Add<FitToContent>();
        for (var r = 0; r < 50; r++)
        {
            var row = UiKit.Image(content, "Row" + r, UiKit.ControlColour);
            row.Node.Add<SizeHint>().PreferredHeight = 90;
            var line = row.Node.Add<StackLayout>();
            line.Axis = UiAxis.Horizontal;
            line.Spacing = 10;
            line.Padding = UiPadding.All(8);
            line.ChildAlign = UiAlign.MiddleLeft;
            line.ControlChildWidth = false;
            line.ControlChildHeight = false;
            UiKit.Image(row.Node, "Icon", UiKit.AccentColour).Rect.SizeDelta = new Vector2(70, 70);
            var name = UiKit.Label(row.Node, "Name", $"Игрок <color=#FFCC00>{r}</color>", 30f);
            name.Rect.SizeDelta = new Vector2(300, 70);
            UiKit.Label(row.Node, "Score", (r * 1234).ToString(System.Globalization.CultureInfo.InvariantCulture), 28f, UiAlign.MiddleRight).Rect.SizeDelta = new Vector2(160, 70);
            UiKit.Button(row.Node, "Invite", "Пригласить").Rect.SizeDelta = new Vector2(260, 70);
            var track = UiKit.Image(row.Node, "Track", UiKit.TrackColour);
            track.Rect.SizeDelta = new Vector2(300, 24);
            var fill = UiKit.Image(track.Node, "Fill", UiKit.AccentColour);
            fill.Rect.Stretch();
            fill.Fill = FillMethod.Horizontal;
            fill.FillAmount = r / 50f;
            var badge = UiKit.Image(row.Node, "Badge", new Rgba(0.8f, 0.1f, 0.1f));
            badge.Rect.SizeDelta = new Vector2(60, 60);
            var count = UiKit.Label(badge.Node, "Count", "9", 28f, UiAlign.MiddleCenter);
            count.Rect.Stretch();
        }

        var listView = UiKit.ScrollView(canvas.Node, "List");
        listView.Rect.Place(new Vector2(1, 0.5f), new Vector2(400, 900), pivot: new Vector2(1, 0.5f));
        listView.Inertia = false;
        var adapter = listView.Node.Add<UiBenchRowAdapter>();
        for (var i = 0; i < 1000; i++) adapter.Items.Add("Строка " + i);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A whole headless frame: routing, component steps, layout, drawing.</summary>
    [Benchmark]
    public void Frame() => _host.Step();

    /// <summary>The interface's layout and drawing alone.</summary>
    [Benchmark]
    public int LayoutAndDraw()
    {
        using var scope = _host.Enter();
        _ui.AfterLateUpdate();
        _frame.Clear();
        _ui.Render(_frame);
        return _frame.Overlay.Count;
    }

    /// <summary>Layout and drawing while the 500-widget view scrolls to a new position every frame.</summary>
    [Benchmark]
    public int ScrollAndDraw()
    {
        using var scope = _host.Enter();
        _scroll.VerticalNormalizedPosition = (_tick++ & 1) == 0 ? 0.25f : 0.75f;
        _ui.AfterLateUpdate();
        _frame.Clear();
        _ui.Render(_frame);
        return _frame.Overlay.Count;
    }

    /// <summary>Layout and drawing while a 1000-item list scrolls by about two and a half rows a frame, recycling rows.</summary>
    [Benchmark]
    public int ScrollListAndDraw()
    {
        using var scope = _host.Enter();
        var step = _tick++ % 40;
        _list.NormalizedPosition = 1 - step / 400.0;
        _ui.AfterLateUpdate();
        _frame.Clear();
        _ui.Render(_frame);
        return _frame.Overlay.Count;
    }
}
