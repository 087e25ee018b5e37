using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Text;

namespace Longshot.Testing.Window;

/// <summary>
/// The layout check of a game running in the test's own process: every shown label that was cut,
/// or that runs past its box on one line, as "path \"text\" (width in box)". A window host's real
/// fonts measure the texts; the program's --texts list does the same for a separate process.
/// </summary>
public static class TextFit
{
    /// <summary>The labels shown now under <paramref name="under"/> (a node path's start; every root when none) that do not fit.</summary>
    public static List<string> Misfits(EngineHost host, string? under = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var misfits = new List<string>();
        using (host.Enter())
        {
            foreach (var root in host.Context.Scenes.Active.Roots)
            {
                foreach (var label in root.FindAllInChildren<Label>())
                {
                    if (label.PlainText.Length == 0 || (under is not null && !label.Node.Path.Contains(under, StringComparison.Ordinal)))
                    {
                        continue;
                    }

                    if (label.IsCut || (!label.Wrap && label.PreferredWidth > label.Rect.Width + 0.5f))
                    {
                        misfits.Add($"{label.Node.Path} \"{label.PlainText}\" ({label.PreferredWidth:0.#} in {label.Rect.Width:0.#})");
                    }
                }
            }
        }

        return misfits;
    }
}
