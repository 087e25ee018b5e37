namespace Longshot.Engine.Prefs;

/// <summary>The kind of value a preference key holds.</summary>
public enum PrefValueKind
{
    /// <summary>A 32-bit whole number.</summary>
    Int,
    /// <summary>A single-precision float.</summary>
    Float,
    /// <summary>A text.</summary>
    Text,
}
