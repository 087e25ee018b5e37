using System.Globalization;
using System.Text;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui.Text;

namespace Longshot.App;

/// <summary>
/// Writes what the player can read on the last frame: one line per shown label with its path,
/// its text, its width as shown (at the size it shrank to, if it did), its box's width, and
/// whether it wraps or was cut. Scripted runs
/// read it back beside the screenshot.
/// </summary>
internal static class ShownTexts
{
    public static void Write(EngineHost host, string path)
    {
        var lines = new StringBuilder();
        using (host.Enter())
        {
            foreach (var root in host.Context.Scenes.Active.Roots)
            {
                foreach (var label in root.FindAllInChildren<Label>())
                {
                    if (label.PlainText.Length == 0) continue;
                    lines.Append(label.Node.Path).Append('\t')
                        .Append(label.PlainText.Replace('\n', ' ').Replace('\t', ' ')).Append('\t')
                        .Append(label.ShownWidth.ToString("0.#", CultureInfo.InvariantCulture)).Append('\t')
                        .Append(label.Rect.Width.ToString("0.#", CultureInfo.InvariantCulture)).Append('\t')
                        .Append(label.Wrap ? "wrap" : "line").Append('\t')
                        .Append(label.IsCut ? "cut" : "whole").Append('\n');
                }
            }
        }

        File.WriteAllText(path, lines.ToString());
    }
}
