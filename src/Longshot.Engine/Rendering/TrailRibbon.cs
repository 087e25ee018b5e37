using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Rendering;

/// <summary>
/// A ribbon through the recent positions of its node (a bullet's flight, say): each point lives
/// for <see cref="Lifetime"/> seconds of game time, and the ribbon narrows and fades from the
/// newest point to the oldest. It starts afresh whenever it is enabled, so a pooled object does
/// not streak from where it was last.
/// </summary>
public sealed class TrailRibbon : Component
{
    private Vector3[] _positions = new Vector3[32];
    private double[] _times = new double[32];
    private int _head;
    private int _count;

    /// <summary>Seconds each point stays.</summary>
    public float Lifetime { get; set; } = 0.4f;

    /// <summary>Width at the newest point.</summary>
    public float StartWidth { get; set; } = 0.04f;

    /// <summary>Width at the oldest point.</summary>
    public float EndWidth { get; set; }

    /// <summary>Colour at the newest point.</summary>
    public Rgba StartColour { get; set; } = Rgba.White;

    /// <summary>Colour at the oldest point.</summary>
    public Rgba EndColour { get; set; } = Rgba.White.WithAlpha(0f);

    /// <summary>A new point is laid once the node has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false no new points are laid; the old ones still age away.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Its colour multiplies the ribbon's (a shared trail material recolours every trail).</summary>
    public SurfaceMaterial? Material { get; set; }

    /// <summary>Points kept at most; the oldest go first.</summary>
    public int MaxPoints
    {
        get => _positions.Length;
        set
        {
            var n = Math.Clamp(value, 2, 4096);
            if (n == _positions.Length) return;
            _positions = new Vector3[n];
            _times = new double[n];
            Clear();
        }
    }

    /// <summary>Points laid and not yet expired (the node's current position is drawn as one more).</summary>
    public int PointCount => _count;

    /// <summary>Forgets every point.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => Clear();

    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        var now = Time.Time;
        Expire(now);
        if (!Emitting) return;
        var position = Node.Position;
        if (_count > 0)
        {
            var last = _positions[(_head + _count - 1) % _positions.Length];
            if (Vector3.DistanceSquared(last, position) < MinVertexDistance * MinVertexDistance) return;
        }
        Lay(position, now);
    }

    private void Expire(double now)
    {
        while (_count > 0 && now - _times[_head] >= Lifetime)
        {
            _head = (_head + 1) % _positions.Length;
            _count--;
        }
    }

    private void Lay(Vector3 position, double now)
    {
        if (_count == _positions.Length)
        {
            _head = (_head + 1) % _positions.Length;
            _count--;
        }
        var i = (_head + _count) % _positions.Length;
        _positions[i] = position;
        _times[i] = now;
        _count++;
    }

    /// <summary>Writes the ribbon (oldest point first, the node's position last) into the frame.</summary>
    internal void Collect(WorldDrawList world, Vector3 current, int layer, double now)
    {
        if (_count == 0 || Lifetime <= 0f) return;
        var tint = Material?.Colour ?? Rgba.White;
        var start = world.RibbonPointCount;
        var n = 0;
        for (var k = 0; k < _count; k++)
        {
            var i = (_head + k) % _positions.Length;
            var age = (float)(now - _times[i]);
            if (age >= Lifetime) continue;
            world.AddRibbonPoint(Point(_positions[i], age / Lifetime, tint));
            n++;
        }
        var newest = _count > 0 ? _positions[(_head + _count - 1) % _positions.Length] : current;
        if (Emitting && Vector3.DistanceSquared(newest, current) > 1e-8f)
        {
            world.AddRibbonPoint(Point(current, 0f, tint));
            n++;
        }
        if (n >= 2) world.AddRibbon(new RibbonDraw { Start = start, Count = n, Layer = layer });
        else world.DropRibbonPoints(start);
    }

    private RibbonPoint Point(Vector3 position, float t, Rgba tint) => new()
    {
        Position = position,
        Width = StartWidth + (EndWidth - StartWidth) * t,
        Colour = Rgba.Lerp(StartColour, EndColour, t) * tint,
    };
}
