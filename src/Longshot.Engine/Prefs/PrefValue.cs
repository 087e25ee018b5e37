/*
 * Pairs a value with its kind; the factories fill just the matching field, so record equality
 * compares kind and value together.
 */
namespace Longshot.Engine.Prefs;

/// <summary>One stored value with its kind.</summary>
internal readonly record struct PrefValue(PrefValueKind Kind, int Int, float Float, string? Text)
{
    public static PrefValue Of(int value) => new(PrefValueKind.Int, value, 0f, null);

    public static PrefValue Of(float value) => new(PrefValueKind.Float, 0, value, null);

    public static PrefValue Of(string value) => new(PrefValueKind.Text, 0, 0f, value);
}
