namespace Longshot.Game.Catalogue;

/// <summary>
/// Builds content paths from names that the server sent. Names are untrusted: one that holds a
/// separator, "..", a colon, a control character, starts like a rooted path or is empty is
/// refused, so a catalogue entry can never point outside the content root.
/// </summary>
public static class CataloguePaths
{
    /// <summary>The longest accepted name, in characters.</summary>
    public const int MaxNameLength = 128;

    /// <summary>Prefix + name + suffix, or null when the name is refused. Prefix and suffix are the caller's own text.</summary>
    public static string? Compose(string prefix, string name, string suffix = "") =>
        IsSafeName(name) ? string.Concat(prefix, name, suffix) : null;

    /// <summary>Whether a catalogue name may be used as one segment of a content path.</summary>
    public static bool IsSafeName(string? name) => RefusalOf(name) is null;

    /// <summary>Why a name is refused, or null when it is accepted.</summary>
    public static string? RefusalOf(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "the name is empty";
        }

        if (name.Length > MaxNameLength)
        {
            return $"the name is longer than {MaxNameLength} characters";
        }

        if (name.Contains("..", StringComparison.Ordinal))
        {
            return "the name holds \"..\"";
        }

        if (name[0] == '~' || System.IO.Path.IsPathRooted(name))
        {
            return "the name is rooted";
        }

        foreach (var c in name)
        {
            if (c is '/' or '\\')
            {
                return "the name holds a path separator";
            }

            if (c == ':')
            {
                return "the name holds a colon";
            }

            if (char.IsControl(c))
            {
                return "the name holds a control character";
            }
        }

        return null;
    }
}
