using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// Translates the terms a scene's builders name and remembers which text each term gave, so that
/// after the build the labels showing those texts can be tied back to their terms and follow a
/// change of language (<see cref="LanguageRedraw"/>).
/// </summary>
public sealed class TermTexts(GameServices services)
{
    private readonly Dictionary<string, string> _terms = new(StringComparer.Ordinal);

    /// <summary>The translated texts and the term each came from.</summary>
    public IReadOnlyDictionary<string, string> Terms => _terms;

    /// <summary>Translates a term and remembers the text; an untranslated term (shown as itself) is not remembered.</summary>
    public string Text(string term)
    {
        ArgumentNullException.ThrowIfNull(term);
        var text = services.Text(term);
        if (text.Length > 0 && !string.Equals(text, term, StringComparison.Ordinal))
        {
            _terms.TryAdd(text, term);
        }

        return text;
    }
}
