/*
 * Runs two clients on one server: Bob, and Ann in the real window, who does the tapping. Ann finds
 * Bob in the ranking, opens his profile, adds him as a friend, sends him money, and looks at the
 * rank and ban dialogs before she returns to the ratings. The order matters, since the profile is
 * reached from the ranking row and the friend lists are filled only by the friendship made
 * earlier. Cut gathers clipped labels from each screen into one list, which is judged at the very
 * end so that one run reports them together.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social.Profile;
using Longshot.Game.Social.Rankings;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>
/// The player screens in a real window beside a second player on the same server: the other
/// player found in the ranking, befriended and given a gift that arrives on the other side, with
/// every text of the screens whole in each language.
/// </summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class PlayerScreensWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_player_from_the_ranking_is_befriended_and_given_a_gift_that_arrives_and_every_text_fits(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            // Only the two players rank, so Bob's row is on screen; the seeded squads' members would fill the list's first page.
            await using var server = await GameTestServer.StartAsync(new GameTestOptions { SeedSquads = false });
            // Bob signs in first, so his account and its id exist before Ann opens the ranking.
            using var bob = new MenuGame(server, "bob@example.com");
            bob.RunToMenu();
            bob.PastTutorial();
            var bobId = bob.User.UserId;
            using var ann = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            // Only Ann's client changes language, and it does so before her menu is reached; Bob's
            // screen is read for a number and not for its wording.
            ann.Read(() => { ann.Services.Localiser!.SetLanguage(language); return 0; });
            ann.RunToMenu();
            ann.PastTutorial();
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            var annId = ann.User.UserId;
            // The row is written directly, as no purchase is made here. The amount of 200 comes
            // back below as the gift limit, and the administrator flag goes with the ban dialog
            // opened later.
            await server.OnLogic(() => server.Server.Database.Execute(
                "UPDATE profiles SET last_purchased_money_amount = 200, last_purchased_money_date = $now, is_admin = 1 WHERE account_id = $id", ("$now", server.Now), ("$id", annId)));
            // Ann's client still holds the profile from her sign-in, so it has to ask again. The
            // flag turning true is the sign that the new row has arrived.
            ann.Read(() => { ann.Connector.ReloadProfileInfo(); return 0; });
            ann.RunUntil(() => ann.User.IsAdmin, "the administrator flag");
            var d = ann.Driver;
            var cut = new List<string>();

            d.Tap("RatingsButton");
            ann.RunUntil(() => d.Find<PersonalRankingController>("PlayerRanking").Rows.Exists(r => r.userId == bobId), "Bob in the ranking");
            cut.AddRange(Cut(ann, "RatingsPanel"));
            // The row is found by Bob's id and tapped by its node's path, so his place in the
            // ranking does not matter.
            d.Tap(d.Find<PersonalRankingController>("PlayerRanking").Rows.Find(r => r.userId == bobId)!.Node.Path);
            // The name is awaited as well as the panel, so the checks below do not start before
            // the profile shows Bob's data.
            ann.RunUntil(() => d.IsShown("ProfileContent") && d.TextOf("ProfileName") == bob.User.Username, "Bob's profile");
            d.Step(2);
            var profile = Pixels.Screenshot(ann.Host.Host);
            var bar = d.RectOf("ProfileInfoBar");
            Pixels.Near(profile, (int)(bar.X + (bar.Width * 0.45f)), (int)(bar.Y + 3), HubStyle.Well, "the profile's header", tolerance: 8);
            var name = d.RectOf("ProfileName");
            Assert.True(Pixels.CountLight(profile, (int)name.X, (int)name.Y, (int)(name.X + name.Width), (int)(name.Y + name.Height)) > 10, "the name is not drawn");

            // Cut passes over hidden labels, so a tab's texts are only checked while that tab is
            // open.
            foreach (var tab in new[] { "Equipment", "Awards", "Battles", "SquadHistory", "Statistics" })
            {
                d.Tap("TabButton" + tab);
                d.Step(2);
                cut.AddRange(Cut(ann, "ProfilePanel"));
            }

            d.Tap("ProfileFriendButton");
            ann.RunUntil(() => d.IsShown("InformationMessagePanel"), "the friend added");
            // The message is dismissed before the friend button under it is sampled.
            d.Tap("InformationMessagePanelButton");
            d.Step(2);
            // The button turned from the accent's adding to the plain face of removing.
            var friend = d.RectOf("ProfileFriendButton");
            Pixels.Near(Pixels.Screenshot(ann.Host.Host), (int)(friend.X + 3), (int)(friend.Y + 3), HubStyle.TileColour, "the friend button, now for removing", tolerance: 10);

            // The dialog shows the limits at once and again after the profile it asks for, clearing the inputs.
            ann.RunUntilReply("getProfileInfo", () => d.Tap("ProfileGiftButton"), "the giver's profile reloaded");
            // The 200 written to the database above, seen through the server's reply.
            Assert.Equal("200", d.TextOf("GiftMoneyLimit"));
            cut.AddRange(Cut(ann, "PanelGiveGift"));
            // 50 lies within the limit of 200, and the same figure is looked for on Bob's side.
            d.Type("GiftMoneyInput", "50");
            d.Tap("GiveGiftSend");
            d.Tap("YesButton");
            ann.RunUntil(() => d.IsShown("PanelGiftSent"), "the gift sent");
            cut.AddRange(Cut(ann, "PanelGiftSent"));
            // Bob's client is the one run here, so the gift is proved by what his screen shows and
            // not by the sender's confirmation.
            bob.RunUntil(() => bob.Driver.IsShown("PanelReceiveGift") && bob.Driver.TextOf("ReceiveGiftMoneyAmount") == "50", "the gift arriving on the other side");
            d.Tap("GiftSentOk");

            d.Tap("ProfileRankInfoButton");
            d.Step(3);
            cut.AddRange(Cut(ann, "PanelRankInfo"));
            d.Tap("RankInfoClose");
            d.Tap("ProfileBanButton");
            d.Step(2);
            cut.AddRange(Cut(ann, "BanUserDialog"));
            d.Tap("BanUserClose");

            d.PressKey(Engine.Hosting.Key.Escape);
            ann.RunUntil(() => d.IsShown("RatingsPanel"), "back in the ratings");
            d.Tap("RatingsTabFriendRanking");
            // One row is expected, as Bob is the only friend Ann has made.
            ann.RunUntil(() => d.Find<FriendRankingController>("FriendRanking").Rows.Count == 1, "the friends ranking");
            cut.AddRange(Cut(ann, "RatingsPanel"));
            d.Tap("RatingsTabFriendList");
            // The pattern fails for a missing card as well as for a hidden one, so the wait goes
            // on in both cases.
            ann.RunUntil(() => d.TryFind("FriendCard") is { ActiveInHierarchy: true }, "the friend's card");
            cut.AddRange(Cut(ann, "RatingsPanel"));

            // The ratings panel is checked three times and the profile panel five, so one cut
            // label can be collected repeatedly; Distinct lists it once.
            Assert.True(cut.Count == 0, language + ": cut texts:\n" + string.Join("\n", cut.Distinct()));
        });
    }

    /// <summary>
    /// Takes only labels that are active and have text, since the others show nothing that could be
    /// clipped. Each entry is the node's path and its text, and ToList makes the strings inside
    /// Read, so the result can be kept after the panel has closed.
    /// </summary>
    private static List<string> Cut(MenuGame game, string root) => game.Read(() =>
        game.Driver.Find(root).FindAllInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut)
            .Select(l => l.Node.Path + ": " + l.PlainText)
            .ToList());
}
