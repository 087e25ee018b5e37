using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Testing.Ui;

/// <summary>
/// A small panel that shows the toolkit's main pieces at known places: a Russian title, a
/// progress bar filled to one half and a virtualised list. Headless tests read its draw
/// commands; window tests screenshot it and check pixels.
/// </summary>
public sealed class SamplePanel
{
    public const string Title = "Привет, снайпер! Готов к бою?";

    public static readonly Rgba Background = new(0.1f, 0.11f, 0.13f);
    public static readonly Rgba BarTrack = new(0.25f, 0.25f, 0.25f);
    public static readonly Rgba BarColour = new(1f, 0.8f, 0f);

    private SamplePanel(UiCanvas canvas, Label title, SpriteImage bar, ScrollView list, SampleRowAdapter rows)
    {
        Canvas = canvas;
        TitleLabel = title;
        Bar = bar;
        List = list;
        Rows = rows;
    }

    public UiCanvas Canvas { get; }

    public Label TitleLabel { get; }

    /// <summary>The bar's fill, 800 × 40 canvas units, filled horizontally to one half.</summary>
    public SpriteImage Bar { get; }

    public ScrollView List { get; }

    public SampleRowAdapter Rows { get; }

    /// <summary>Builds the panel in the current context's active scene.</summary>
    public static SamplePanel Build(int rows = 100)
    {
        var canvas = UiKit.Canvas("Sample Canvas");
        var panel = UiKit.Image(canvas.Node, "Panel", Background);
        panel.Rect.SizeDelta = new Vector2(1200, 900);

        var title = UiKit.Label(panel.Node, "Title", Title, 48f, UiAlign.MiddleCenter);
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(1100, 80), new Vector2(0, -30));
        title.Bold = true;

        var track = UiKit.Image(panel.Node, "Bar Track", BarTrack);
        track.Rect.Place(new Vector2(0.5f, 1), new Vector2(800, 40), new Vector2(0, -150));
        var bar = UiKit.Image(track.Node, "Bar Fill", BarColour);
        bar.Rect.Stretch();
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;

        var list = UiKit.ScrollView(panel.Node, "List", withScrollbar: true);
        list.Rect.Place(new Vector2(0.5f, 0), new Vector2(800, 600), new Vector2(0, 40));
        var adapter = list.Node.Add<SampleRowAdapter>();
        for (var i = 0; i < rows; i++) adapter.Items.Add($"Строка {i + 1}");
        return new SamplePanel(canvas, title, bar, list, adapter);
    }
}
