/*
 * Switches through the languages in the repository's content folder, so a translation that loses
 * its last space or a %1 fails here.
 */
using Longshot.Engine.Core;
using Longshot.Game.Common;
using Longshot.Game.Session;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Session;

public sealed class SessionTermsTests
{
    [Fact]
    public void The_ban_term_ends_in_a_space_so_the_hours_stand_apart_and_the_placeholders_survive_translation()
    {
        var localiser = GameLanguages.Load(RepoContent.Folder, new EngineLog());
        foreach (var language in localiser.Languages)
        {
            localiser.SetLanguage(language);
            // BanNotice.Text puts the hours straight after this term; without the space they would
            // run together.
            Assert.EndsWith(" ", localiser.Translate(SessionTerms.AccountBanned));
            Assert.Contains("%1", localiser.Translate(SessionTerms.SignedInAs));
            Assert.Contains("%1", localiser.Translate(SessionTerms.SignInRetry));
        }
    }
}
