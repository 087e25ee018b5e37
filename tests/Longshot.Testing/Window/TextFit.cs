using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Text;

namespace Longshot.Testing.Window;

/// <summary>
/// The layout check of a game running in the test's own process: every shown label that does not
/// fit its box, as "path \"text\": why", by the same measure as the headless check. A window host's real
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

                    if (Ui.LayoutCheck.Why(label) is { } why)
                    {
                        misfits.Add($"{label.Node.Path} \"{label.PlainText}\": {why}");
                    }
                }
            }
        }

        return misfits;
    }
}
