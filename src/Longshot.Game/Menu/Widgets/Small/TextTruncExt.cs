using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>
/// Cuts its label's text with "..." when the text is wider than the label. The label is laid out
/// on one line and cut where its box ends; the text becomes the characters that fitted, less four,
/// and the ellipsis. Cutting may take a few frames, each cut laying the shorter text out again.
/// </summary>
public sealed class TextTruncExt : Component
{
    /// <summary>The ellipsis that ends a cut text.</summary>
    public const string Ellipsis = "...";

    private const int Room = 4;
    private string? _measuredText;
    private float _measuredWidth = -1;

    /// <summary>The cut text waiting to be shown; empty while the label fits.</summary>
    public string updatedText { get; private set; } = string.Empty;

    /// <summary>The label it cuts: the one on its own node.</summary>
    public Label? Label => Node.Get<Label>();

    /// <summary>
    /// The cut text for a text of which <paramref name="laidOutCharacters"/> characters fitted:
    /// those less four, then "...". When fewer than four fitted only the ellipsis is left.
    /// </summary>
    public static string Cut(string text, int laidOutCharacters)
    {
        ArgumentNullException.ThrowIfNull(text);
        var keep = Math.Clamp(laidOutCharacters - Room, 0, text.Length);
        return text[..keep] + Ellipsis;
    }

    /// <summary>Measures the label as it stands and notes the cut text when it is too wide.</summary>
    public void Measure()
    {
        if (Label is not { } label)
        {
            return;
        }

        _measuredText = label.Text;
        _measuredWidth = label.Rect.Width;
        var preferred = label.PreferredWidth;
        if (preferred <= 0 || label.Rect.Width / preferred >= 1f)
        {
            // A text that fits, a new one included, stays as it is: an older cut must not come back over it.
            updatedText = string.Empty;
            return;
        }

        var plain = label.PlainText;
        var cut = Cut(plain, label.LaidOutCharacterCount);
        updatedText = label.RichText ? RichText.Escape(cut) : cut;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Label is { } label)
        {
            label.Wrap = false;
            label.Overflow = TextOverflow.Truncate;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Until its first layout the label has no width, and everything would look too wide.
        if (Label is not { } label || !label.Rect.IsLaidOut)
        {
            return;
        }

        // The label lays itself out again when its text or its box changes; so is it measured again.
        if (!string.Equals(_measuredText, label.Text, StringComparison.Ordinal) || _measuredWidth != label.Rect.Width)
        {
            Measure();
        }

        if (updatedText.Length > 0 && !string.Equals(updatedText, label.Text, StringComparison.Ordinal))
        {
            label.Text = updatedText;
        }
    }
}
