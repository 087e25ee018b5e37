namespace Longshot.Game.Menu.Effects;

/// <summary>
/// A curve through keys with smooth tangents that repeats before and after its range: the sweep
/// of the gold effect's light.
/// </summary>
public sealed class ShineCurve
{
    private readonly List<(float Time, float Value)> _keys = [];

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<(float Time, float Value)> Keys => _keys;

    /// <summary>Adds a key, keeping the keys in time order.</summary>
    public void AddKey(float time, float value)
    {
        var i = _keys.FindIndex(k => k.Time > time);
        _keys.Insert(i < 0 ? _keys.Count : i, (time, value));
    }

    /// <summary>The value at <paramref name="time"/>; 0 without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (_keys.Count == 1) return _keys[0].Value;
        var start = _keys[0].Time;
        var length = _keys[^1].Time - start;
        if (length <= 0f) return _keys[0].Value;
        var t = (time - start) % length;
        if (t < 0) t += length;
        t += start;

        var i = 0;
        while (i < _keys.Count - 2 && t > _keys[i + 1].Time) i++;
        var (t0, v0) = _keys[i];
        var (t1, v1) = _keys[i + 1];
        var h = t1 - t0;
        var u = h <= 0f ? 0f : (t - t0) / h;
        var m0 = Slope(i) * h;
        var m1 = Slope(i + 1) * h;
        var u2 = u * u;
        var u3 = u2 * u;
        return ((2 * u3) - (3 * u2) + 1) * v0 + (u3 - (2 * u2) + u) * m0 + ((-2 * u3) + (3 * u2)) * v1 + (u3 - u2) * m1;
    }

    // Smooth tangents: the slope through the neighbours, flat at the ends.
    private float Slope(int i)
    {
        if (i <= 0 || i >= _keys.Count - 1) return 0f;
        var (ta, va) = _keys[i - 1];
        var (tb, vb) = _keys[i + 1];
        return tb - ta <= 0f ? 0f : (vb - va) / (tb - ta);
    }
}
