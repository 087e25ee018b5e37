using Longshot.Engine.Core;
using Longshot.Game.Common;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Lints;

/// <summary>The shipped language files, read by the engine's localiser as the game reads them.</summary>
internal static class LanguageFiles
{
    /// <summary>
    /// The terms missing from a language, one line each ("Russian: \"Menu/x\" (owner)"). Fails when
    /// a language file is missing or refused, so a lint never passes over files it did not read.
    /// </summary>
    public static List<string> Missing(IEnumerable<(string Owner, string Term)> terms)
    {
        var log = new EngineLog();
        var guard = new LogGuard(log);
        var localiser = GameLanguages.Load(RepoContent.Folder, log);
        guard.Verify();
        Assert.Equal(localiser.Languages.Count, localiser.Sources.Count);

        var list = terms.ToList();
        Assert.NotEmpty(list);
        var missing = new List<string>();
        foreach (var language in localiser.Languages)
        {
            Assert.True(localiser.SetLanguage(language), language);
            missing.AddRange(list.Where(t => !localiser.HasTerm(t.Term)).Select(t => $"{language}: \"{t.Term}\" ({t.Owner})").Distinct());
        }

        return missing;
    }
}
