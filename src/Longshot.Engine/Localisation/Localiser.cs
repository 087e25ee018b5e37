using System.Text;
using Longshot.Engine.Core;

namespace Longshot.Engine.Localisation;

/// <summary>
/// Looks up terms ("Area/key") for the current language across language sources in priority
/// order: a source added at run time goes first, the built-in content last. A term that no
/// source has for the current language gives none (null) and is logged once per language.
/// </summary>
public sealed class Localiser
{
    /// <summary>Folder of the built-in language files, relative to the content root.</summary>
    public const string ContentFolder = "localisation";

    /// <summary>Name of the sources made from the built-in language files.</summary>
    public const string BuiltInSourceName = "built-in";

    private readonly EngineLog _log;
    private readonly List<TermSource> _sources = [];
    private readonly HashSet<(string Language, string Term)> _reported = [];
    private readonly string[] _languages;

    /// <summary>Creates a localiser without sources.</summary>
    /// <param name="log">Where missing terms are reported.</param>
    /// <param name="languages">The language names it accepts, as the caller names them.</param>
    /// <param name="initialLanguage">The first current language; the first of <paramref name="languages"/> when null or not among them.</param>
    public Localiser(EngineLog log, IEnumerable<string> languages, string? initialLanguage = null)
    {
        _log = log ?? throw new ArgumentNullException(nameof(log));
        ArgumentNullException.ThrowIfNull(languages);
        _languages = languages.ToArray();
        if (_languages.Length == 0) throw new ArgumentException("at least one language is needed", nameof(languages));
        foreach (var language in _languages)
            if (string.IsNullOrEmpty(language)) throw new ArgumentException("a language needs a name", nameof(languages));
        var first = initialLanguage ?? _languages[0];
        if (!_languages.Contains(first, StringComparer.Ordinal)) first = _languages[0];
        CurrentLanguage = first;
    }

    /// <summary>
    /// Creates a localiser with the built-in language files of a content root
    /// (&lt;root&gt;/localisation/&lt;Language&gt;.json). A bad file is logged and left out; the
    /// other languages still load.
    /// </summary>
    public static Localiser FromContent(string contentRoot, EngineLog log, IEnumerable<string> languages, string? initialLanguage = null)
    {
        var localiser = new Localiser(log, languages, initialLanguage);
        var folder = Path.Combine(contentRoot, ContentFolder);
        foreach (var language in localiser._languages)
        {
            if (!File.Exists(Path.Combine(folder, language + ".json")))
            {
                log.Warning($"Localisation: no built-in file for {language} in {folder}.");
                continue;
            }
            try
            {
                // One source per language, so that one bad file costs only its own language.
                localiser.AddFallbackSource(TermSource.LoadFolder(BuiltInSourceName, folder, [language]));
            }
            catch (TermSourceException e)
            {
                log.Error($"Localisation: built-in {language} refused: {e.Message}");
            }
        }
        return localiser;
    }

    /// <summary>The language names this localiser accepts.</summary>
    public IReadOnlyList<string> Languages => _languages;

    /// <summary>The language terms are looked up in.</summary>
    public string CurrentLanguage { get; private set; }

    /// <summary>The sources, highest priority first.</summary>
    public IReadOnlyList<TermSource> Sources => _sources;

    /// <summary>Raised with the new language name after the current language changes.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>
    /// Makes a language current by its exact name. Returns false, and changes nothing, for a
    /// name this localiser does not know. Setting the current language again raises nothing.
    /// </summary>
    public bool SetLanguage(string name)
    {
        if (name is null || !_languages.Contains(name, StringComparer.Ordinal))
        {
            _log.Warning($"Localisation: unknown language \"{name}\"; staying with {CurrentLanguage}.");
            return false;
        }
        if (name == CurrentLanguage) return true;
        CurrentLanguage = name;
        LanguageChanged?.Invoke(name);
        return true;
    }

    /// <summary>Adds a source ahead of all others (a downloaded language source).</summary>
    public void AddSource(TermSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Insert(0, source);
        _reported.Clear();
    }

    /// <summary>Adds a source behind all others (the built-in terms).</summary>
    public void AddFallbackSource(TermSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _sources.Add(source);
        _reported.Clear();
    }

    /// <summary>
    /// Parses and adds a source from one language's JSON at the highest priority. Returns false,
    /// logs the reason and changes nothing when the data is refused.
    /// </summary>
    public bool TryAddSource(string name, string language, string json, out string? error)
    {
        try
        {
            AddSource(TermSource.Parse(name, language, json));
            error = null;
            return true;
        }
        catch (TermSourceException e)
        {
            error = e.Message;
            _log.Error($"Localisation: source \"{name}\" refused: {e.Message}");
            return false;
        }
    }

    /// <summary>Removes every source with that name; returns whether any was removed.</summary>
    public bool RemoveSource(string name) => _sources.RemoveAll(s => s.Name == name) > 0;

    /// <summary>Whether some source translates the term in the current language. Logs nothing.</summary>
    public bool HasTerm(string term) => Find(term, out _);

    /// <summary>The term's translation in the current language, or null (logged once) when none has it.</summary>
    public string? Translate(string term)
    {
        if (Find(term, out var text)) return text;
        if (_reported.Add((CurrentLanguage, term ?? "")))
            _log.Warning($"Localisation: missing term \"{term}\" in {CurrentLanguage}.");
        return null;
    }

    /// <summary>The translation with "%1".."%3" replaced by the arguments, or null when the term is missing.</summary>
    public string? Translate(string term, string? arg1, string? arg2 = null, string? arg3 = null)
    {
        var text = Translate(term);
        return text is null ? null : Fill(text, arg1, arg2, arg3);
    }

    /// <summary>
    /// Replaces "%1", "%2" and "%3" in one pass, so an argument that itself holds "%2" stays as it
    /// is. A placeholder without its argument is left in place.
    /// </summary>
    public static string Fill(string text, string? arg1, string? arg2 = null, string? arg3 = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!text.Contains('%')) return text;
        var sb = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] == '%' && i + 1 < text.Length && text[i + 1] is >= '1' and <= '3')
            {
                var arg = text[i + 1] switch { '1' => arg1, '2' => arg2, _ => arg3 };
                if (arg is not null)
                {
                    sb.Append(arg);
                    i++;
                    continue;
                }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    private bool Find(string term, out string text)
    {
        if (term is not null)
        {
            foreach (var source in _sources)
            {
                if (source.TryGet(CurrentLanguage, term, out text)) return true;
            }
        }
        text = "";
        return false;
    }
}
