using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Ui;

/// <summary>
/// The interface toolkit's part in the frame. Before the components run it routes this
/// frame's pointers and keys over what was drawn last frame; after the late updates it runs
/// the controls' transitions, lays out every enabled canvas of the active and kept scenes and
/// moves scroll views and lists; then it draws the canvases into the frame's 2D overlay.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly EngineContext _context;
    private readonly IWindow _window;
    private readonly UiPainter _painter = new();
    private long _stamp;

    /// <summary>Creates the system for one host's context, input, window and font.</summary>
    public UiSystem(EngineContext context, InputState input, IWindow window, IFontMetrics fonts)
    {
        _context = context;
        _window = window;
        Fonts = fonts;
        Input = input;
        Pointers = new PointerRouter(this, input);
    }

    /// <summary>
    /// Creates the system for a host, adds it to the host's frame and registers it as a service.
    /// A host has one: a second install returns it, since two routers would each deliver every tap.
    /// </summary>
    public static UiSystem Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Context.Find<UiSystem>() is { } existing) return existing;
        var ui = new UiSystem(host.Context, host.Input, host.Backend.Window, host.Backend.Fonts);
        host.AddSystem(ui);
        host.Context.Set(ui);
        return ui;
    }

    /// <summary>Text metrics of the interface font.</summary>
    public IFontMetrics Fonts { get; }

    /// <summary>The host's input.</summary>
    public InputState Input { get; }

    /// <summary>Pointer, keyboard and back-key routing.</summary>
    public PointerRouter Pointers { get; }

    /// <summary>The window width the interface lays out for.</summary>
    public int ScreenWidth => Math.Max(1, _window.Width);

    /// <summary>The window height the interface lays out for.</summary>
    public int ScreenHeight => Math.Max(1, _window.Height);

    /// <summary>Enabled canvases in draw order (the last is on top).</summary>
    public IReadOnlyList<UiCanvas> Canvases => Registry.Canvases;

    private UiRegistry Registry => _context.State<UiRegistry>();

    /// <summary>The topmost visual that a window point hits, if any.</summary>
    public UiVisual? HitTest(Vector2 screen)
    {
        var canvases = Registry.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!IsLive(c) || !c.PixelRect.Contains(screen)) continue;
            var hit = c.Rect.HitTest(screen, blocks: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>True when a window point is over an interface visual.</summary>
    public bool IsPointOverUi(Vector2 screen) => HitTest(screen) is not null;

    /// <summary>True when the finger (or mouse button 0) with that id is down this frame over the interface.</summary>
    public bool IsPointerOverUi(int pointerId) => Pointers.IsOverUi(pointerId);

    /// <summary>Lays out every canvas now (the system does so every frame after the late updates).</summary>
    public void LayoutNow()
    {
        var stamp = NextLayoutStamp();
        var canvases = Registry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (IsLive(c)) c.Layout(ScreenWidth, ScreenHeight, stamp);
        }
    }

    internal long NextLayoutStamp() => ++_stamp;

    /// <summary>A root canvas, enabled, in the active or the kept scene (not one still loading).</summary>
    private bool IsLive(UiCanvas c)
    {
        if (!c.IsActiveAndEnabled || !c.IsRoot) return false;
        var scene = c.Node.Scene;
        var scenes = _context.Scenes;
        return scene == scenes.Active || scene == scenes.Kept;
    }

    /// <inheritdoc />
    public void BeforeFrame() => Pointers.Route(_context.Time.UnscaledTime);

    /// <inheritdoc />
    public void AfterLateUpdate()
    {
        var registry = Registry;
        var now = _context.Time.UnscaledTime;
        var controls = registry.Controls;
        for (var i = 0; i < controls.Count; i++) controls[i].Tick(now);

        LayoutNow();

        var views = registry.ScrollViews;
        var dt = _context.Time.UnscaledDeltaTime;
        for (var i = 0; i < views.Count; i++) views[i].Tick(dt, _stamp);
    }

    /// <inheritdoc />
    public void Render(RenderFrame frame)
    {
        _painter.Begin(frame.Overlay, ScreenWidth, ScreenHeight);
        var canvases = Registry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!IsLive(c)) continue;
            var clip = c.Mode == CanvasMode.Camera;
            if (clip) _painter.PushClip(c.PixelRect);
            c.Rect.Draw(_painter, 1f);
            if (clip) _painter.PopClip();
        }
    }
}
