/*
 * Checks how terms are looked up, filled in and loaded, and how bad sources are turned away. Most
 * tests build a Localiser over the same four languages, with built-in terms as the fallback
 * source, and then add sources or change the language. An added source is asked before the
 * built-in one, and a term missing from the current language is not borrowed from another.
 * Refusals and missing terms also reach the shared log, which the tests read back.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Localisation;
using Longshot.Testing;
using Xunit;

namespace Longshot.Engine.Tests.Localisation;

public sealed class LocaliserTests
{
    /// <summary>
    /// The order matters: the first entry becomes current when no known language is named.
    /// </summary>
    private static readonly string[] Languages = ["Russian", "English", "Spanish", "German"];

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the log starts empty and
    /// warnings can be counted exactly.
    /// </summary>
    private readonly EngineLog _log = new();

    /// <summary>
    /// Groups the flat list by language because a source takes one dictionary per language. Giving
    /// the same term twice for one language makes ToDictionary throw.
    /// </summary>
    private Localiser WithTerms(params (string Language, string Term, string Text)[] terms)
    {
        var localiser = new Localiser(_log, Languages, "English");
        localiser.AddFallbackSource(TermSource.FromTerms("built-in", terms.GroupBy(t => t.Language).Select(g =>
            new KeyValuePair<string, IReadOnlyDictionary<string, string>>(g.Key, g.ToDictionary(t => t.Term, t => t.Text)))));
        return localiser;
    }

    private int Warnings(string fragment) => _log.Recent().Count(e => e.Level == LogLevel.Warning && e.Message.Contains(fragment));

    [Fact]
    public void The_languages_are_the_caller_s_and_the_first_is_current_unless_another_is_named()
    {
        Assert.Equal("Russian", new Localiser(_log, Languages).CurrentLanguage);
        Assert.Equal("German", new Localiser(_log, Languages, "German").CurrentLanguage);
        // An unknown starting language falls back to the first one without an exception, unlike an
        // empty list or a blank language name, which throw.
        Assert.Equal("Russian", new Localiser(_log, Languages, "Klingon").CurrentLanguage);
        Assert.Equal(["Elvish", "Dwarvish"], new Localiser(_log, ["Elvish", "Dwarvish"]).Languages);
        Assert.Throws<ArgumentException>(() => new Localiser(_log, []));
        Assert.Throws<ArgumentException>(() => new Localiser(_log, ["English", ""]));
    }

    /// <summary>
    /// One pass means that text put in is not scanned again: the %2 inside the first argument
    /// survives. A placeholder whose argument is null stays as written, as do %4 and a bare percent
    /// sign.
    /// </summary>
    [Theory]
    [InlineData("Wave %1 of %2", "3", "10", null, "Wave 3 of 10")]
    [InlineData("%2 before %1", "a", "b", null, "b before a")]
    [InlineData("%1 says %2", "it holds %2", "x", null, "it holds %2 says x")]
    [InlineData("%1%1%3", "a", null, "c", "aac")]
    [InlineData("left %2 alone", "a", null, null, "left %2 alone")]
    [InlineData("100% and %4 and %", "a", "b", "c", "100% and %4 and %")]
    public void Placeholders_are_filled_in_one_pass(string text, string? a1, string? a2, string? a3, string expected) =>
        Assert.Equal(expected, Localiser.Fill(text, a1, a2, a3));

    [Fact]
    public void An_added_source_comes_first_and_falls_back_to_the_built_in_terms()
    {
        var localiser = WithTerms(("English", "Menu/play", "Play"), ("English", "Menu/quit", "Quit"), ("Russian", "Menu/play", "Играть"));
        // The added source holds a single English term, so Menu/quit and the Russian text must
        // still come from the built-in terms.
        Assert.True(localiser.TryAddSource("downloaded", "English", """{"Menu/play": "Play now, %1!"}""", out var error), error);

        Assert.Equal("Play now, Ann!", localiser.Translate("Menu/play", "Ann"));
        Assert.Equal("Quit", localiser.Translate("Menu/quit"));
        localiser.SetLanguage("Russian");
        Assert.Equal("Играть", localiser.Translate("Menu/play"));

        // Sources are removed by name, after which the built-in text that was covered shows again.
        Assert.True(localiser.RemoveSource("downloaded"));
        localiser.SetLanguage("English");
        Assert.Equal("Play", localiser.Translate("Menu/play"));
    }

    [Fact]
    public void A_missing_term_gives_none_and_is_logged_once_per_language()
    {
        var localiser = WithTerms(("English", "Menu/play", "Play"), ("German", "Menu/quit", "Beenden"));

        Assert.Null(localiser.Translate("Menu/quit"));
        Assert.Null(localiser.Translate("Menu/quit", "x"));
        // The term exists in German, yet it counts as missing while English is current. The
        // lookups up to here leave one warning between them.
        Assert.False(localiser.HasTerm("Menu/quit"));
        Assert.Equal(1, Warnings("\"Menu/quit\" in English"));

        localiser.SetLanguage("Spanish");
        Assert.Null(localiser.Translate("Menu/quit"));
        Assert.Equal(1, Warnings("\"Menu/quit\" in Spanish"));
        // The count for English must not move when the same term is missed in Spanish, since each
        // language is tracked by itself.
        Assert.Equal(1, Warnings("\"Menu/quit\" in English"));
    }

    [Fact]
    public void The_language_changes_by_exact_name_and_says_so_once()
    {
        var localiser = new Localiser(_log, Languages, "English");
        var changes = new List<string>();
        localiser.LanguageChanged += changes.Add;

        Assert.True(localiser.SetLanguage("German"));
        // Choosing the current language again succeeds but raises no event, so the list of changes
        // keeps one entry. Names are matched by exact case, which is why "german" is refused.
        Assert.True(localiser.SetLanguage("German"));
        Assert.False(localiser.SetLanguage("german"));
        Assert.False(localiser.SetLanguage("Klingon"));

        Assert.Equal(["German"], changes);
        Assert.Equal("German", localiser.CurrentLanguage);
    }

    /// <summary>
    /// The cases cover the outer JSON shape, the type of the values, the form of the term, repeated
    /// terms, broken JSON and lone surrogates written as JSON escapes.
    /// </summary>
    [Theory]
    [InlineData("[\"Menu/play\"]", "must be a JSON object")]
    [InlineData("\"text\"", "must be a JSON object")]
    [InlineData("{\"Menu/play\": 5}", "must map to a text")]
    [InlineData("{\"Menu/play\": null}", "must map to a text")]
    [InlineData("{\"Menu/play\": {\"nested\": \"x\"}}", "must map to a text")]
    [InlineData("{\"play\": \"x\"}", "\"Area/key\"")]
    [InlineData("{\"/play\": \"x\"}", "\"Area/key\"")]
    [InlineData("{\"Menu/\": \"x\"}", "\"Area/key\"")]
    [InlineData("{\"Menu//play\": \"x\"}", "\"Area/key\"")]
    [InlineData("{\"Menu/pl\\u0000ay\": \"x\"}", "\"Area/key\"")]
    [InlineData("{\"Menu/play\": \"a\", \"Menu/play\": \"b\"}", "given twice")]
    [InlineData("{\"Menu/play\": \"a\"", "not valid JSON")]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"Menu/play\": \"\\ud800\"}", "not valid Unicode")]
    [InlineData("{\"Menu/\\udc00\": \"x\"}", "not valid Unicode")]
    public void An_invalid_source_is_refused_with_its_reason(string json, string reason)
    {
        var localiser = WithTerms(("English", "Menu/play", "Play"));

        Assert.False(localiser.TryAddSource("downloaded", "English", json, out var error));

        Assert.Contains(reason, error);
        // A refused source leaves nothing behind: the built-in one is still the sole source and
        // still answers.
        Assert.Single(localiser.Sources);
        Assert.Equal("Play", localiser.Translate("Menu/play"));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("refused"));
    }

    [Fact]
    public void A_lone_surrogate_in_the_text_itself_is_refused()
    {
        // Built here: test data attributes would turn the lone surrogate into a replacement character.
        var localiser = WithTerms(("English", "Menu/play", "Play"));

        // The surrogate is a raw character in the JSON string here, not an escape, so it takes a
        // different route to the same refusal.
        Assert.False(localiser.TryAddSource("downloaded", "English", "{\"Menu/play\": \"" + (char)0xD800 + "\"}", out var error));

        Assert.Contains("not valid Unicode", error);
        Assert.Single(localiser.Sources);
    }

    [Fact]
    public void Sources_over_the_size_limits_are_refused()
    {
        // One character over the limit is enough for a refusal.
        var longText = "{\"Menu/play\": \"" + new string('x', TermSource.MaxTextLength + 1) + "\"}";
        Assert.Contains("longer than", Assert.Throws<TermSourceException>(() => TermSource.Parse("s", "English", longText)).Message);

        // The area prefix adds five characters to a key that is already at the limit, so the whole
        // term is too long.
        var longTerm = "{\"Menu/" + new string('k', TermSource.MaxTermLength) + "\": \"x\"}";
        Assert.Throws<TermSourceException>(() => TermSource.Parse("s", "English", longTerm));

        // The content is valid here; the language name is what gets refused.
        Assert.Throws<TermSourceException>(() => TermSource.Parse("s", "../English", "{}"));
    }

    [Fact]
    public void A_bad_built_in_file_costs_only_its_own_language()
    {
        using var dir = new TempFolder();
        var folder = Directory.CreateDirectory(dir.File(Localiser.ContentFolder)).FullName;
        File.WriteAllText(Path.Combine(folder, "English.json"), """{"Menu/play": "Play"}""");
        // A number in place of a text makes the German file invalid, while the English file beside
        // it must still load.
        File.WriteAllText(Path.Combine(folder, "German.json"), """{"Menu/play": 1}""");

        var localiser = Localiser.FromContent(dir.Path, _log, Languages, "English");

        Assert.Equal("Play", localiser.Translate("Menu/play"));
        Assert.Contains(_log.Recent(), e => e.Level == LogLevel.Error && e.Message.Contains("German"));
        // German can still be chosen although its file was refused; it just has no terms.
        localiser.SetLanguage("German");
        Assert.Null(localiser.Translate("Menu/play"));
    }
}
