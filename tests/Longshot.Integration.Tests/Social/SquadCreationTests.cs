/*
 * Walks one player through founding a squad: from the squad list to the form, through the emblem
 * picker, into a refusal for a taken name, and then to success with another name. The same form
 * stays open across the refusal, so the second attempt builds on the first. The result is checked
 * in the client's account, the database and the menu header.
 */
using Longshot.Game.Menu;
using Longshot.Game.Social.Squads.Creation;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>The create-squad form against a real server: a squad costs 50 000 diamonds.</summary>
public sealed class SquadCreationTests
{
    private const string Ann = "ann@example.com";

    [Fact]
    public async Task Creating_a_squad_charges_diamonds_on_the_server_and_shows_its_tag_in_the_header()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        // Leaves a remainder that is easy to tell apart: 50070 less the cost of 50000 is 70,
        // whereas a charge for the refused attempt as well could not be covered.
        await Economy.ArmouryAccounts.Set(ann, "diamonds = 50070", () => ann.User.Diamonds == 50070);
        var d = ann.Driver;
        d.Tap("SquadsButton");
        ann.RunUntil(() => d.IsShown("CreateSquadOpenButton"), "the squad list");
        d.Tap("CreateSquadOpenButton");
        ann.RunUntil(() => d.IsShown("PanelCreateSquad"), "the form");
        Assert.Equal("50000", d.TextOf("TextCreateSquadCost"));

        d.Tap("CreateSquadChangeEmblem");
        ann.RunUntil(() => d.IsShown(PopupSelectSquadIcon.CellName(2)) && d.IsShown("GoToEmblemShop"), "the emblem picker");
        d.Tap(PopupSelectSquadIcon.CellName(2));
        d.Tap("SelectEmblemChoose");
        ann.RunUntil(() => !d.IsShown("PopupSelectSquadIcon"), "the picker closed");
        // The choice is held by the form once the picker has closed; nothing has been sent for
        // creation yet.
        Assert.Equal(2, ann.Read(() => d.Find<CreateSquadFormController>("PanelCreateSquad").selectedSquadIcon));

        // A taken name: the server's reason, translated, and the form keeps its input.
        d.Type("SquadNameInput", "Iron Hawks");
        d.Tap("CreateSquadButton");
        ann.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.Equal(ann.Text(CreateSquadTerms.ErrNameTaken), d.TextOf("ErrorMessagePanelText"));
        d.Tap("ErrorMessagePanel/ErrorMessagePanelCard/ErrorMessagePanelButton");
        Assert.True(d.IsShown("PanelCreateSquad"));

        ann.Read(() =>
        {
            d.Find<Longshot.Engine.Ui.Widgets.TextField>("SquadNameInput").SetTextWithoutNotify(string.Empty);
            return 0;
        });
        d.Type("SquadNameInput", "Red Foxes");
        d.Tap("CreateSquadButton");
        // Waits for the squad and the new balance together with the closed form, so the assertions
        // below read an account that is already up to date.
        ann.RunUntil(() => !d.IsShown("PanelCreateSquad") && ann.User.Squad > 0 && ann.User.Diamonds == 70, "the new squad in the account");
        Assert.Equal("Red Foxes", ann.User.SquadName);
        Assert.Equal(70L, await server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT diamonds FROM profiles WHERE account_id = $id", ("$id", ann.User.UserId))));
        // The header is waited for separately, since it may be redrawn later than the account
        // changes. It shows the squad's name in square brackets.
        ann.RunUntil(() => ann.Read(() => MainMenuController.Instance!.squadNameText!.PlainText) == "[Red Foxes]", "the tag in the header");
    }
}
