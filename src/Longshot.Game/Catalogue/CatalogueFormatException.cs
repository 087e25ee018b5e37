using System.Globalization;
using System.Text;

namespace Longshot.Game.Catalogue;

/// <summary>
/// A catalogue object (or one of its records) that cannot be read: a required key is missing,
/// holds another kind, or an id repeats where ids must be unique. The message names the key by
/// its path from the object that was being read, for instance <c>weapons[3].upgradesDamage[0].delay</c>.
/// </summary>
public sealed class CatalogueFormatException : Exception
{
    // Segments are collected innermost first while the exception unwinds through the readers,
    // so the happy path never builds a path text.
    private readonly List<string> _segments = [];
    private readonly bool _plain;

    /// <summary>Creates the exception for a key and what is wrong with it.</summary>
    public CatalogueFormatException(string key, string problem)
    {
        Problem = problem;
        _segments.Add(key);
    }

    /// <summary>Creates the exception for a malformed catalogue.</summary>
    public CatalogueFormatException()
        : this(string.Empty, "is malformed")
    {
    }

    /// <summary>Creates the exception with a message of its own, used as it is.</summary>
    public CatalogueFormatException(string message)
        : this(message, (Exception?)null)
    {
    }

    /// <summary>Creates the exception with a message of its own, used as it is, and its cause.</summary>
    public CatalogueFormatException(string message, Exception? innerException)
        : base(message, innerException)
    {
        Problem = message;
        _plain = true;
    }

    /// <summary>What is wrong with the key ("is missing", "holds a text, not an int").</summary>
    public string Problem { get; }

    /// <summary>The path of the faulty key, outermost first ("maps[2].scene").</summary>
    public string KeyPath
    {
        get
        {
            var text = new StringBuilder();
            for (var i = _segments.Count - 1; i >= 0; i--)
            {
                var segment = _segments[i];
                if (segment.Length == 0)
                {
                    continue;
                }

                if (text.Length > 0 && segment[0] != '[')
                {
                    text.Append('.');
                }

                text.Append(segment);
            }

            return text.ToString();
        }
    }

    /// <inheritdoc />
    public override string Message
    {
        get
        {
            if (_plain)
            {
                return Problem;
            }

            var path = KeyPath;
            return path.Length == 0 ? $"The catalogue {Problem}." : $"The catalogue key \"{path}\" {Problem}.";
        }
    }

    internal CatalogueFormatException Within(string key)
    {
        _segments.Add(key);
        return this;
    }

    internal CatalogueFormatException Within(string key, int index)
    {
        _segments.Add("[" + index.ToString(CultureInfo.InvariantCulture) + "]");
        _segments.Add(key);
        return this;
    }
}
