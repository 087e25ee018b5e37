/*
 * Plays two squad mates on one test server, Ann in a real window and Bob without one, and repeats
 * the whole visit for each language. The path runs from the global chat room to the squad room,
 * then out to the squad screen and through its panels. At each stop the labels that do not fit are
 * added to one list, which is asserted only at the end, so a failing run names all the texts it
 * found and has already written its screenshots.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.VTL.Lists;
using Longshot.Integration.Tests.Menu;
using Longshot.Integration.Tests.Social;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The chat and the squad's own panels in a real window beside a second player of the same squad:
/// a line typed in the window reaches the other player, the other's line shows in the window as
/// typed, and every text of the chat, members, control and upgrade panels is whole in each language.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ChatWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task Two_squad_mates_chat_and_the_squad_s_panels_fit(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var bob = new MenuGame(server, "bob@example.com");
            bob.RunToMenu();
            bob.PastTutorial();
            using var ann = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            // The language is set before the run to the menu, so the panels measured later are in
            // it. The 0 is a dummy result, since Read is given a function that returns a value.
            ann.Read(() => { ann.Services.Localiser!.SetLanguage(language); return 0; });
            ann.RunToMenu();
            ann.PastTutorial();
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            // Both join the same squad here; the squad room, Bob's unread count and the squad
            // panels further down depend on it.
            await ChatTests.Enlist(server, ann, "Night Owls", 5, 5);
            await ChatTests.Enlist(server, bob, "Night Owls", 1, 5);
            var d = ann.Driver;
            var cut = new List<string>();

            // Bob opens the chat through the controller while Ann taps the button in her window.
            // Both have to be in the global room before the first line is sent.
            bob.Read(() => { Longshot.Game.Menu.MainMenuController.Instance!.OpenChat(); return 0; });
            bob.RunUntil(() => bob.Driver.IsShown("ChatContent"), "Bob in the global room");
            d.Tap("ChatButton");
            ann.RunUntil(() => d.IsShown("ChatContent"), "Ann in the global room");

            d.Type("ChatMessageInput", "Ann says hi");
            d.Tap("ChatSendButton");
            // Bob has no window, so the line is looked for in his message list's data. It may
            // stand anywhere in the list.
            bob.RunUntil(() => bob.Read(() => bob.Driver.Find<ChatMessageListAdapter>("ChatGlobalMessages").Data.Any(m => m.message.Message == "Ann says hi")), "Ann's line on Bob's side");

            // The tags and the ampersand are the point of this line: a row that read them as
            // markup would show other text than was typed, and the wait below would fail.
            const string line = "<b>Bob</b> & co <color=red>here</color>";
            bob.Driver.Type("ChatMessageInput", line);
            bob.Driver.Tap("ChatSendButton");
            // Rows count from 0 and Ann's own line came first, so Bob's is row 1. A row that does
            // not exist yet fails the pattern, and the wait goes on.
            ann.RunUntil(() => d.TryFind("ChatRow 1") is { ActiveInHierarchy: true } && d.TextOf("ChatRow 1/ChatMessageText") == line, "Bob's line in the window, as typed");
            d.Step(2);
            var shot = Pixels.Screenshot(ann.Host.Host, "chat-" + language + ".png");
            var text = d.RectOf("ChatRow 1/ChatMessageText");
            // The label's text can be right without reaching the screen, so light pixels are
            // counted inside its rectangle as well.
            Assert.True(Pixels.CountLight(shot, (int)text.X, (int)text.Y, (int)(text.X + text.Width), (int)(text.Y + text.Height)) > 20, "Bob's line is not drawn");
            cut.AddRange(Cut(ann, "ChatPanel"));

            d.Tap("ChatTabSquad");
            ann.RunUntil(() => d.IsShown("ChatSquadMessages") && d.IsShown("ChatContent"), "the squad room");
            d.Type("ChatMessageInput", "owls, gather");
            d.Tap("ChatSendButton");
            // The squad's first line is row 0 again, which shows that the two lines of the global
            // room are not carried over.
            ann.RunUntil(() => d.TryFind("ChatRow 0") is { ActiveInHierarchy: true } && d.TextOf("ChatRow 0/ChatMessageText") == "owls, gather", "the squad line");
            // Bob is still in the global room, so the squad line must raise his unread count to
            // exactly one.
            bob.RunUntil(() => bob.User.UnreadSquadChatMessages == 1, "Bob's unread squad message");
            d.Step(2);
            Pixels.Screenshot(ann.Host.Host, "chat-squad-" + language + ".png");
            cut.AddRange(Cut(ann, "ChatPanel"));

            d.PressKey(Engine.Hosting.Key.Escape);
            ann.RunUntil(() => d.IsShown("MainMenuPanel"), "the main panel");
            d.Tap("SquadsButton");
            ann.RunUntil(() => d.IsShown("SquadContent") && d.IsShown("ControlButton"), "the own squad");
            // Each panel is opened from the squad screen, so every round has to end with Escape
            // and the return there before the next button can be tapped.
            foreach (var (button, panel) in new[] { ("MembersButton", "SquadMembersPanel"), ("ControlButton", "SquadControlPanel"), ("UpgradeButton", "SquadUpgradePanel") })
            {
                d.Tap(button);
                ann.RunUntil(() => d.IsShown(panel), panel);
                ann.Host.Step(3);
                Pixels.Screenshot(ann.Host.Host, panel + "-" + language + ".png");
                cut.AddRange(Cut(ann, panel));
                // The upgrade panel is measured three times, as opened and on its two tabs, the
                // control panel twice and the members panel once.
                foreach (var tab in panel switch { "SquadControlPanel" => new[] { "SquadRequestsTab" }, "SquadUpgradePanel" => ["UpgradeHistoryTab", "UpgradeTotalsTab"], _ => [] })
                {
                    d.Tap(tab);
                    ann.Host.Step(3);
                    cut.AddRange(Cut(ann, panel));
                }

                d.PressKey(Engine.Hosting.Key.Escape);
                ann.RunUntil(() => d.IsShown("SquadContent"), "back on the squad screen");
            }

            // The chat panel and the tabbed panels are measured more than once, so the same label
            // can be listed repeatedly; Distinct keeps one entry of each.
            Assert.True(cut.Count == 0, language + ": cut texts:\n" + string.Join("\n", cut.Distinct()));
        });
    }

    /// <summary>
    /// Hidden and empty labels are left out, and ToList finishes the search inside Read, so no
    /// label is touched after it returns.
    /// </summary>
    private static List<string> Cut(MenuGame game, string root) => game.Read(() =>
        game.Driver.Find(root).FindAllInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut)
            .Select(l => l.Node.Path + ": " + l.PlainText)
            .ToList());
}
