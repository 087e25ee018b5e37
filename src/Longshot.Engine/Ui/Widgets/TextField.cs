using System.Numerics;
using System.Text;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Text;

namespace Longshot.Engine.Ui.Widgets;

/// <summary>
/// A text entry field. A press focuses it (and places the caret); typed text goes in at the
/// caret, any script included; Backspace, Delete, the arrows, Home and End edit and move.
/// Enter (on a single-line field), Escape, a press elsewhere or <see cref="Blur"/> end the
/// edit. The text obeys the content type and the character limit, which counts UTF-16 units.
/// </summary>
public sealed class TextField : UiControl, IKeyboardTarget
{
    private readonly StringBuilder _edit = new();
    private string _text = "";
    private int _caret;
    private int _limit;
    private TextContentType _contentType;
    private bool _focused;
    private double _focusTime;
    private string? _shown;

    /// <summary>The text; setting it applies the content type and limit, and notifies <see cref="Changed"/> when it differs.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    /// <summary>The most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    /// <summary>What the field accepts and how it shows it.</summary>
    public TextContentType ContentType
    {
        get => _contentType;
        set
        {
            _contentType = value;
            SetText(_text, notify: true);
            _shown = null;
        }
    }

    /// <summary>Whether Enter starts a new line instead of ending the edit.</summary>
    public bool MultiLine { get; set; }

    /// <summary>The character shown for each character of a password.</summary>
    public char MaskCharacter { get; set; } = '*';

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>The caret's visual, moved and blinked by the field while it has focus.</summary>
    public UiVisual? Caret { get; set; }

    /// <summary>Seconds the caret stays on, then off.</summary>
    public double CaretBlinkSeconds { get; set; } = 0.53;

    /// <summary>Runs with the text after every change. Assigning replaces, += adds.</summary>
    public Action<string>? Changed { get; set; }

    /// <summary>Runs with the text when the edit ends (focus leaves the field).</summary>
    public Action<string>? EditEnded { get; set; }

    /// <summary>Runs with the text when Enter ends the edit of a single-line field, before <see cref="EditEnded"/>.</summary>
    public Action<string>? Submitted { get; set; }

    /// <summary>True while the field has keyboard focus.</summary>
    public bool IsFocused => _focused;

    /// <summary>The caret's position, a UTF-16 index into the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Snap(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Sets the text without notifying.</summary>
    public void SetTextWithoutNotify(string? value) => SetText(value, notify: false);

    /// <summary>Gives the field keyboard focus.</summary>
    public void Focus()
    {
        if (IsInteractable()) Ui?.Pointers.Focus(this);
    }

    /// <summary>Takes keyboard focus away, ending the edit.</summary>
    public void Blur()
    {
        if (_focused && Ui is { } ui && ReferenceEquals(ui.Pointers.Focused, this)) ui.Pointers.Focus(null);
        else if (_focused) ((IKeyboardTarget)this).FocusLost();
    }

    private void SetText(string? value, bool notify)
    {
        var clean = Clean(value ?? "");
        _caret = Math.Min(_caret, clean.Length);
        if (clean == _text) return;
        _text = clean;
        _caret = Snap(Math.Min(_caret, _text.Length));
        _shown = null;
        if (notify) Changed?.Invoke(_text);
    }

    /// <summary>Keeps the characters the content type accepts, up to the limit.</summary>
    private string Clean(string value)
    {
        _edit.Clear();
        for (var i = 0; i < value.Length; i++)
        {
            var unit = UnitAt(value, i);
            var minus = _edit.Length > 0 && _edit[0] == '-';
            if (Accepts(unit, _edit.Length, minus, _edit.Length) && (_limit == 0 || _edit.Length + unit.Length <= _limit)) _edit.Append(unit);
            i += unit.Length - 1;
        }
        return _edit.Length == value.Length ? value : _edit.ToString();
    }

    private static ReadOnlySpan<char> UnitAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? s.AsSpan(i, 2) : s.AsSpan(i, 1);

    private bool Accepts(ReadOnlySpan<char> unit, int at, bool hasMinus, int length)
    {
        var c = unit[0];
        if (c == '\n') return MultiLine && _contentType == TextContentType.Standard;
        if (char.IsControl(c)) return false;
        if (unit.Length == 1 && char.IsSurrogate(c)) return false;
        if (_contentType != TextContentType.Integer) return true;
        // Nothing goes in front of a minus sign, and a minus sign goes only in front.
        if (c is >= '0' and <= '9') return !(hasMinus && at == 0 && length > 0);
        return c == '-' && at == 0 && !hasMinus;
    }

    private int Snap(int index) =>
        index > 0 && index < _text.Length && char.IsLowSurrogate(_text[index]) && char.IsHighSurrogate(_text[index - 1]) ? index - 1 : index;

    void IKeyboardTarget.FocusGained()
    {
        _focused = true;
        _focusTime = Context.Time.UnscaledTime;
        _caret = _text.Length;
    }

    void IKeyboardTarget.FocusLost()
    {
        if (!_focused) return;
        _focused = false;
        EditEnded?.Invoke(_text);
    }

    void IKeyboardTarget.KeyboardInput(InputState input)
    {
        if (!IsInteractable()) return;
        var typed = input.Text;
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                Insert([c, typed[i + 1]]);
                i++;
            }
            else if (!char.IsControl(c)) Insert([c]);
        }
        if (input.WasPressed(Key.Backspace) && _caret > 0)
        {
            var n = _caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            Edit(_text.Remove(_caret - n, n), _caret - n);
        }
        if (input.WasPressed(Key.Delete) && _caret < _text.Length)
        {
            var n = _caret + 1 < _text.Length && char.IsHighSurrogate(_text[_caret]) && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
            Edit(_text.Remove(_caret, n), _caret);
        }
        if (input.WasPressed(Key.Left) && _caret > 0) Move(_caret - (_caret >= 2 && char.IsLowSurrogate(_text[_caret - 1]) ? 2 : 1));
        if (input.WasPressed(Key.Right) && _caret < _text.Length) Move(_caret + (char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1));
        if (input.WasPressed(Key.Home)) Move(0);
        if (input.WasPressed(Key.End)) Move(_text.Length);
        if (input.WasPressed(Key.Enter))
        {
            if (MultiLine && _contentType == TextContentType.Standard) Insert(['\n']);
            else
            {
                Submitted?.Invoke(_text);
                Blur();
            }
        }
    }

    private void Move(int caret)
    {
        _caret = Snap(Math.Clamp(caret, 0, _text.Length));
        _focusTime = Context.Time.UnscaledTime;
    }

    private void Insert(ReadOnlySpan<char> unit)
    {
        if (_limit > 0 && _text.Length + unit.Length > _limit) return;
        if (!Accepts(unit, _caret, _text.StartsWith('-'), _text.Length)) return;
        Edit(_text.Insert(_caret, unit.ToString()), _caret + unit.Length);
    }

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = Snap(Math.Clamp(caret, 0, text.Length));
        _focusTime = Context.Time.UnscaledTime;
        _shown = null;
        Changed?.Invoke(_text);
    }

    private string Shown()
    {
        if (_shown is not null) return _shown;
        if (_contentType != TextContentType.Password) return _shown = _text;
        var n = 0;
        foreach (var c in _text) if (!char.IsLowSurrogate(c)) n++;
        return _shown = new string(MaskCharacter, n);
    }

    /// <summary>The caret index in the shown text (masks count one per character).</summary>
    private int ShownCaret()
    {
        if (_contentType != TextContentType.Password) return _caret;
        var n = 0;
        for (var i = 0; i < _caret; i++) if (!char.IsLowSurrogate(_text[i])) n++;
        return n;
    }

    private protected override void OnPointerDown(UiPointer pointer)
    {
        // Focus arrived before the press (the caret went to the end); the press places it.
        if (TextLabel is not { } label || !label.Rect.ScreenToLocal(pointer.Position, out var local)) return;
        var shown = Shown();
        var x = local.X - label.Rect.RectMin.X;
        var line = LineStart(shown, ShownCaretForLine(shown, local, label));
        var best = line;
        var bestDist = float.MaxValue;
        var end = shown.IndexOf('\n', line);
        if (end < 0) end = shown.Length;
        for (var i = line; i <= end; i++)
        {
            var d = MathF.Abs(label.Fonts.Measure(shown.AsSpan(line, i - line), label.FontSize).X - x);
            if (d < bestDist) { bestDist = d; best = i; }
        }
        _caret = FromShown(best);
        _focusTime = Context.Time.UnscaledTime;
    }

    private static int ShownCaretForLine(string shown, Vector2 local, Label label)
    {
        // The line under the pointer, counted from the label's top.
        var lineHeight = label.Fonts.LineHeight(label.FontSize) * label.LineSpacing;
        var row = lineHeight <= 0 ? 0 : (int)((label.Rect.RectMax.Y - local.Y) / lineHeight);
        var index = 0;
        for (var r = 0; r < row; r++)
        {
            var next = shown.IndexOf('\n', index);
            if (next < 0) break;
            index = next + 1;
        }
        return index;
    }

    private static int LineStart(string shown, int index)
    {
        var i = index <= 0 ? -1 : shown.LastIndexOf('\n', Math.Min(index, shown.Length) - 1);
        return i + 1;
    }

    private int FromShown(int shownIndex)
    {
        if (_contentType != TextContentType.Password) return Snap(Math.Clamp(shownIndex, 0, _text.Length));
        var n = 0;
        for (var i = 0; i < _text.Length; i++)
        {
            if (char.IsLowSurrogate(_text[i])) continue;
            if (n == shownIndex) return i;
            n++;
        }
        return _text.Length;
    }

    internal override void Tick(double now)
    {
        base.Tick(now);
        var shown = Shown();
        if (TextLabel is { IsDestroyed: false } label)
        {
            label.Text = shown;
            if (Placeholder is { IsDestroyed: false } ph) ph.Enabled = _text.Length == 0;
            UpdateCaret(label, shown, now);
        }
    }

    private void UpdateCaret(Label label, string shown, double now)
    {
        if (Caret is not { IsDestroyed: false } caret) return;
        var on = _focused && IsInteractable() && ((int)((now - _focusTime) / Math.Max(0.05, CaretBlinkSeconds)) & 1) == 0;
        caret.Enabled = on;
        var sc = ShownCaret();
        var start = LineStart(shown, sc);
        var row = 0;
        for (var i = 0; i < start; i++) if (shown[i] == '\n') row++;
        var x = label.Fonts.Measure(shown.AsSpan(start, sc - start), label.FontSize).X;
        var lineHeight = label.Fonts.LineHeight(label.FontSize) * label.LineSpacing;
        var lines = 1;
        foreach (var ch in shown) if (ch == '\n') lines++;
        var top = (label.Rect.Height - lines * lineHeight) * label.Align.FromTop();
        var r = caret.Rect;
        r.AnchorMin = new Vector2(0, 1);
        r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0.5f, 1);
        r.SizeDelta = new Vector2(MathF.Max(2f, label.FontSize * 0.08f), lineHeight);
        r.AnchoredPosition = new Vector2(x, -(top + row * lineHeight));
        if (MultiLine || label.Rect.ParentRect is not { } area) return;
        // A single line longer than the field slides left to keep the caret in view.
        var room = area.Width;
        var shift = MathF.Max(0, x + 4 - room);
        var lr = label.Rect;
        lr.AnchoredPosition = lr.AnchoredPosition with { X = -shift };
    }
}
