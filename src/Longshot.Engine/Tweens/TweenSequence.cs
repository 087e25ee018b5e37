namespace Longshot.Engine.Tweens;

/// <summary>
/// A timeline of tweens and calls that plays as one tween: appended items follow one another,
/// joined items start with the item placed last, inserted items start at a given time. The
/// sequence owns its tweens; they take their start values when the timeline reaches them. Build
/// the whole timeline before the sequence begins. On the way back of a yoyo pass the tweens play
/// backwards and the calls run again as the timeline passes them.
/// </summary>
public sealed class TweenSequence : Tween
{
    // A frame that jumps over more passes than this plays only the last of them in full.
    private const int MaxPassesPerStep = 64;

    private readonly List<TweenSequenceItem> _items = [];
    private double _lastStart;
    private double _cursor;
    private int _pass = -1;
    private bool _backward;

    internal TweenSequence(Tweener owner)
        : base(owner, null, 0f)
    {
        Ease = Ease.Linear;
    }

    /// <summary>Number of tweens and calls on the timeline.</summary>
    public int Count => _items.Count;

    /// <summary>Places a tween at the current end of the timeline.</summary>
    public TweenSequence Append(Tween tween) => Place(tween, Duration);

    /// <summary>Places a tween to start together with the item placed last.</summary>
    public TweenSequence Join(Tween tween) => Place(tween, _lastStart);

    /// <summary>Places a tween to start at <paramref name="time"/> seconds into the timeline.</summary>
    public TweenSequence Insert(float time, Tween tween) => Place(tween, CheckTime(time));

    /// <summary>Adds an empty stretch of <paramref name="seconds"/> at the end.</summary>
    public TweenSequence Wait(float seconds)
    {
        RequireOpen();
        Duration += CheckTime(seconds);
        return this;
    }

    /// <summary>Makes a call at the current end of the timeline.</summary>
    public TweenSequence Call(Action action) => PlaceCall(Duration, action);

    /// <summary>Makes a call at <paramref name="time"/> seconds into the timeline.</summary>
    public TweenSequence CallAt(float time, Action action) => PlaceCall(CheckTime(time), action);

    private static float CheckTime(float time)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "A time on a sequence must be 0 or more seconds.");
        return time;
    }

    private void RequireOpen()
    {
        if (HasBegun) throw new InvalidOperationException("A sequence cannot change once it has begun.");
        if (Sequence is not null) throw new InvalidOperationException("A sequence cannot change once it is inside another sequence.");
        if (!IsActive) throw new InvalidOperationException("A stopped or completed sequence cannot change.");
    }

    private TweenSequence Place(Tween tween, double start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireOpen();
        if (tween.Owner != Owner) throw new ArgumentException("The tween belongs to another host's tweener.", nameof(tween));
        if (ReferenceEquals(tween, this) || Encloses(tween)) throw new ArgumentException("A sequence cannot contain itself.", nameof(tween));
        if (tween.Sequence is not null) throw new InvalidOperationException("The tween is already inside a sequence.");
        if (!tween.IsActive || tween.HasBegun || tween.Elapsed > 0) throw new InvalidOperationException("A sequence takes only fresh tweens, not ones already playing, stopped or complete.");
        if (tween.Loops < 0) throw new ArgumentException("A tween that loops forever cannot go inside a sequence.", nameof(tween));
        if (tween.Speed is not null) throw new ArgumentException("A speed-based tween cannot go inside a sequence: its duration is known only when it begins.", nameof(tween));
        tween.Sequence = this;
        Insert(new TweenSequenceItem(start, tween, null));
        _lastStart = start;
        Duration = (float)Math.Max(Duration, start + tween.TotalDuration);
        return this;
    }

    private TweenSequence PlaceCall(double time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        RequireOpen();
        Insert(new TweenSequenceItem(time, null, action));
        Duration = (float)Math.Max(Duration, time);
        return this;
    }

    // Items stay sorted by start; items with the same start keep the order they were placed in.
    private void Insert(TweenSequenceItem item)
    {
        var i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private bool Encloses(Tween tween)
    {
        for (var s = Sequence; s is not null; s = s.Sequence)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    internal override void Retire()
    {
        base.Retire();
        foreach (var item in _items) item.Tween?.Retire();
    }

    private protected override float OnBegin() => 0f;

    private protected override void Apply(float eased) { }

    private protected override void Render(int pass, double fraction)
    {
        var eased = Ease == Ease.Linear ? fraction : Math.Clamp(Easing.Evaluate(Ease, (float)fraction), 0f, 1f);
        var backward = IsBackward(pass);
        var position = (backward ? 1 - eased : eased) * Duration;
        if (_pass < 0 || pass < _pass)
        {
            BeginPass(pass);
        }
        else if (pass > _pass)
        {
            PlayTo(_backward ? 0 : Duration);
            var skipped = Math.Min(pass - _pass - 1, MaxPassesPerStep);
            for (var i = 0; i < skipped; i++)
            {
                BeginPass(_pass + 1);
                PlayTo(_backward ? 0 : Duration);
            }
            BeginPass(pass);
        }
        PlayTo(position);
        Stepped?.Invoke();
    }

    private bool IsBackward(int pass) => LoopMode == LoopMode.Yoyo && (pass & 1) == 1;

    private void BeginPass(int pass)
    {
        _pass = pass;
        _backward = IsBackward(pass);
        foreach (var item in _items) item.Done = false;
        if (_backward)
        {
            _cursor = Duration;
            return;
        }
        // A forward pass starts from the top: rewind the tweens latest first, so that where two
        // animate the same value, the earliest one's start value is the one left showing.
        for (var i = _items.Count - 1; i >= 0; i--)
            if (_items[i].Tween is { HasBegun: true } t && t.Elapsed != 0) t.SeekTo(0);
        _cursor = 0;
    }

    private void PlayTo(double target)
    {
        if (target >= _cursor)
        {
            foreach (var item in _items)
            {
                if (item.Start > target) break;
                if (item.Tween is { } tween)
                {
                    var span = tween.TotalDuration;
                    var local = Math.Min(target - item.Start, span);
                    if (span - local <= Epsilon) local = span;
                    if (!tween.HasBegun || local != tween.Elapsed) tween.SeekTo(local);
                    if (local >= span && !item.Done)
                    {
                        item.Done = true;
                        tween.IsComplete = true;
                        tween.Completed?.Invoke();
                    }
                }
                else if (!item.Done)
                {
                    item.Done = true;
                    item.Call!.Invoke();
                }
            }
        }
        else
        {
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (item.Tween is { } tween)
                {
                    if (!tween.HasBegun) continue;
                    var local = Math.Clamp(target - item.Start, 0, tween.TotalDuration);
                    if (local != tween.Elapsed) tween.SeekTo(local);
                }
                else if (item.Start >= target && !item.Done)
                {
                    item.Done = true;
                    item.Call!.Invoke();
                }
            }
        }
        _cursor = target;
    }
}
