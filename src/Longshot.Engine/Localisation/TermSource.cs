using System.Text;
using System.Text.Json;

namespace Longshot.Engine.Localisation;

/// <summary>
/// Translations of terms for one or more languages, from data only. Each language's data is a
/// JSON object of "Area/key": "text" and nothing else; anything else is refused with a
/// <see cref="TermSourceException"/> that says why. Immutable once built.
/// </summary>
public sealed class TermSource
{
    /// <summary>Largest accepted JSON text per language, in bytes.</summary>
    public const int MaxBytesPerLanguage = 4 * 1024 * 1024;

    /// <summary>Most terms accepted per language.</summary>
    public const int MaxTermsPerLanguage = 50_000;

    /// <summary>Longest accepted term, in characters.</summary>
    public const int MaxTermLength = 256;

    /// <summary>Longest accepted translation, in characters.</summary>
    public const int MaxTextLength = 8192;

    private readonly Dictionary<string, Dictionary<string, string>> _languages;

    private TermSource(string name, Dictionary<string, Dictionary<string, string>> languages)
    {
        Name = name;
        _languages = languages;
    }

    /// <summary>A name for logs and for removing the source again.</summary>
    public string Name { get; }

    /// <summary>The languages this source has terms for.</summary>
    public IReadOnlyCollection<string> Languages => _languages.Keys;

    /// <summary>How many terms the source has for a language.</summary>
    public int CountTerms(string language) => _languages.TryGetValue(language, out var t) ? t.Count : 0;

    /// <summary>The translation of a term in a language, when this source has it.</summary>
    public bool TryGet(string language, string term, out string text)
    {
        if (_languages.TryGetValue(language, out var terms) && terms.TryGetValue(term, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    /// <summary>Builds a source from JSON texts, one per language.</summary>
    /// <exception cref="TermSourceException">A language name or its data is not valid.</exception>
    public static TermSource Parse(string name, IEnumerable<KeyValuePair<string, string>> jsonByLanguage)
    {
        ArgumentNullException.ThrowIfNull(jsonByLanguage);
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (language, json) in jsonByLanguage)
        {
            CheckLanguageName(language);
            if (languages.ContainsKey(language)) throw new TermSourceException($"language {language} is given twice");
            languages[language] = ParseLanguage(language, json ?? throw new TermSourceException($"{language}: no data"));
        }
        return new TermSource(CheckSourceName(name), languages);
    }

    /// <summary>Builds a source from one language's JSON text.</summary>
    /// <exception cref="TermSourceException">The language name or the data is not valid.</exception>
    public static TermSource Parse(string name, string language, string json) =>
        Parse(name, [new KeyValuePair<string, string>(language, json)]);

    /// <summary>Builds a source from terms already in memory, checking them as parsed data is checked.</summary>
    /// <exception cref="TermSourceException">A language, term or text is not valid.</exception>
    public static TermSource FromTerms(string name, IEnumerable<KeyValuePair<string, IReadOnlyDictionary<string, string>>> termsByLanguage)
    {
        ArgumentNullException.ThrowIfNull(termsByLanguage);
        var languages = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var (language, terms) in termsByLanguage)
        {
            CheckLanguageName(language);
            if (terms.Count > MaxTermsPerLanguage) throw new TermSourceException($"{language}: more than {MaxTermsPerLanguage} terms");
            var copy = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (term, text) in terms)
            {
                CheckEntry(language, term, text);
                copy[term] = text;
            }
            languages[language] = copy;
        }
        return new TermSource(CheckSourceName(name), languages);
    }

    /// <summary>
    /// Reads &lt;Language&gt;.json for each given language from a folder; a missing file means
    /// the source has no terms for that language. All or nothing: one bad file refuses the source.
    /// </summary>
    /// <exception cref="TermSourceException">A file is unreadable or not valid.</exception>
    public static TermSource LoadFolder(string name, string folder, IEnumerable<string> languages)
    {
        var texts = new List<KeyValuePair<string, string>>();
        foreach (var language in languages)
        {
            CheckLanguageName(language);
            var path = Path.Combine(folder, language + ".json");
            if (!File.Exists(path)) continue;
            try
            {
                if (new FileInfo(path).Length > MaxBytesPerLanguage)
                    throw new TermSourceException($"{path}: larger than {MaxBytesPerLanguage} bytes");
                texts.Add(new(language, File.ReadAllText(path, Encoding.UTF8)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new TermSourceException($"{path}: cannot be read: {e.Message}", e);
            }
        }
        return Parse(name, texts);
    }

    /// <summary>Whether a term has the "Area/key" form: segments split by '/', none empty, no control characters.</summary>
    public static bool IsValidTerm(string? term)
    {
        if (string.IsNullOrEmpty(term) || term.Length > MaxTermLength) return false;
        if (term[0] == '/' || term[^1] == '/' || !term.Contains('/') || term.Contains("//", StringComparison.Ordinal)) return false;
        foreach (var c in term)
        {
            if (char.IsControl(c)) return false;
        }
        return true;
    }

    private static Dictionary<string, string> ParseLanguage(string language, string json)
    {
        if (Encoding.UTF8.GetByteCount(json) > MaxBytesPerLanguage)
            throw new TermSourceException($"{language}: larger than {MaxBytesPerLanguage} bytes");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException e)
        {
            throw new TermSourceException($"{language}: not valid JSON ({e.Message})", e);
        }
        catch (ArgumentException e)
        {
            // A lone surrogate in the text itself cannot become the reader's UTF-8.
            throw new TermSourceException($"{language}: holds text that is not valid Unicode ({e.Message})", e);
        }
        using (doc)
        {
            try
            {
                return ReadTerms(language, doc.RootElement);
            }
            catch (InvalidOperationException e)
            {
                // The reader checks a key or text only when it is read: an escaped lone surrogate surfaces here.
                throw new TermSourceException($"{language}: holds text that is not valid Unicode ({e.Message})", e);
            }
        }
    }

    private static Dictionary<string, string> ReadTerms(string language, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new TermSourceException($"{language}: must be a JSON object of \"Area/key\": \"text\", not {Describe(root.ValueKind)}");
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Value.ValueKind != JsonValueKind.String)
                throw new TermSourceException($"{language}: term \"{Shorten(p.Name)}\" must map to a text, not {Describe(p.Value.ValueKind)}");
            var text = p.Value.GetString()!;
            CheckEntry(language, p.Name, text);
            if (!terms.TryAdd(p.Name, text)) throw new TermSourceException($"{language}: term \"{Shorten(p.Name)}\" is given twice");
            if (terms.Count > MaxTermsPerLanguage) throw new TermSourceException($"{language}: more than {MaxTermsPerLanguage} terms");
        }
        return terms;
    }

    private static void CheckEntry(string language, string term, string? text)
    {
        if (!IsValidTerm(term))
            throw new TermSourceException($"{language}: \"{Shorten(term)}\" is not a term of the form \"Area/key\" (at most {MaxTermLength} characters)");
        if (text is null) throw new TermSourceException($"{language}: term \"{term}\" has no text");
        if (text.Length > MaxTextLength) throw new TermSourceException($"{language}: the text of \"{term}\" is longer than {MaxTextLength} characters");
    }

    private static void CheckLanguageName(string? language)
    {
        if (string.IsNullOrEmpty(language) || language.Length > 64 || !language.All(char.IsAsciiLetter))
            throw new TermSourceException($"\"{language}\" is not a language name (ASCII letters only)");
    }

    private static string CheckSourceName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new TermSourceException("a language source needs a name");
        return name;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    private static string Shorten(string s)
    {
        var cut = s.Length <= 80 ? s : s[..80] + "...";
        return string.Create(cut.Length, cut, (span, src) =>
        {
            for (var i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
