using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Hosting;
using Longshot.Engine.Rendering;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Testing.Ui;

/// <summary>
/// Drives the interface of a test host the way a player would: finds widgets by path or name,
/// taps, drags and types through real input frames, and reads back texts and rectangles.
/// Every action steps the host, so the press goes through the same routing as a real one.
/// </summary>
public sealed class UiDriver
{
    private readonly TestHost _host;

    /// <summary>Drives a test host, installing the interface system if it has none.</summary>
    public UiDriver(TestHost host)
    {
        _host = host;
        Ui = host.Context.Find<UiSystem>() ?? UiSystem.Install(host.Host);
    }

    public UiSystem Ui { get; }

    /// <summary>Finds a node: a path from a root ("Canvas/Panel/Ok"), the end of a path ("Panel/Ok") or a name.</summary>
    public Node Find(string pathOrName) => TryFind(pathOrName) ?? throw new InvalidOperationException($"No interface node '{pathOrName}' in the active or kept scene.");

    /// <summary>Like <see cref="Find(string)"/>, or none. Active nodes win over inactive ones.</summary>
    public Node? TryFind(string pathOrName)
    {
        using var scope = _host.Enter();
        var scenes = _host.Context.Scenes;
        Node? inactive = null;
        foreach (var scene in new[] { scenes.Active, scenes.Kept })
        {
            var exact = scene.Find(pathOrName);
            if (exact is { ActiveInHierarchy: true }) return exact;
            inactive ??= exact;
            foreach (var root in scene.Roots)
            {
                Node? hit = null;
                root.Visit(n =>
                {
                    if (hit is not null || n.IsDestroying) return;
                    if (!(n.Name == pathOrName || n.Path.EndsWith("/" + pathOrName, StringComparison.Ordinal))) return;
                    if (n.ActiveInHierarchy) hit = n;
                    else inactive ??= n;
                });
                if (hit is not null) return hit;
            }
        }
        return inactive;
    }

    /// <summary>A component on the node found by path or name.</summary>
    public T Find<T>(string pathOrName) where T : class =>
        Find(pathOrName).Get<T>() ?? throw new InvalidOperationException($"'{pathOrName}' has no {typeof(T).Name}.");

    /// <summary>Whether the node is shown (active in the hierarchy).</summary>
    public bool IsShown(string pathOrName) => TryFind(pathOrName) is { ActiveInHierarchy: true };

    /// <summary>The node's rectangle on screen, after a layout.</summary>
    public RectF RectOf(string pathOrName) => RectOf(Find(pathOrName));

    /// <summary>The node's rectangle on screen, after a layout.</summary>
    public RectF RectOf(Node node)
    {
        var rect = node.Get<UiRect>() ?? throw new InvalidOperationException($"'{node.Path}' is not an interface node.");
        if (!rect.IsLaidOut) Step();
        return rect.ScreenRect;
    }

    /// <summary>What a text shows: a label's plain text, a text field's text, or the first label inside the node.</summary>
    public string TextOf(string pathOrName)
    {
        var node = Find(pathOrName);
        if (node.Get<TextField>() is { } field) return field.Text;
        var label = node.Get<Label>() ?? node.FindInChildren<Label>() ?? throw new InvalidOperationException($"'{pathOrName}' shows no text.");
        using var scope = _host.Enter();
        return label.PlainText;
    }

    /// <summary>Steps the host.</summary>
    public void Step(int frames = 1) => _host.Step(frames);

    /// <summary>Taps the centre of a widget, failing when something else covers it.</summary>
    public void Tap(string pathOrName, int finger = 0) => TapAt(HittablePoint(Find(pathOrName)), finger);

    /// <summary>Taps a window point.</summary>
    public void TapAt(Vector2 at, int finger = 0)
    {
        _host.Input.PointerDown(at, finger).Then().PointerUp(at, finger).Then();
        Step(2);
    }

    /// <summary>Taps a widget twice in quick succession.</summary>
    public void DoubleTap(string pathOrName, int finger = 0)
    {
        var at = HittablePoint(Find(pathOrName));
        TapAt(at, finger);
        TapAt(at, finger);
    }

    /// <summary>Puts a finger down on a widget and leaves it there.</summary>
    public void Press(string pathOrName, int finger = 0)
    {
        _host.Input.PointerDown(HittablePoint(Find(pathOrName)), finger).Then();
        Step();
    }

    /// <summary>Drags from a widget's centre by an offset in window pixels, over several frames.</summary>
    public void Drag(string pathOrName, Vector2 by, int moves = 5, int finger = 0) => DragAt(HittablePoint(Find(pathOrName)), by, moves, finger);

    /// <summary>Drags from a window point by an offset, over several frames, then lifts.</summary>
    public void DragAt(Vector2 from, Vector2 by, int moves = 5, int finger = 0)
    {
        var input = _host.Input;
        input.PointerDown(from, finger).Then();
        moves = Math.Max(1, moves);
        for (var i = 1; i <= moves; i++) input.PointerMove(from + by * (i / (float)moves), finger).Then();
        input.PointerUp(from + by, finger).Then();
        Step(moves + 2);
    }

    /// <summary>Taps a text field and types into it; with <paramref name="submit"/>, presses Enter after.</summary>
    public void Type(string fieldPathOrName, string text, bool submit = false)
    {
        var field = Find<TextField>(fieldPathOrName);
        if (!field.IsFocused) Tap(fieldPathOrName);
        _host.Input.Type(text).Then();
        Step();
        if (submit) PressKey(Key.Enter);
    }

    /// <summary>Presses and releases a key.</summary>
    public void PressKey(Key key)
    {
        _host.Input.KeyDown(key).Then().KeyUp(key).Then();
        Step(2);
    }

    /// <summary>Opens a dropdown and taps the option with that caption.</summary>
    public void SelectOption(string dropdownPathOrName, string option)
    {
        var dropdown = Find<UiDropdown>(dropdownPathOrName);
        if (!dropdown.IsExpanded) Tap(dropdownPathOrName);
        var list = dropdown.ListNode ?? throw new InvalidOperationException($"'{dropdownPathOrName}' did not open.");
        Node? item = null;
        foreach (var child in list.Find("Content")?.Children ?? [])
            if (child.FindInChildren<Label>() is { } l && l.Text == option) item = child;
        if (item is null) throw new InvalidOperationException($"'{dropdownPathOrName}' has no option '{option}'.");
        TapAt(HittablePoint(item));
    }

    /// <summary>A point of the node that pointers reach, checked against what covers it.</summary>
    public Vector2 HittablePoint(Node node)
    {
        var rect = node.Get<UiRect>() ?? throw new InvalidOperationException($"'{node.Path}' is not an interface node.");
        if (!rect.IsLaidOut) Step();
        if (!node.ActiveInHierarchy) throw new InvalidOperationException($"'{node.Path}' is not shown.");
        var at = rect.LocalToScreen(rect.RectMin + rect.Size * 0.5f);
        using var scope = _host.Enter();
        var hit = Ui.HitTest(at);
        for (var n = hit?.Node; n is not null; n = n.Parent)
            if (n == node) return at;
        throw new InvalidOperationException($"'{node.Path}' cannot be reached at {at}: {(hit is null ? "nothing is hit there" : $"'{hit.Node.Path}' covers it")}.");
    }
}
