/*
 * Runs one server and two clients in a single test and drives both from the same async body, so a
 * step by one player is waited for on the other before the test goes on. The founder's client is
 * given no host; the searcher's gets the fixture's tappable one and supplies the screenshots and
 * layout checks. Account state is read from each client's User, the screens through its Driver.
 * The order matters: the squad must exist before the search, and the invitation must stay
 * unanswered through the language loop so that the last part can accept it.
 */
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social.Squads.Finding;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Ui;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// Two players in one process: one founds a squad through the create form, the other, in a real
/// window, finds it by name, opens it, and joins it by accepting the founder's invitation; the
/// search and the invitations fit their boxes in every language.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class SquadFindingWindowTests(RaylibWindowFixture window)
{
    [SkippableFact]
    public Task A_squad_founded_by_one_player_is_found_by_name_and_joined_by_another()
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var ann = new MenuGame(server, "ann@example.com");
            ann.RunToMenu();
            // The balance is settled before the create form opens, so founding the squad does not
            // depend on what a new account starts with.
            await Economy.ArmouryAccounts.Set(ann, "diamonds = 50000", () => ann.User.Diamonds == 50000);
            var a = ann.Driver;
            a.Tap("SquadsButton");
            a.Tap("CreateSquadOpenButton");
            ann.RunUntil(() => a.IsShown("PanelCreateSquad"), "the create form");
            a.Type("SquadNameInput", "Red Foxes");
            a.Tap("CreateSquadButton");
            ann.RunUntil(() => ann.User.Squad > 0 && ann.User.SquadRank == 5, "the founder commanding her squad");
            // Kept so that the end of the test can tell that the other player joined this very
            // squad, not merely some squad.
            var foxes = ann.User.Squad;

            using var bob = new MenuGame(server, "bob@example.com", host: window.NewHost(tappable: true));
            bob.Read(() => bob.Services.Localiser!.SetLanguage("English"));
            bob.RunToMenu();
            bob.PastTutorial();
            var d = bob.Driver;
            d.Tap("SquadsButton");
            bob.RunUntil(() => d.IsShown("SquadRow0"), "the open squads");
            // Only a lower-case part of "Red Foxes" is typed, so the search has to ignore case and
            // match inside a name.
            d.Type("SquadSearchInput", "foxes", submit: true);
            // The first row was already shown by the open list, so its presence alone cannot tell
            // that a search was answered; the condition also wants no second row and the founder's
            // squad in the first.
            bob.RunUntil(() => d.IsShown("SquadRow0") && !d.IsShown("SquadRow1") && d.TextOf("SquadRow0/Name") == "Red Foxes", "the squad found by name");
            d.Step(2);
            var shot = Pixels.Screenshot(bob.Host.Host, "squad-search.png");
            var name = d.RectOf("SquadRow0/Name");
            // TextOf reads the widget's text and would pass with nothing drawn, so light pixels
            // are counted inside the name's rectangle as well.
            Assert.True(Pixels.CountLight(shot, (int)name.X, (int)name.Y, (int)(name.X + name.Width), (int)(name.Y + name.Height)) > 40, "the found squad's name is not drawn");
            var search = d.RectOf("SquadSearchButton");
            // Sampled 3 pixels in from the corner, where the button's plain fill is expected,
            // rather than in the middle, where the caption could be hit.
            Pixels.Near(shot, (int)search.X + 3, (int)search.Y + 3, HubStyle.Accent, "the search button", tolerance: 12);

            d.Tap("SquadRow0");
            bob.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadName") == "Red Foxes", "the found squad's screen");
            d.PressKey(Engine.Hosting.Key.Escape);
            bob.RunUntil(() => d.IsShown("SquadsPanel") && d.TextOf("SquadRow0/Name") == "Red Foxes", "the search it came from, repeated");

            // The founder invites from the player's profile; the player answers from the notifications.
            ann.Read(() =>
            {
                // Two clients share the process, so the controller's Instance is looked up inside
                // the Read of the client whose menu is meant: the founder's here, the other
                // player's at the end.
                MainMenuController.Instance!.DisplayUserInfoPanel(bob.User.UserId);
                return 0;
            });
            ann.RunUntil(() => a.IsShown("ProfileInviteButton"), "the invite button");
            a.Tap("ProfileInviteButton");
            // The account's flag is waited for before the marker on the main panel, which tells an
            // invitation that never arrived from one that is not displayed.
            bob.RunUntil(() => bob.User.NewSquadInvites, "the invitation in the account");
            d.PressKey(Engine.Hosting.Key.Escape);
            bob.RunUntil(() => d.IsShown("MainMenuPanel") && d.IsShown("NotificationsMarker"), "the main panel with the invitation's marker");
            d.Tap("NotificationsButton");
            bob.RunUntil(() => d.IsShown("InvitationRow0"), "the invitation");

            // Each language is set on the main panel, so both screens draw their rows in it.
            var misfits = new List<string>();
            // A pass goes from the main panel to the search, back, and on to the invitations. It
            // ends where it began, on the invitations, so the Escape at the top of the next pass
            // finds the same screen.
            foreach (var language in GameLanguages.Names)
            {
                d.PressKey(Engine.Hosting.Key.Escape);
                bob.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
                bob.Read(() => bob.Services.Localiser!.SetLanguage(language));
                d.Tap("SquadsButton");
                bob.RunUntil(() => d.IsShown("SquadRow0"), "the search");
                // Misfits are collected with their language and screen in front, and asserted
                // after the loop, so one run reports them for all the languages.
                misfits.AddRange(LayoutCheck.Shown(bob.Host).Select(m => language + " search: " + m));
                d.PressKey(Engine.Hosting.Key.Escape);
                bob.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
                d.Tap("NotificationsButton");
                bob.RunUntil(() => d.IsShown("InvitationRow0"), "the invitation");
                misfits.AddRange(LayoutCheck.Shown(bob.Host).Select(m => language + " invitations: " + m));
            }

            Assert.True(misfits.Count == 0, "texts that do not fit:\n" + string.Join("\n", misfits));
            d.PressKey(Engine.Hosting.Key.Escape);
            bob.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
            // The question below is compared with its Russian wording, so the language is set
            // again here, whichever one the loop ended on.
            bob.Read(() => bob.Services.Localiser!.SetLanguage("Russian"));
            d.Tap("NotificationsButton");
            bob.RunUntil(() => d.IsShown("InvitationRow0"), "the invitation");
            d.Step(2);
            var invitation = Pixels.Screenshot(bob.Host.Host, "squad-invitation.png");
            var accept = d.RectOf("InvitationRow0/AcceptInvitation");
            Pixels.Near(invitation, (int)accept.X + 3, (int)accept.Y + 3, HubStyle.Accent, "the accept button", tolerance: 12);
            var row = d.RectOf("InvitationRow0/Name");
            Assert.True(Pixels.CountLight(invitation, (int)row.X, (int)row.Y, (int)(row.X + row.Width), (int)(row.Y + row.Height)) > 40, "the inviting squad's name is not drawn");
            // Accepting only opens a question; the squad is waited for after the Yes.
            d.Tap("InvitationRow0/AcceptInvitation");
            bob.RunUntil(() => d.IsShown("ConfirmationDialog"), "the question");
            Assert.Equal("Вступить в этот отряд?", d.TextOf("QuestionMessage"));
            d.Tap("YesButton");
            // The account must carry the founder's squad id and the answered invitation must be
            // gone from the list.
            bob.RunUntil(() => bob.User.Squad == foxes && d.IsShown("NoInvitations"), "the player in the squad");
            bob.RunUntil(() => bob.Read(() => MainMenuController.Instance!.squadNameText!.PlainText) == "[Red Foxes]", "the squad's tag in the header");
            Pixels.Screenshot(bob.Host.Host, "squad-joined.png");
        });
    }
}
