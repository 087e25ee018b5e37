/*
 * Opens the help panel twice in one game and compares its topic list, title and contents after
 * each choice. The helpers read the scene's nodes: Rows gives the topics with their selection,
 * Paragraphs and Pictures the chosen topic's contents, all through Live, which leaves out nodes
 * about to go.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Help;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The help panel behind the main panel's Help button: three topics, the chosen one's contents alone.</summary>
public sealed class HelpScreenTests
{
    [Fact]
    public async Task The_help_panel_lists_three_topics_shows_the_chosen_one_alone_and_stays_whole_when_shown_again()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        game.RunUntil(() => MenuDialogs.Passes(game) == 1, "the sign-in's system messages");
        var d = game.Driver;

        // The second round must match the first, so rows left over, doubled or still selected from
        // the earlier showing would fail it.
        for (var showing = 0; showing < 2; showing++)
        {
            d.Tap("HelpButton");
            d.Step(2);
            Assert.True(d.IsShown("HelpPanel"));
            Assert.Equal(["Gameplay Basics", "Using Accessories", "Upgrading Your Weapons"], Rows(game).Select(r => r.Name));
            Assert.Equal([true, false, false], Rows(game).Select(r => r.Selected));
            Assert.Equal("Gameplay Basics", d.TextOf("HelpTopicTitle"));
            Assert.Equal(["Info for gameplay basics goes here"], Paragraphs(game));
            // The shipped catalogue has twelve avatars, so the basics come without their picture.
            Assert.Empty(Pictures(game));

            // Tapped by the row's node path, looked up afresh in each round, as the panel may have
            // rebuilt its rows.
            d.Tap(game.Read(() => Topics(game)[1].Node.Path));
            d.Step(2);
            Assert.Equal([false, true, false], Rows(game).Select(r => r.Selected));
            Assert.Equal("Accessories", d.TextOf("HelpTopicTitle"));
            Assert.Equal(["Info for accessories goes here"], Paragraphs(game));
            Assert.Empty(Pictures(game));

            d.Tap(game.Read(() => Topics(game)[2].Node.Path));
            d.Step(2);
            Assert.Equal("Upgrading Weapons", d.TextOf("HelpTopicTitle"));
            Assert.Equal(["Info for upgrading weapons goes here"], Paragraphs(game));

            d.Tap("HelpPanelBack");
            d.Step();
            Assert.True(d.IsShown("MainMenuPanel"));
            Assert.False(d.IsShown("HelpPanel"));
        }
    }

    /// <summary>
    /// Gives the dialog's own list, where the rows' nodes can be found; callers run it inside Read.
    /// </summary>
    private static List<TopicListItem> Topics(MenuGame game) =>
        game.Driver.Find("HelpPanel").Get<HelpScreenDialog>()!.topics;

    private static List<(string Name, bool Selected)> Rows(MenuGame game) => game.Read(() =>
        Live(game, "HelpTopics").Select(n => n.Get<TopicListItem>()!).Select(r => (r.textTopicName!.Text, r.IsSelected)).ToList());

    private static List<string> Paragraphs(MenuGame game) => game.Read(() =>
        Live(game, "HelpTopicContents").Where(n => n.Name == "HelpParagraph").Select(n => n.Get<Longshot.Engine.Ui.Text.Label>()!.Text).ToList());

    private static List<UiSprite?> Pictures(MenuGame game) => game.Read(() =>
        Live(game, "HelpTopicContents").Where(n => n.Name == "HelpPicture").Select(n => n.Get<SpriteImage>()!.Sprite).ToList());

    /// <summary>
    /// Skips nodes marked for destruction, which can still be among the children after a change of
    /// topic and would otherwise count as contents of the new one. Callers wrap it in Read.
    /// </summary>
    private static List<Node> Live(MenuGame game, string view) =>
        [.. game.Driver.Find(view).Get<ScrollView>()!.Content!.Node.Children.Where(n => !n.IsDestroying)];
}
