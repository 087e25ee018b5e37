/*
 * Takes one commander's client, once per language, through the squad's settings and the emblem and
 * award pickers, then back out to the squad. Cut is called on each of the three panels while it is
 * open, and its findings go into one list that is asserted empty last, so a text that does not fit
 * does not keep the edit from being checked. The new description is followed from the database row
 * to the squad screen and then to the input of the settings opened again.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social.Squads.Settings;
using Longshot.Integration.Tests.Menu;
using Longshot.Integration.Tests.Social;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The squad's settings and its pickers in a real window: drawn whole, every text fitting, and a new description seen after the squad is loaded again.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class SquadSettingsWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task A_commander_edits_the_description_and_sees_it_after_a_reload(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var ann = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            // Set before the menu is reached, so that the screens under test come up in this
            // language.
            ann.Read(() => { ann.Services.Localiser!.SetLanguage(language); return 0; });
            ann.RunToMenu();
            // The sign-in's messages are dealt with before the first tap, since a dialog left open
            // could stand in front of the menu.
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            // Membership comes before the squads screen is opened, so that it shows the player's
            // own squad with the settings button.
            await ChatTests.Enlist(server, ann, "Iron Hawks", 5, 5);
            var d = ann.Driver;
            d.Tap("SquadsButton");
            ann.RunUntil(() => d.IsShown("SquadContent") && d.IsShown("SquadSettingsButton"), "the own squad with its settings button");
            d.Tap("SquadSettingsButton");
            ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && d.TextOf("SettingsNameInput") == "Iron Hawks", "the settings");
            d.Step(2);
            var cut = Cut(ann, "SquadSettingsPanel");
            var shot = Pixels.Screenshot(ann.Host.Host);
            var emblem = d.RectOf("SettingsEmblemImage");
            // A low count is enough: it shows that something was drawn without tying the test to
            // one emblem's picture.
            Assert.True(Pixels.CountLight(shot, (int)emblem.X, (int)emblem.Y, (int)(emblem.X + emblem.Width), (int)(emblem.Y + emblem.Height)) > 10, "the emblem is not drawn");
            var panel = d.RectOf("SquadSettingsPanel");
            Pixels.Near(shot, (int)(panel.X + 4), (int)(panel.Y + (panel.Height / 2)), HubStyle.Card, "the panel's card", tolerance: 8);

            // Emptied first, so that the result is exactly the typed sentence whatever the
            // description was before.
            ann.Read(() => { d.Find<Longshot.Engine.Ui.Widgets.TextField>("SettingsDescriptionInput").SetTextWithoutNotify(string.Empty); return 0; });
            d.Type("SettingsDescriptionInput", "Night shift snipers.", submit: true);
            // The database is read only after the edit has been answered; read earlier, it could
            // still hold the old description.
            ann.RunUntil(() => !d.Find<NewUISquadSettingsController>("SquadSettingsPanel").Busy, "the edit answered");
            Assert.Equal("Night shift snipers.", await server.OnLogic(() => server.Server.Database.Scalar<string>("SELECT description FROM squads WHERE name = 'Iron Hawks'")));

            // The pickers fit as well.
            d.Tap("SettingsChangeEmblem");
            // The wait is for a cell rather than the panel, so the picker has contents when its
            // texts are checked.
            ann.RunUntil(() => d.IsShown(NewUISquadSelectEmblemController.CellName(1)), "the emblem picker");
            d.Step(2);
            cut.AddRange(Cut(ann, "SquadSelectEmblemPanel"));
            d.Tap("SquadSelectEmblemPanelBack");
            ann.RunUntil(() => d.IsShown("SquadSettingsPanel"), "back on the settings");
            d.Tap("SettingsAwardSlot2");
            ann.RunUntil(() => d.IsShown(NewUISquadSelectAwardController.CellName(2)), "the award picker");
            d.Step(2);
            cut.AddRange(Cut(ann, "SquadAwardsPanel"));
            Pixels.Screenshot(ann.Host.Host);

            // Back on the squad screen the squad is loaded again and shows the new description.
            d.Tap("SquadAwardsPanelBack");
            ann.RunUntil(() => d.IsShown("SquadSettingsPanel"), "back on the settings");
            d.Tap("SquadSettingsPanelBack");
            // The description is part of the condition because the squad's content could be up
            // before the reloaded data is.
            ann.RunUntil(() => d.IsShown("SquadContent") && d.TextOf("SquadDescription") == "Night shift snipers.", "the reloaded squad");
            d.Tap("SquadSettingsButton");
            ann.RunUntil(() => d.IsShown("SquadSettingsPanel") && d.TextOf("SettingsDescriptionInput") == "Night shift snipers.", "the settings again");
            Assert.Empty(cut);
        });
    }

    /// <summary>
    /// Gives "path: text" for each label under root that is active, not empty and marked as cut, so
    /// hidden labels do not count. ToList finishes the query inside the Read; a lazy one would walk
    /// the widgets after it had ended.
    /// </summary>
    private static List<string> Cut(MenuGame game, string root) => game.Read(() =>
        game.Driver.Find(root).FindAllInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut)
            .Select(l => l.Node.Path + ": " + l.PlainText)
            .ToList());
}
