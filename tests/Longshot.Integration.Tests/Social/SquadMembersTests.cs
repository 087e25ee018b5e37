/*
 * Runs two clients against one server to check squad control from both ends. One test compares an
 * officer's limits with a commander's handover of the command, the other follows a join request
 * from the applicant to the officer who accepts it. ChatTests.Enlist gives a player squad and rank
 * before OpenControl or the squad screens are used, and changes made by one client are then
 * awaited in the other's account.
 */
using Longshot.Game.Social.Squads;
using Longshot.Game.Social.Squads.Members;
using Longshot.Game.VTL.Lists;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>Two players of one squad on the control panel: what each rank may do, and the server's word on it.</summary>
public sealed class SquadMembersTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";
    private const string Cy = "cy@example.com";

    /// <summary>
    /// The player must already be in a squad with a rank that shows the control button, otherwise
    /// the first wait is never met.
    /// </summary>
    private static void OpenControl(MenuGame game)
    {
        game.Driver.Tap("SquadsButton");
        game.RunUntil(() => game.Driver.IsShown("SquadContent") && game.Driver.IsShown("ControlButton"), "the own squad with its control button");
        game.Driver.Tap("ControlButton");
        game.RunUntil(() => game.Driver.IsShown("SquadControlPanel"), "the control panel");
    }

    private static SquadMemberEditListAdapter EditList(MenuGame game) => game.Read(() => game.Driver.Find<SquadMemberEditListAdapter>("SquadMembersEditList"));

    [Fact]
    public async Task An_officer_edits_nobody_and_a_commander_hands_over_only_after_two_confirmations()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        // The number after the squad's name is the rank: Ann enters as commander with 5, Bob as
        // officer with 3. The handover below is measured against these.
        await ChatTests.Enlist(server, ann, "Night Owls", 5, 5);
        await ChatTests.Enlist(server, bob, "Night Owls", 3, 5);
        var bobId = bob.User.UserId;

        // The officer reaches the control panel but not the editing tab, and the server refuses his kick.
        OpenControl(bob);
        Assert.False(bob.Driver.IsShown("SquadEditMembersTab"));
        Assert.True(bob.Driver.IsShown("SquadRequestsList"));
        var ada = await server.OnLogic(() => (int)server.Server.Database.Scalar<long>("SELECT account_id FROM profiles WHERE name = 'Ada Quill'"));
        // Becomes true only if a reply arrives and its success is false, so the single assertion
        // afterwards covers both the answer and the refusal.
        var answered = false;
        bob.RunUntilReply("kickSquadMember", () => bob.Read(() =>
        {
            bob.Connector.KickSquadMember(ada, reply => answered = !reply.GetBool("success"));
            return 0;
        }), "the server's answer");
        Assert.True(answered);
        // The refusal must also have left the data alone: the membership row is still there.
        Assert.Equal(1L, await server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT COUNT(*) FROM squad_members WHERE account_id = $id", ("$id", ada))));

        // The commander sees every member; the own row and the other commander are locked.
        OpenControl(ann);
        Assert.True(ann.Driver.IsShown("SquadEditMembersTab"));
        // Five members give rows 0 to 4, so finding the last row shows that the widgets have been
        // built as well as the data loaded.
        ann.RunUntil(() => EditList(ann).Data.Count == 5 && ann.Driver.TryFind("MemberEditRow 4") is not null, "the member-editing list");
        // Places count from one and row names from zero: the member in place 3 is in
        // "MemberEditRow 2".
        var bobRow = ann.Read(() => EditList(ann).Data.First(m => m.member.UserId == bobId).place - 1);
        var row = "MemberEditRow " + bobRow;
        Assert.True(ann.Driver.IsShown(row + "/KickButton"));
        Assert.Equal(5, ann.Read(() => ann.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>(row + "/RankDropdown").Options.Count));

        ann.Driver.SelectOption(row + "/RankDropdown", ann.Text(SquadTerms.RankLabel(5)));
        ann.RunUntil(() => ann.Driver.IsShown("ConfirmationDialog"), "the first question");
        Assert.Equal(ann.Text(SquadMemberTerms.ConfirmChangeRank), ann.Driver.TextOf("ConfirmationDialogCard/QuestionMessage"));
        // The choice shows the old rank until the server has answered.
        Assert.Equal(ann.Text(SquadTerms.RankLabel(3)), ann.Driver.TextOf(row + "/RankDropdown/Label"));
        ann.Driver.Tap("ConfirmationDialogCard/YesButton");
        // Both questions use the same dialog, so being shown is not enough; the message tells the
        // second from the first.
        ann.RunUntil(() => ann.Driver.IsShown("ConfirmationDialog") && ann.Driver.TextOf("ConfirmationDialogCard/QuestionMessage") == ann.Text(SquadMemberTerms.ConfirmChangeRankCommander), "the second question");
        // The first Yes alone must change nothing on the server: Bob's stored rank is still 3.
        Assert.Equal(3L, await server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT squad_rank FROM squad_members WHERE account_id = $id", ("$id", bobId))));
        ann.Driver.Tap("ConfirmationDialogCard/YesButton");
        // The handover moves two ranks at once: Ann drops from 5 to 4 and Bob rises from 3 to 5,
        // without doing anything in his own client.
        ann.RunUntil(() => ann.User.SquadRank == 4, "the old commander's profile");
        bob.RunUntil(() => bob.User.SquadRank == 5, "the new commander's profile, pushed");
    }

    [Fact]
    public async Task An_accepted_request_seats_the_applicant_and_the_list_empties()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        using var cy = new MenuGame(server, Cy);
        cy.RunToMenu();
        cy.PastTutorial();
        await ChatTests.Enlist(server, ann, "Night Owls", 3, 5);
        // Read after Enlist, when the account holds the squad's id; the request and the final
        // check both need it.
        var owls = ann.User.Squad;
        // Waits for the server's reply, so the request is on record before the officer opens the
        // control panel.
        cy.RunUntilReply("requestJoinSquad", () => cy.Read(() =>
        {
            cy.Connector.RequestJoinSquad(owls, null);
            return 0;
        }), "the request");

        // The members panel counts who is online and repeats the viewer's own row under the list.
        ann.Driver.Tap("SquadsButton");
        ann.RunUntil(() => ann.Driver.IsShown("SquadContent"), "the own squad");
        ann.Driver.Tap("MembersButton");
        ann.RunUntil(() => ann.Driver.IsShown("MyMemberEntry"), "the members panel with the own row");
        Assert.Equal(ann.User.Username, ann.Driver.TextOf("MyMemberEntry/MyName"));
        // One is expected although two clients are connected: Cy has only applied and is not a
        // member, so just Ann counts.
        Assert.Equal(ann.Text(SquadMemberTerms.PlayersOnline, "1"), ann.Driver.TextOf("MembersOnlineText"));
        ann.Driver.PressKey(Longshot.Engine.Hosting.Key.Escape);
        ann.RunUntil(() => ann.Driver.IsShown("SquadContent"), "back on the squad screen");
        ann.Driver.Tap("ControlButton");
        // The requests are what the control panel shows first, so no tab has to be tapped.
        ann.RunUntil(() => ann.Driver.IsShown("RequestRow0"), "the request's row");
        Assert.Equal(cy.User.Username, ann.Driver.TextOf("RequestRow0/Name"));
        ann.Driver.Tap("RequestRow0/AcceptButton");
        ann.RunUntil(() => ann.Driver.IsShown("SquadNoRequests"), "the emptied list");
        // Cy's client does nothing after the request; the new squad id has to arrive from the
        // server.
        cy.RunUntil(() => cy.User.Squad == owls, "the applicant seated, pushed");
    }
}
