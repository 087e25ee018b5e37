using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// Keeps a scene's built texts in the current language: each label that showed a term's text
/// when it was built (alone, or after a prefix of marks such as "‹ ") is tied to that term, and
/// when the language changes every tied label still showing its old text gets the new one. A
/// label that a screen has since filled with something else is that screen's to redraw.
/// </summary>
public sealed class LanguageRedraw : Component
{
    private readonly List<(Label Label, string Prefix, string Term)> _tied = [];
    private readonly Dictionary<Label, string> _shown = [];

    /// <summary>How many labels follow the language.</summary>
    public int TiedCount => _tied.Count;

    /// <summary>Ties every label under <paramref name="root"/> whose text one of <paramref name="texts"/>' terms gave.</summary>
    public void Tie(Node root, TermTexts texts)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var label in root.FindAllInChildren<Label>(includeInactive: true))
        {
            if (Match(label.Text, texts.Terms) is { } match)
            {
                _tied.Add((label, match.Prefix, match.Term));
                _shown[label] = label.Text;
            }
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged += OnLanguageChanged;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= OnLanguageChanged;
        }
    }

    private void OnLanguageChanged(string language)
    {
        var services = GameServices.Of(Context);
        foreach (var (label, prefix, term) in _tied)
        {
            if (label.IsDestroyed || !_shown.TryGetValue(label, out var shown) || !string.Equals(label.Text, shown, StringComparison.Ordinal))
            {
                continue;
            }

            label.Text = prefix + services.Text(term);
            _shown[label] = label.Text;
        }
    }

    private static (string Prefix, string Term)? Match(string text, IReadOnlyDictionary<string, string> terms)
    {
        if (text.Length == 0)
        {
            return null;
        }

        if (terms.TryGetValue(text, out var exact))
        {
            return (string.Empty, exact);
        }

        // A caption with marks before its text, such as a back button's arrow.
        var start = 0;
        while (start < text.Length && !char.IsLetterOrDigit(text[start]))
        {
            start++;
        }

        return start > 0 && start < text.Length && terms.TryGetValue(text[start..], out var term) ? (text[..start], term) : null;
    }
}
