/*
 * Loads the repository's own language files, so a broken or incomplete translation fails here. It
 * checks for a quiet log, the expected language list and equal term counts, then translates one
 * key before and after a switch to Russian.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Localisation;
using Longshot.Game.Common;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Common;

public sealed class GameLanguagesTests
{
    [Fact]
    public void The_built_in_files_load_and_every_language_has_the_same_terms()
    {
        var log = new EngineLog();
        var localiser = GameLanguages.Load(RepoContent.Folder, log);

        Assert.DoesNotContain(log.Recent(), e => e.Level >= LogLevel.Warning);
        Assert.Equal(GameLanguages.Names, localiser.Languages);
        Assert.Equal(GameLanguages.Default, localiser.CurrentLanguage);
        // Each language is loaded alone into its own source, so its count cannot include another's
        // terms.
        var termsByLanguage = GameLanguages.Names.ToDictionary(
            l => l,
            l => TermSource.LoadFolder("check", RepoContent.File(Localiser.ContentFolder), [l]));
        var english = termsByLanguage["English"];
        // Without this, files that all loaded empty would pass the comparison below.
        Assert.True(english.CountTerms("English") > 0);
        foreach (var (language, source) in termsByLanguage)
            Assert.Equal(english.CountTerms("English"), source.CountTerms(language));
        Assert.Equal("Downloading", localiser.Translate("Patching/downloading"));
        Assert.True(localiser.SetLanguage("Russian"));
        Assert.Equal("Загрузка", localiser.Translate("Patching/downloading"));
    }
}
