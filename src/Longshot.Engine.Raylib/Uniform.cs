/*
 * Looks up a uniform's location once and remembers the last value sent, so that a repeated Set
 * skips the call to the library. The memory belongs to this struct value: a copy remembers
 * separately, and each Set needs the shader the location came from.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Longshot.Engine.Raylib;

/// <summary>One uniform of a shader, set only when its value changes (most draws repeat the last one).</summary>
internal struct Uniform
{
    /// <summary>
    /// Negative when the shader has no such uniform; every Set then does nothing.
    /// </summary>
    private readonly int _location;
    private Vector4 _last;
    /// <summary>
    /// Tells a first value of zero from the zeros _last starts with, so it is still sent.
    /// </summary>
    private bool _set;

    public Uniform(Shader shader, string name)
    {
        _location = RL.GetShaderLocation(shader, name);
        _last = default;
        _set = false;
    }

    public readonly bool Exists => _location >= 0;

    public void Set(Shader shader, float value)
    {
        // Compares X alone, so an instance must keep to one value type.
        if (_location < 0 || (_set && _last.X == value)) return;
        _set = true;
        _last = new Vector4(value, 0, 0, 0);
        RL.SetShaderValue(shader, _location, value, ShaderUniformDataType.Float);
    }

    public void Set(Shader shader, Vector2 value)
    {
        if (_location < 0 || (_set && _last.X == value.X && _last.Y == value.Y)) return;
        _set = true;
        _last = new Vector4(value, 0, 0);
        RL.SetShaderValue(shader, _location, value, ShaderUniformDataType.Vec2);
    }

    public void Set(Shader shader, Vector3 value)
    {
        if (_location < 0 || (_set && _last == new Vector4(value, 0))) return;
        _set = true;
        _last = new Vector4(value, 0);
        RL.SetShaderValue(shader, _location, value, ShaderUniformDataType.Vec3);
    }

    public void Set(Shader shader, Vector4 value)
    {
        if (_location < 0 || (_set && _last == value)) return;
        _set = true;
        _last = value;
        RL.SetShaderValue(shader, _location, value, ShaderUniformDataType.Vec4);
    }

    public void Set(Shader shader, Rgba value) => Set(shader, new Vector4(value.R, value.G, value.B, value.A));
}
