using System.Globalization;

namespace Longshot.Integration.Tests.Window;

/// <summary>One label the program says it showed on its last frame (its <c>--texts</c> list).</summary>
internal sealed record ShownText(string Text, float Width, float Box, bool Wraps, bool Cut)
{
    /// <summary>
    /// Reads the list, keyed by the label's whole path and also by the last one and two parts of
    /// it, the way the tests name widgets; the first label of a shortened name keeps it.
    /// </summary>
    public static Dictionary<string, ShownText> Load(string path)
    {
        var texts = new Dictionary<string, ShownText>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(path))
        {
            var f = line.Split('\t');
            var shown = new ShownText(f[1], float.Parse(f[2], CultureInfo.InvariantCulture), float.Parse(f[3], CultureInfo.InvariantCulture), f[4] == "wrap", f[5] == "cut");
            texts[f[0]] = shown;
            var parts = f[0].Split('/');
            texts.TryAdd(parts[^1], shown);
            if (parts.Length > 1) texts.TryAdd(parts[^2] + "/" + parts[^1], shown);
        }

        return texts;
    }
}
