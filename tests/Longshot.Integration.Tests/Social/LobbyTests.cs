/*
 * Plays duel and party lobbies through menu clients joined to one test server, from the invitation
 * to the shared battle room, and asks for a squad's team battle directly through the connector. A
 * test starts the server, brings its clients to the menu, prepares accounts in the server's
 * database, then taps named nodes on one client and waits for the effect on another. TwoInDuel
 * chains the helpers Ready, Befriend, OpenDuel and Invite in that order, since the invite list
 * needs the friendship and the invitation needs an open lobby. RunUntil stands wherever an effect
 * has to come over the server, while a bare assertion after it reads what must already be true.
 */
using Longshot.Engine.Hosting;
using Longshot.Game.Scenes;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Social.Lobbies;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

public sealed class LobbyTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    /// <summary>
    /// Starts without seeded squads and with the quiet battle's rules. The party test builds the
    /// same options itself because it also needs a counted command.
    /// </summary>
    private static Task<GameTestServer> Start() => GameTestServer.StartAsync(new GameTestOptions { SeedSquads = false, BattleRules = GameTestOptions.QuietBattle.BattleRules });

    /// <summary>
    /// Writes one direction: friend enters the list of who, and nothing is written for the reverse.
    /// In these tests the owner is therefore passed as who, since it is the owner's invite list
    /// that must show the guest. The row goes straight into the database without telling a client,
    /// so call it before the invite list is opened.
    /// </summary>
    private static Task Befriend(GameTestServer server, MenuGame who, MenuGame friend) => server.OnLogic(() => server.Server.Database.Execute(
        "INSERT INTO friends (account_id, friend_id, added_at) VALUES ($a, $b, 0)", ("$a", who.User.UserId), ("$b", friend.User.UserId)));

    /// <summary>
    /// Gives the accounts level 10 and 30 energy, one after the other. The party test subtracts the
    /// map's cost from this 30, so a change here must be carried over to its last assertion.
    /// </summary>
    private static async Task Ready(params MenuGame[] games)
    {
        foreach (var game in games)
        {
            await BattleStartTests.SetAccount(game, 10, 30);
        }
    }

    /// <summary>
    /// Expects the owner in the main menu. The wait covers the invite button as well as the panel,
    /// because Invite taps that button straight away.
    /// </summary>
    private static void OpenDuel(MenuGame owner)
    {
        owner.Driver.Tap("BattleButton");
        owner.Driver.Tap("GameModeDuel");
        owner.RunUntil(() => owner.Driver.IsShown("DuelGameRoomPanel") && owner.Driver.IsShown("DuelInviteButton"), "the duel lobby");
    }

    /// <summary>
    /// Needs the owner in a duel lobby with the invite button showing, and the guest free to
    /// receive. It returns with the question still open: the owner behind the waiting overlay, the
    /// guest facing the invitation, which the caller then accepts or declines.
    /// </summary>
    private static void Invite(MenuGame owner, MenuGame guest)
    {
        owner.Driver.Tap("DuelInviteButton");
        // Being listed is not enough here: the row must also be marked available before its button
        // is used.
        owner.RunUntil(() => owner.Read(() => owner.Driver.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Exists(r => r.userId == guest.User.UserId && r.available)), "the guest in the invite list");
        // The row's place in the list is not known beforehand, so it is found by user id and its
        // button is tapped by node path.
        var row = owner.Read(() => owner.Driver.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Find(r => r.userId == guest.User.UserId)!.ButtonInvite!.Node.Path);
        owner.Driver.Tap(row);
        owner.RunUntil(() => owner.Driver.IsShown("PanelAwaitingInvitationResponse"), "the waiting overlay");
        guest.RunUntil(() => guest.Driver.IsShown("PanelReceiveInvitation"), "the invitation arriving");
    }

    /// <summary>
    /// Brings Ann as owner and Bob as guest into one duel lobby. The caller owns both returned
    /// clients and has to dispose them. The optional dressBob runs when both are in the menu but
    /// before the lobby opens, so what it writes to the database is what the lobby has to pick up.
    /// </summary>
    private static async Task<(MenuGame Ann, MenuGame Bob)> TwoInDuel(GameTestServer server, Func<MenuGame, Task>? dressBob = null)
    {
        var bob = new MenuGame(server, Bob, battles: true);
        bob.RunToMenu();
        bob.PastTutorial();
        var ann = new MenuGame(server, Ann, battles: true);
        ann.RunToMenu();
        ann.PastTutorial();
        // The user ids that Befriend writes come from the running clients, so this has to follow
        // both RunToMenu calls.
        await Ready(ann, bob);
        await Befriend(server, ann, bob);
        if (dressBob is not null)
        {
            await dressBob(bob);
        }

        OpenDuel(ann);
        Invite(ann, bob);
        // The expected sentence is the invitation term with its % replaced by the owner's name, a
        // space, and the duel term. The shown text is stripped of markup first, so styling does
        // not count in the comparison.
        Assert.Equal(ann.Text(LobbyTerms.Invitation).Replace("%", ann.User.Username, StringComparison.Ordinal) + " " + ann.Text(LobbyTerms.InviteDuel), Longshot.Engine.Ui.Text.RichText.Strip(bob.Driver.TextOf("ReceiveInvitationText")));
        bob.Driver.Tap("ReceiveInvitationAccept");
        // Acceptance reaches the two clients separately, so each side is awaited on its own, by
        // the other player's name and not just by an open panel.
        bob.RunUntil(() => bob.Driver.IsShown("DuelGameRoomPanel") && bob.Driver.TextOf("DuelOwnerName") == ann.User.Username, "the guest in the owner's lobby");
        ann.RunUntil(() => ann.Driver.IsShown("DuelInvitedOccupied") && ann.Driver.TextOf("DuelInvitedName") == bob.User.Username, "the guest in the owner's slot");
        return (ann, bob);
    }

    [Fact]
    public async Task An_accepted_duel_fills_both_sides_a_map_change_clears_the_marks_and_both_Play_into_one_battle()
    {
        await using var server = await Start();
        var (ann, bob) = await TwoInDuel(server);
        using var _ = ann;
        using var __ = bob;
        // With the answer in, the overlay is gone and the Play buttons are split: Bob has the one
        // on the invited side and not the owner's, Ann has the owner's.
        Assert.False(ann.Driver.IsShown("PanelAwaitingInvitationResponse"));
        Assert.True(bob.Driver.IsShown("DuelInvitedPlay"));
        Assert.False(bob.Driver.IsShown("DuelOwnerPlay"));
        Assert.True(ann.Driver.IsShown("DuelOwnerPlay"));

        bob.Driver.Tap("DuelInvitedPlay");
        ann.RunUntil(() => ann.Driver.IsShown("DuelInvitedReady"), "the guest marked ready");
        // The owner's own press comes back to nobody as the opponent's: the guest's mark is the guest's.
        Assert.False(bob.Read(() => bob.Driver.Find<Longshot.Engine.Ui.Widgets.UiButton>("DuelInvitedPlay").Interactable));

        // Takes the first menu map that differs from the chosen one. First throws if the server
        // data holds no second map of that kind.
        var other = ann.Read(() => Longshot.Game.Session.SmartFoxConnection.ServerData.Maps.Values.First(m => !m.HideInMenu && m.MapId != ann.Driver.Find<DuelDialogController>("DuelGameRoomPanel").chosenMap).MapId);
        // SetMap changes the owner's lobby and ChangeGameMap tells the server. Both are needed, as
        // the test goes past the widget that would pick a map. The 0 is there because Read wants a
        // value back.
        ann.Read(() =>
        {
            var lobby = ann.Driver.Find<DuelDialogController>("DuelGameRoomPanel");
            lobby.SetMap(other);
            ann.Connector.ChangeGameMap(other);
            return 0;
        });
        // No wait stands before these two checks: the owner's own screen must drop the guest's
        // mark with the change itself, without an answer from the guest.
        Assert.False(ann.Driver.IsShown("DuelInvitedReady"));
        Assert.True(ann.Driver.IsShown("DuelInvitedWaiting"));
        bob.RunUntil(() => bob.Read(() => bob.Driver.Find<DuelDialogController>("DuelGameRoomPanel").chosenMap) == other, "the new map at the guest");
        // The guest's earlier press was for the old map, so his button must be usable again.
        Assert.True(bob.Read(() => bob.Driver.Find<Longshot.Engine.Ui.Widgets.UiButton>("DuelInvitedPlay").Interactable));

        // This time the owner presses first and the guest second. The battle may start only on the
        // second press, because Bob's first one was cleared with the map.
        ann.Driver.Tap("DuelOwnerPlay");
        bob.RunUntil(() => bob.Driver.IsShown("DuelOwnerReady"), "the owner marked ready");
        bob.Driver.Tap("DuelInvitedPlay");
        // The room name is awaited together with the scene change, as comparing two names that are
        // still empty would prove nothing.
        ann.RunUntil(() => ann.Scene != MainMenuScene.Name && ann.User.CurrentGameRoomName.Length > 0, "the owner on the way into the battle");
        bob.RunUntil(() => bob.Scene != MainMenuScene.Name && bob.User.CurrentGameRoomName.Length > 0, "the guest on the way into the battle");
        Assert.Equal(ann.User.CurrentGameRoomName, bob.User.CurrentGameRoomName);
        // Each sees the other on the map, and nobody else: a duel has no bots.
        bob.RunUntil(() => bob.User.CurrentGamePlayerId > 0, "the guest on the map");
        // The order of these waits matters. Bob's player id must be above 0 before it can serve as
        // a key on Ann's map, and this wait also secures Ann's id for the lookup on Bob's map that
        // follows.
        ann.RunUntil(() => ann.User.CurrentGamePlayerId > 0 && ann.Manager().OtherPlayers.ContainsKey(bob.User.CurrentGamePlayerId), "the guest on the owner's map");
        bob.RunUntil(() => bob.Manager().OtherPlayers.ContainsKey(ann.User.CurrentGamePlayerId), "the owner on the guest's map");
        Assert.Single(ann.Manager().OtherPlayers);
        Assert.Single(bob.Manager().OtherPlayers);
        Assert.Equal(Longshot.Game.Catalogue.Constants.GameType.Duel, bob.User.CurrentGameType);
        // The room record keeps the opponent for the battle.
        Assert.Equal([bob.User.UserId], ann.User.CurrentGameRoomData.Players.Select(p => p.Id));
    }

    [Fact]
    public async Task Each_duel_card_dresses_its_soldier_from_that_player_s_record_in_a_stance_of_its_own_and_lets_him_go_on_leaving()
    {
        await using var server = await Start();
        // Bob changes into a helmet, another vest and another rifle with a charm; the lobby reads what he wears now.
        var (ann, bob) = await TwoInDuel(server, game => server.OnLogic(() =>
        {
            var db = server.Server.Database;
            var id = ("$id", (object)game.User.UserId);
            // The worn rows are switched off before new ones go in, so one active piece remains
            // per slot. Slot 1 is the body and slot 2 the head, which is why armour 3 is looked up
            // under Body and armour 2 under Head further down.
            db.Execute("UPDATE profile_armor SET active = 0 WHERE account_id = $id AND slot = 1", id);
            db.Execute("INSERT INTO profile_armor (account_id, slot, armor_id, active) VALUES ($id, 1, 3, 1), ($id, 2, 2, 1)", id);
            db.Execute("UPDATE profile_weapons SET active = 0 WHERE account_id = $id", id);
            // The charm is entered twice: as the weapon's active charm here and as an accessory of
            // the account in the next statement.
            db.Execute("INSERT INTO profile_weapons (account_id, weapon_id, active, active_charm) VALUES ($id, 4, 1, 2)", id);
            db.Execute("INSERT INTO profile_accessories (account_id, slot, accessory_id) VALUES ($id, 0, 2)", id);
        }));
        using var _ = ann;
        using var __ = bob;
        // Lets a few frames pass before the models are read.
        ann.Driver.Step(3);

        ann.Read(() =>
        {
            var items = Longshot.Game.Session.SmartFoxConnection.ServerData;
            var lobby = ann.Driver.Find<DuelDialogController>("DuelGameRoomPanel");
            var guest = ann.Driver.Find<GameRoomUserSlot>("DuelInvited").Figure!;
            var own = ann.Driver.Find<GameRoomUserSlot>("DuelOwner").Figure!;
            var soldier = guest.Model;
            Assert.True(soldier.MeshHelmet!.Node.Active);
            // Materials and weapon nodes are compared by the names in the server's catalogue, so
            // the test follows the inserted ids and holds no model names of its own.
            Assert.Equal(items.ArmorItems[Longshot.Game.Catalogue.Constants.ArmorSlot.Head][2].ModelName, soldier.MeshHelmet.Material!.Name);
            Assert.Equal(items.ArmorItems[Longshot.Game.Catalogue.Constants.ArmorSlot.Body][3].ModelName, soldier.MeshBody!.Material!.Name);
            Assert.Equal(items.Weapons[4].PrefabName + "_MainMenu", soldier.currentWeapon!.Name);
            var rifle = soldier.currentWeapon.Get<Longshot.Game.Menu.Model.MainMenuWeaponModel>()!;
            Assert.Equal(2, rifle.Charm?.AccessoryId);
            Assert.True(rifle.CharmPoint!.Active);
            // Ann wears the starter outfit: no helmet, the first vest, her own rifle.
            Assert.False(own.Model.MeshHelmet!.Node.Active);
            Assert.Equal(items.ArmorItems[Longshot.Game.Catalogue.Constants.ArmorSlot.Body][1].ModelName, own.Model.MeshBody!.Material!.Name);

            // Two stances, never the same one, and only the last holds the rifle in the other position.
            var stances = lobby.stanceAnimationControllers;
            // Two different stances cannot be dealt from a list of one, so this is a condition for
            // the next check.
            Assert.True(stances.Count >= 2);
            Assert.NotSame(lobby.OwnerSlot.ModelAnimator!.Controller, lobby.InvitedSlot.ModelAnimator!.Controller);
            foreach (var side in new[] { lobby.OwnerSlot, lobby.InvitedSlot })
            {
                // The test does not know which stances were dealt, so the rule is checked for both
                // sides whatever the deal: the flag is true exactly when the side's controller is
                // the last in the list.
                Assert.Equal(ReferenceEquals(side.ModelAnimator!.Controller, stances[^1]), side.UserModel!.UsesStanceDPosition);
            }

            // Each card's camera sees its own soldier only.
            Assert.NotEqual(guest.Layer, own.Layer);
            // The mask has a single bit, the one of the soldier's layer. Layer 3, for instance,
            // would give 8, and a camera with that mask skips the other card's layer.
            Assert.Equal(1 << guest.Layer, guest.Camera.LayerMask);
            return 0;
        });

        ann.Driver.PressKey(Key.Escape);
        ann.RunUntil(() => ann.Driver.IsShown("MainMenuPanel"), "back from the duel lobby");
        ann.Read(() =>
        {
            // The cards can still be found after the lobby closes, so their figures can be asked
            // whether they gave up the picture target and left the stage.
            foreach (var name in new[] { "DuelOwner", "DuelInvited" })
            {
                var figure = ann.Driver.Find<GameRoomUserSlot>(name).Figure!;
                Assert.True(figure.Target.IsReleased, name + " kept its picture");
                Assert.False(figure.Stage.ActiveInHierarchy, name + " still stands on its stage");
            }

            return 0;
        });
    }

    [Fact]
    public async Task A_guest_backing_out_empties_the_owner_s_side_with_a_word_why()
    {
        await using var server = await Start();
        var (ann, bob) = await TwoInDuel(server);
        using var _ = ann;
        using var __ = bob;
        bob.Driver.PressKey(Key.Escape);
        bob.RunUntil(() => bob.Driver.IsShown("MainMenuPanel"), "the guest back in the menu");
        // Bob's return to the menu is local, while Ann hears of it through the server, hence a
        // second wait on her side.
        ann.RunUntil(() => ann.Driver.IsShown("InformationMessagePanel"), "the owner told");
        Assert.Equal(ann.Text(LobbyTerms.PlayerLeft), ann.Driver.TextOf("InformationMessagePanelText"));
        Assert.False(ann.Driver.IsShown("DuelInvitedOccupied"));
        // An owner left alone has nobody to play against, so the Play button goes with the guest.
        Assert.False(ann.Driver.IsShown("DuelOwnerPlay"));
    }

    [Fact]
    public async Task Three_declines_bring_the_countdown_and_its_end_restores_the_invite_button()
    {
        await using var server = await Start();
        // TwoInDuel does not fit here because it accepts the invitation. These clients also start
        // without battles, as the test ends in the lobby.
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        bob.PastTutorial();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        ann.PastTutorial();
        await Ready(ann, bob);
        await Befriend(server, ann, bob);
        // A name with a tag in it is the player's text: the invitation shows it as typed.
        await server.OnLogic(() => server.Server.Database.Execute("UPDATE profiles SET name = $name WHERE account_id = $id", ("$name", "<b>Ann</b>"), ("$id", ann.User.UserId)));
        OpenDuel(ann);
        // The first two declines (i = 0 and 1) give the ordinary message. The test then closes the
        // message and the invite list so that the lobby's invite button can be tapped again. After
        // the third nothing is closed by hand, because the countdown has to put the list away
        // itself.
        for (var i = 0; i < 3; i++)
        {
            Invite(ann, bob);
            Assert.StartsWith("<b>Ann</b> ", bob.Driver.TextOf("ReceiveInvitationText"), StringComparison.Ordinal);
            bob.Driver.Tap("ReceiveInvitationDecline");
            ann.RunUntil(() => ann.Driver.IsShown("InformationMessagePanel"), "the decline reported");
            Assert.False(ann.Driver.IsShown("PanelAwaitingInvitationResponse"));
            if (i < 2)
            {
                Assert.Equal(ann.Text(LobbyTerms.InvitationDeclined), ann.Driver.TextOf("InformationMessagePanelText"));
                ann.Driver.Tap("InformationMessagePanelButton");
                ann.Driver.Tap("InvitePlayerClose");
            }
        }

        ann.RunUntil(() => ann.Driver.IsShown("DuelTimeoutButton"), "the countdown");
        Assert.False(ann.Driver.IsShown("DuelInviteButton"));
        Assert.False(ann.Driver.IsShown("PanelInvitePlayer"));
        // The countdown starts at five minutes, so the text begins with 5 if read at once and with
        // 4 as soon as a second has gone.
        Assert.Matches("^[45]м [0-9]+с$", ann.Driver.TextOf("DuelTimeoutButton/Text"));

        // Moves the server's clock by 300,000 milliseconds, the full five minutes, so the test
        // does not sit them out.
        server.Clock.Advance(5 * 60_000);
        // An empty turn on the server's logic: awaiting it lets the logic come round once after
        // the clock has moved.
        await server.OnLogic(() => 0);
        ann.RunUntil(() => ann.Driver.IsShown("DuelInviteButton"), "the invite button back");
        Assert.False(ann.Driver.IsShown("DuelTimeoutButton"));
        Assert.Equal(0, ann.User.RepeatDeclineInvitationTimeout);
    }

    [Fact]
    public async Task A_team_party_of_three_fills_its_slots_in_order_a_pushed_type_is_not_sent_back_and_each_member_pays_for_the_own_seat()
    {
        // Same settings as Start, plus the counting of changeGameType requests that the check on
        // resent types reads.
        await using var server = await GameTestServer.StartAsync(new GameTestOptions
        {
            SeedSquads = false,
            BattleRules = GameTestOptions.QuietBattle.BattleRules,
            CountedCommands = ["changeGameType"],
        });
        using var bob = new MenuGame(server, Bob, battles: true);
        bob.RunToMenu();
        bob.PastTutorial();
        using var cy = new MenuGame(server, "cy@example.com", battles: true);
        cy.RunToMenu();
        cy.PastTutorial();
        using var ann = new MenuGame(server, Ann, battles: true);
        ann.RunToMenu();
        ann.PastTutorial();
        await Ready(ann, bob, cy);
        // Ann gets both guests as friends, while no friendship is written between Bob and Cy, who
        // meet only through her party.
        await Befriend(server, ann, bob);
        await Befriend(server, ann, cy);

        ann.Driver.Tap("BattleButton");
        ann.Driver.Tap("GameModeParty");
        ann.RunUntil(() => ann.Driver.IsShown("PartyInviteButton"), "the party lobby");
        // The owner alone has no Play.
        Assert.False(ann.Driver.IsShown("PartySlot0Play"));
        // Picks the team party while the owner is still alone. This is the first of the three
        // changeGameType requests counted below, and the guests must find the value 1 when they
        // join.
        ann.Read(() => { ann.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value = 1; return 0; });
        // The guests are invited one at a time, which fixes their places: Bob gets slot 1 and Cy
        // slot 2, behind the owner in slot 0.
        foreach (var guest in new[] { bob, cy })
        {
            ann.Driver.Tap("PartyInviteButton");
            ann.RunUntil(() => ann.Read(() => ann.Driver.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Exists(r => r.userId == guest.User.UserId)), "the guest in the list");
            ann.Driver.Tap(ann.Read(() => ann.Driver.Find<InvitePlayerDialogController>("PanelInvitePlayer").Rows.Find(r => r.userId == guest.User.UserId)!.ButtonInvite!.Node.Path));
            guest.RunUntil(() => guest.Driver.IsShown("PanelReceiveInvitation"), "the invitation");
            Assert.EndsWith(guest.Text(LobbyTerms.InviteParty), guest.Driver.TextOf("ReceiveInvitationText"), StringComparison.Ordinal);
            guest.Driver.Tap("ReceiveInvitationAccept");
            guest.RunUntil(() => guest.Driver.IsShown("PartyGameRoomPanel") && guest.Driver.TextOf("PartySlot0Name") == ann.User.Username, "the guest in the party");
            // The owner's overlay has to be gone before the next round taps the invite button
            // again.
            ann.RunUntil(() => !ann.Driver.IsShown("PanelAwaitingInvitationResponse"), "the answer at the owner");
        }

        ann.RunUntil(() => ann.Driver.TextOf("PartySlot2Name") == cy.User.Username, "the second guest in the owner's third slot");
        Assert.True(ann.Driver.IsShown("PartySlot0Play"));
        bob.RunUntil(() => bob.Driver.TextOf("PartySlot2Name") == cy.User.Username, "the second guest at the first guest");
        // Each guest plays from the own slot; the owner's and the others' show marks.
        Assert.True(bob.Driver.IsShown("PartySlot1Play"));
        Assert.False(bob.Driver.IsShown("PartySlot2Play"));
        Assert.True(cy.Driver.IsShown("PartySlot2Play"));
        Assert.True(cy.Driver.IsShown("PartySlot0Waiting"));
        Assert.False(cy.Read(() => cy.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Interactable));
        Assert.Equal(1, cy.Read(() => cy.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value));

        // The owner's change reaches the guests, whose choice follows it without sending it again.
        ann.Read(() => { ann.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value = 0; return 0; });
        bob.RunUntil(() => bob.Read(() => bob.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value) == 0, "the type at the first guest");
        cy.RunUntil(() => cy.Read(() => cy.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value) == 0, "the type at the second guest");
        // Goes back to the team party, which the battle type asserted at the end depends on.
        ann.Read(() => { ann.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value = 1; return 0; });
        cy.RunUntil(() => cy.Read(() => cy.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value) == 1, "team party again at the second guest");
        bob.RunUntil(() => bob.Read(() => bob.Driver.Find<Longshot.Engine.Ui.Widgets.UiDropdown>("PartyGameType").Value) == 1, "team party again at the first guest");
        // Three changes by the owner (1, 0, 1) make three requests. A guest who sent a received
        // type back would push the count above three.
        Assert.Equal(3, server.Requests("changeGameType"));

        // Map and cost are read while the owner's lobby is still open, before the last Play takes
        // everyone out of it.
        var map = ann.Read(() => ann.Driver.Find<PartyDialogController>("PartyGameRoomPanel").chosenMap);
        var cost = ann.Read(() => Longshot.Game.Session.SmartFoxConnection.ServerData.Maps[map].EnergyCost);
        // The guests press first and the owner last, each from the own slot. Waiting for the
        // button to go dead makes sure one press has registered before the next player acts.
        foreach (var (game, slot) in new[] { (bob, 1), (cy, 2), (ann, 0) })
        {
            game.Driver.Tap("PartySlot" + slot + "Play");
            game.RunUntil(() => !game.Read(() => game.Driver.Find<Longshot.Engine.Ui.Widgets.UiButton>("PartySlot" + slot + "Play").Interactable), "the own Play pressed");
        }

        foreach (var game in new[] { ann, bob, cy })
        {
            game.RunUntil(() => game.Scene != MainMenuScene.Name && game.User.CurrentGameRoomName.Length > 0, "on the way into the party's battle");
            Assert.Equal(Longshot.Game.Catalogue.Constants.GameType.TeamParty, game.User.CurrentGameType);
            Assert.Equal(ann.User.CurrentGameRoomName, game.User.CurrentGameRoomName);
        }

        // The energy is read from the server's profiles, not from the clients. Each account
        // started with 30 and must be down by one map cost, so an owner charged for three seats or
        // a guest let in free would fail.
        var energies = await server.OnLogic(() => new[] { ann, bob, cy }.Select(g => server.Server.Database.Scalar<long>("SELECT energy FROM profiles WHERE account_id = $id", ("$id", g.User.UserId))).ToList());
        Assert.All(energies, e => Assert.Equal(30 - cost, e));
    }

    [Fact]
    public async Task A_squad_member_of_level_five_gets_a_team_battle_and_a_player_without_a_squad_does_not()
    {
        await using var server = await Start();
        using var ann = new MenuGame(server, Ann, battles: true);
        ann.RunToMenu();
        ann.PastTutorial();
        await BattleStartTests.SetAccount(ann, 5, 30);
        // The map is visible and within level 5, so that its level cannot be the reason for the
        // refusal.
        var map = ann.Read(() => Longshot.Game.Session.SmartFoxConnection.ServerData.Maps.Values.First(m => !m.HideInMenu && m.Level <= 5).MapId);
        string? room = null;
        // Sends the same request each time it is called. The room is set back to null first, so
        // the value checked afterwards comes from the new reply, and the callback is in place
        // before the request leaves.
        void Ask() => ann.Read(() =>
        {
            room = null;
            ann.Connector.CreateFindGameCallback = reply => room = Longshot.Net.Protocol.Messages.Battle.CreateOrFindGameReply.Read(reply).OpenRoom;
            ann.Connector.CreateOrFindGame(map, Longshot.Game.Catalogue.Constants.GameType.TeamBattle);
            return 0;
        });

        ann.RunUntilReply("createOrFindGame", Ask, "the refusal without a squad");
        Assert.Equal(string.Empty, room);

        // The squad is made directly in the server's store and the client is not reloaded. The
        // second, identical request must therefore succeed on the server's own record.
        await server.OnLogic(() => Longshot.Server.Features.Squads.SquadFeature.CreateStore(server.Server).Create("Wolves", string.Empty, 1, 1, ann.User.UserId));
        ann.RunUntilReply("createOrFindGame", Ask, "a team battle for the squad member");
        Assert.False(string.IsNullOrEmpty(room));
        // Single also proves that exactly one room on the server carries the returned name.
        var battle = await server.OnLogic(() => Longshot.Server.Features.Battle.BattleService.Of(server.Server)!.Rooms.Single(r => r.Room.Name == room));
        Assert.Equal(1, battle.GameType);
    }

    [Fact]
    public async Task A_guest_whose_connection_drops_finds_the_duel_lobby_again_on_reconnecting()
    {
        await using var server = await Start();
        var (ann, bob) = await TwoInDuel(server);
        using var _ = ann;
        using var __ = bob;
        var bobId = bob.User.UserId;
        // The server ends Bob's session while his client stays in the lobby, unlike the back key,
        // which leaves the lobby on purpose.
        await server.OnLogic(() => server.Server.MainGameZone.Sessions.First(s => s.UserId == bobId).Kick("a dropped line"));
        bob.RunUntil(() => bob.Driver.IsShown("ConnectionLostGroup"), "the connection-lost panel");
        bob.Driver.Tap("ConnectionLostReconnectButton");
        // The lobby must be the same one and Bob's place in it too: the owner's name shows the
        // first, the Play button on the invited side the second.
        bob.RunUntil(() => !bob.Driver.IsShown("ConnectionLostPanel") && bob.Driver.IsShown("DuelGameRoomPanel") && bob.Driver.TextOf("DuelOwnerName") == ann.User.Username && bob.Driver.IsShown("DuelInvitedPlay"), "the lobby again, as its guest");
        // Ann gets no message here, whereas a guest who backs out brings up the one that the
        // player left.
        Assert.False(ann.Driver.IsShown("InformationMessagePanel"));
    }
}
