namespace Longshot.Engine.Tweens;

/// <summary>A tween of one value of type <typeparamref name="T"/> between a start and an end.</summary>
/// <typeparam name="T">The animated value's type.</typeparam>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _start;
    private readonly Func<T, T> _end;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, float> _distance;

    internal ValueTween(Tweener owner, object? target, float duration, Func<T> start, Func<T, T> end, Action<T> set, Func<T, T, float, T> lerp, Func<T, T, float> distance)
        : base(owner, target, duration)
    {
        _start = start;
        _end = end;
        _set = set;
        _lerp = lerp;
        _distance = distance;
    }

    /// <summary>The value when the tween began.</summary>
    public T? StartValue { get; private set; }

    /// <summary>The value the tween ends at, known once it has begun.</summary>
    public T? EndValue { get; private set; }

    private protected override float OnBegin()
    {
        var start = _start();
        var end = _end(start);
        StartValue = start;
        EndValue = end;
        return _distance(start, end);
    }

    private protected override void Apply(float eased) => _set(_lerp(StartValue!, EndValue!, eased));
}
