/*
 * Gathers terms from the code through GameTerms, from the catalogue through CatalogueInventory and
 * from the squad awards of the Database asset. Each set goes to LanguageFiles.Missing, which
 * returns a line per language and absent term and itself fails on an empty set. The first test
 * checks the gathering and the form of the code's terms.
 */
using Longshot.Engine.Localisation;
using Longshot.Game.Catalogue;
using Longshot.Game.Menu;
using Longshot.Game.Session;
using Longshot.Game.SO;
using Longshot.Game.Tests.Art;
using Xunit;

namespace Longshot.Game.Tests.Lints;

/// <summary>Every localisation term that the code, the catalogue or the configuration assets name exists in every language file.</summary>
public sealed class TermLintTests
{
    [Fact]
    public void The_term_classes_are_found_and_hold_only_well_formed_terms()
    {
        // Classes are found by the ending of their names, so a rename could drop one unnoticed;
        // these known samples guard against that.
        Assert.Contains(typeof(SessionTerms), GameTerms.TermClasses);
        Assert.Contains(typeof(MainMenuTerms), GameTerms.TermClasses);
        var terms = GameTerms.All().ToList();
        Assert.Contains(terms, t => t.Term == SessionTerms.AccountBanned);
        Assert.Contains(terms, t => t.Owner.StartsWith(nameof(Constants), StringComparison.Ordinal));
        Assert.Contains(terms, t => t.Owner.StartsWith(nameof(Reward), StringComparison.Ordinal));

        var malformed = terms.Where(t => !TermSource.IsValidTerm(t.Term)).Select(t => $"{t.Owner}: \"{t.Term}\"").ToList();
        Assert.True(malformed.Count == 0, "not terms:\n" + string.Join("\n", malformed));
    }

    [Fact]
    public void Every_term_the_code_names_exists_in_every_language_file()
    {
        var missing = LanguageFiles.Missing(GameTerms.All());

        // The count is complete, but only the first 60 lines are printed.
        Assert.True(missing.Count == 0, $"{missing.Count} terms are missing:\n" + string.Join("\n", missing.Take(60)));
    }

    [Fact]
    public void Every_term_the_catalogue_names_exists_in_every_language_file()
    {
        var missing = LanguageFiles.Missing(CatalogueInventory.Terms(ArtHost.Shipped));

        Assert.True(missing.Count == 0, $"{missing.Count} terms are missing:\n" + string.Join("\n", missing.Take(60)));
    }

    [Fact]
    public void Every_term_the_configuration_assets_name_exists_in_every_language_file()
    {
        using var game = new ArtHost();
        List<(string, string)> terms;
        using (game.Test.Enter())
        {
            // The terms are copied into a list while the scope is open; a lazy query would run
            // only inside Missing, after the scope has closed.
            terms = [.. Database.Asset.squadAwardsArray.Select(a => ("squad award " + a.id, a.AwardName))];
        }

        var missing = LanguageFiles.Missing(terms);

        Assert.True(missing.Count == 0, $"{missing.Count} terms are missing:\n" + string.Join("\n", missing));
    }
}
