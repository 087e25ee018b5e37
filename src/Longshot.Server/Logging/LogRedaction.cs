using System.Globalization;
using Longshot.Net.Objects;

namespace Longshot.Server.Logging;

/// <summary>
/// What the log must not show: the values of keys that name passwords, tokens, secrets and device
/// GUIDs (a GUID signs its holder in). They become "***", inside typed objects too.
/// </summary>
public static class LogRedaction
{
    /// <summary>The text that stands for a hidden value.</summary>
    public const string Mask = "***";

    private static readonly string[] SecretWords = ["password", "token", "secret", "guid", "passwd", "credential"];

    public static bool IsSecretKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        foreach (var word in SecretWords)
        {
            if (key.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Renders a field's value for the log, hiding it when its key names a secret.</summary>
    public static string Render(string key, object? value)
    {
        if (IsSecretKey(key))
        {
            return Mask;
        }

        return value switch
        {
            null => "null",
            string text => text,
            WireObject obj => Redact(obj).ToJson(),
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? string.Empty,
        };
    }

    /// <summary>A copy of an object whose secret keys, at any depth, hold <see cref="Mask"/>.</summary>
    public static WireObject Redact(WireObject value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return RedactObject(value, 0);
    }

    private static WireObject RedactObject(WireObject value, int depth)
    {
        var copy = new WireObject(value.Count);
        foreach (var (key, item) in value)
        {
            copy.Put(key, IsSecretKey(key) ? WireValue.Of(Mask) : RedactValue(item, depth + 1));
        }

        return copy;
    }

    private static WireValue RedactValue(WireValue value, int depth)
    {
        if (depth > 64)
        {
            return WireValue.Of(Mask);
        }

        switch (value.Kind)
        {
            case WireKind.Object:
                return WireValue.Of(RedactObject(value.AsObject()!, depth));
            case WireKind.Array:
                var array = value.AsArray()!;
                var copy = new WireArray(array.Count);
                foreach (var element in array)
                {
                    copy.Add(RedactValue(element, depth + 1));
                }

                return WireValue.Of(copy);
            default:
                return value;
        }
    }
}
