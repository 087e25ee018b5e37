/*
 * Tests two ways into a squad from the client's side. The search test moves between the squadless
 * list, a squad's screen and the search over all squads, comparing the listed names through Rows
 * and Search. The invitation test runs two clients on one server: one invites, the other declines
 * and later accepts. Where it changes squads or invitations directly on the server,
 * ProfileUpdates.Notify must follow if the client is to learn of it.
 */
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu;
using Longshot.Game.Social.Squads;
using Longshot.Game.Social.Squads.Finding;
using Longshot.Integration.Tests.Menu;
using Longshot.Server.Features.Presence;
using Longshot.Server.Features.Squads;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>
/// The squad search and the squad invitations against a real server with the seeded squads (Iron
/// Hawks and Night Owls are open, Silent Nine private, Full House full).
/// </summary>
public sealed class SquadFindingTests
{
    /// <summary>
    /// Reads the names in display order. Rows being destroyed are skipped, because those of an
    /// earlier search can still be among the children. The panel prefix matters, as SquadsPanel and
    /// FindSquadsPanel contain the same inner path.
    /// </summary>
    private static List<string> Rows(MenuGame game, string panel = "SquadsPanel") => game.Read(() =>
        game.Driver.Find(panel + "/SquadSearchContent/SquadList/Viewport/Content").Children.Where(static r => !r.IsDestroying).Select(static r => r.Get<SquadEntry>()!.Name!.PlainText).ToList());

    /// <summary>
    /// The expected names are the condition waited for, so the wait is itself the check.
    /// SequenceEqual demands the same names in the same order, and an empty list means that no row
    /// may remain.
    /// </summary>
    private static void Search(MenuGame game, string text, List<string> expected)
    {
        var d = game.Driver;
        game.Read(() =>
        {
            d.Find<TextField>("SquadSearchInput").SetTextWithoutNotify(string.Empty);
            return 0;
        });
        d.Type("SquadSearchInput", text);
        d.Tap("SquadSearchButton");
        game.RunUntil(() => d.IsShown("SquadSearchContent") && Rows(game).SequenceEqual(expected), "the squads found for '" + text + "'");
    }

    [Fact]
    public async Task A_player_in_no_squad_searches_by_name_and_the_filter_repeats_the_search_at_once()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, "ann@example.com");
        ann.RunToMenu();
        var d = ann.Driver;
        d.Tap("SquadsButton");
        // The list starts with open squads only, which leaves out the private Silent Nine and the
        // full Full House.
        ann.RunUntil(() => d.IsShown("SquadsPanel") && Rows(ann).SequenceEqual(["Iron Hawks", "Night Owls"]), "the open squads");
        Assert.Equal("5/14", d.TextOf("SquadRow0/Members"));

        // A squad's screen leads to the search over every squad, which leads to any of them and back.
        d.Tap("SquadRow0");
        ann.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Iron Hawks", "the squad");
        d.Tap("FindSquadsButton");
        ann.RunUntil(() => d.IsShown("FindSquadsPanel") && Rows(ann, "FindSquadsPanel").SequenceEqual(["Iron Hawks", "Silent Nine", "Night Owls", "Full House"]), "every squad");
        // Row names count from zero, so SquadRow3 is the fourth entry, Full House. The full path
        // picks the row in this panel, not one of the same name in SquadsPanel.
        d.Tap("FindSquadsPanel/SquadSearchContent/SquadList/Viewport/Content/SquadRow3");
        ann.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Full House", "the squad chosen");
        // Each Escape goes back one screen: from the squad to the full search, then to the
        // squadless list with its two open squads.
        d.PressKey(Engine.Hosting.Key.Escape);
        ann.RunUntil(() => d.IsShown("FindSquadsPanel"), "the search it came from");
        d.PressKey(Engine.Hosting.Key.Escape);
        ann.RunUntil(() => d.IsShown("SquadsPanel") && Rows(ann).Count == 2, "the squadless search again");

        // Leading spaces and case must not matter, and part of a word is enough: this finds Iron
        // Hawks.
        Search(ann, "  hAWk", ["Iron Hawks"]);
        d.Tap("OnlyOpenToggle");
        // With the open-only filter off, an empty text matches the private and the full squad as
        // well.
        Search(ann, string.Empty, ["Iron Hawks", "Silent Nine", "Night Owls", "Full House"]);
        Assert.Equal(ann.Text(SquadTerms.TypePrivate), d.TextOf("SquadRow1/Type"));

        // The percent sign is a wildcard in SQL LIKE patterns, where it would match every name.
        // Here it must count as an ordinary character, which none of the names contains.
        Search(ann, "%", []);
        Assert.True(d.IsShown("SquadSearchEmpty"));

        // The last search comes back with the list.
        d.Tap("SquadsPanelBack");
        d.Tap("SquadsButton");
        ann.RunUntil(() => d.IsShown("SquadSearchContent") && d.IsShown("SquadSearchEmpty"), "the last search repeated");
        Assert.Equal("%", ann.Read(() => d.Find<FindSquadController>("SquadsPanel").lastSearchString));
    }

    [Fact]
    public async Task An_invitation_from_a_profile_shows_in_the_notifications_a_refused_decline_says_so_and_accepting_joins()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ada = new MenuGame(server, "ada@example.com");
        using var bob = new MenuGame(server, "bob@example.com");
        ada.RunToMenu();
        bob.RunToMenu();
        var ravens = await server.OnLogic(() =>
        {
            var id = server.Server.Services.Get<SquadStore>().Create("Ravens", string.Empty, 2, 1, ada.User.UserId);
            ProfileUpdates.Notify(server.Server, ada.User.UserId);
            return id;
        });
        // The squad was made on the server, not through her client, so the test waits for the
        // notified account to carry its id. The invite button is looked for only after that.
        ada.RunUntil(() => ada.User.Squad == ravens, "the commander's squad in her account");

        // The commander invites from the player's profile.
        ada.Read(() =>
        {
            MainMenuController.Instance!.DisplayUserInfoPanel(bob.User.UserId);
            return 0;
        });
        ada.RunUntil(() => ada.Driver.IsShown("ProfileInviteButton"), "the invite button on the player's profile");
        ada.Driver.Tap("ProfileInviteButton");
        bob.RunUntil(() => bob.Driver.IsShown("NotificationsMarker") && bob.User.SquadInvites.Count == 1, "the invitation and the marker");

        var b = bob.Driver;
        b.Tap("NotificationsButton");
        bob.RunUntil(() => b.IsShown("InvitationRow0"), "the invitation's row");
        Assert.Equal("Ravens", b.TextOf("InvitationRow0/Name"));
        // Opening the notifications counts as seeing them: the marker and the flag are cleared
        // while the invitation itself stays in the list.
        Assert.False(b.IsShown("NotificationsMarker"));
        Assert.False(bob.User.NewSquadInvites);

        // Withdrawn meanwhile: the decline is refused and the player is told, not shown a success.
        await server.OnLogic(() => server.Server.Database.Execute("DELETE FROM squad_invites WHERE account_id = $id", ("$id", bob.User.UserId)));
        // No Notify followed the delete, so the client still shows the row and its button, and the
        // decline reaches a server that no longer has the invitation.
        b.Tap("InvitationRow0/DeclineInvitation");
        bob.RunUntil(() => b.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.Equal(bob.Text("Squad/no_invite"), b.TextOf("ErrorMessagePanelText"));
        b.Tap("ErrorMessagePanel/ErrorMessagePanelCard/ErrorMessagePanelButton");
        bob.RunUntil(() => b.IsShown("NoInvitations"), "the list redrawn from the reloaded profile");

        // Invited again: accepting asks first, then the player is in the squad and its tag in the header.
        await server.OnLogic(() =>
        {
            // Puts the row in directly, so the second half does not depend on the inviting client.
            // Notify then makes the new invitation reach the invited player's account.
            server.Server.Database.Execute("INSERT INTO squad_invites (squad_id, account_id, inviter_id, invited_at) VALUES ($squad, $id, $ada, 0)",
                ("$squad", ravens), ("$id", bob.User.UserId), ("$ada", ada.User.UserId));
            ProfileUpdates.Notify(server.Server, bob.User.UserId);
        });
        bob.RunUntil(() => bob.User.SquadInvites.Count == 1, "the new invitation in the account");
        b.Tap("NotificationsPanelBack");
        b.Tap("NotificationsButton");
        bob.RunUntil(() => b.IsShown("InvitationRow0"), "the invitation's row");
        b.Tap("InvitationRow0/AcceptInvitation");
        bob.RunUntil(() => b.IsShown("ConfirmationDialog"), "the question");
        b.Tap("YesButton");
        // Accepting both seats the player and uses up the invitation, hence the empty list in the
        // same condition.
        bob.RunUntil(() => bob.User.Squad == ravens && b.IsShown("NoInvitations"), "the player in the squad");
        bob.RunUntil(() => bob.Read(() => MainMenuController.Instance!.squadNameText!.PlainText) == "[Ravens]", "the tag in the header");

        // The commander sees the new member's squad and rank, in words, on the member's profile.
        ada.Read(() =>
        {
            MainMenuController.Instance!.DisplayUserInfoPanel(bob.User.UserId);
            return 0;
        });
        // A player who joins by invitation starts at rank 1. The text is compared with the label
        // in the client's own language.
        ada.RunUntil(() => ada.Driver.IsShown("ProfileSquadRank") && ada.Driver.TextOf("ProfileSquadRank") == ada.Text(SquadTerms.RankLabel(1)), "the member's rank on the profile");
        // The same commander saw this button on the same profile before; it is gone now that the
        // player belongs to a squad.
        Assert.False(ada.Driver.IsShown("ProfileInviteButton"));
    }
}
