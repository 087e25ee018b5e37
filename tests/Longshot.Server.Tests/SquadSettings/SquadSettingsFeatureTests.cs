/*
 * Tests editSquad and editSquadDisplayedAward against a running server and reads the outcome back
 * with getSquadInfo. Seat signs a player in and puts them into a seeded squad at a chosen rank,
 * and Edit, Award and Info then act as that player. The rules covered are who may edit, which
 * values are refused and with which term, and which cup a slot may show. Several steps depend on
 * the ones before them, above all in the cup test, where a slot is filled, filled again and
 * cleared in turn.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Net.Protocol.Messages.Social;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.SquadSettings;
using Longshot.Server.Features.Squads;
using Longshot.Server.Tests.Profile;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.SquadSettings;

/// <summary>
/// Editing a squad's settings beside the seeded squads, on both databases: "Iron Hawks" has won
/// one gold and two silver Squad Battle cups and shows the gold one; "Night Owls" one bronze.
/// A new account owns emblems 1 and 2.
/// </summary>
public sealed class SquadSettingsFeatureTests
{
    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(), new SquadFeature(), new SquadSettingsFeature()]);

    /// <summary>
    /// Gives back the client together with the squad's id, as the commands need both. The seat is
    /// written past the join rules, so any rank can be set.
    /// </summary>
    private static async Task<(GameClient Client, int SquadId)> Seat(ProfileServer server, string login, string squad, int rank)
    {
        var client = server.SignIn(login);
        ProfileServer.Ask(client, "getProfileInfo");
        var id = await server.OnLogic(_ =>
        {
            var db = server.Server.Database;
            // The squad id comes from a SELECT by name, so a misspelled name inserts no row
            // instead of a broken one. Insert and lookup share one call on the server's logic.
            db.Execute(
                "INSERT INTO squad_members (account_id, squad_id, squad_rank, joined_at) SELECT $account, id, $rank, 0 FROM squads WHERE name = $name",
                ("$account", client.UserId), ("$rank", rank), ("$name", squad));
            return (int)db.Scalar<long>("SELECT id FROM squads WHERE name = $name", ("$name", squad));
        });
        return (client, id);
    }

    /// <summary>
    /// Sends the whole set of settings, not a change to one of them: a test that wants to keep a
    /// value has to send it again.
    /// </summary>
    private static WireObject Edit(GameClient client, EditSquadRequest request) => ProfileServer.Ask(client, "editSquad", request.ToWire());

    /// <summary>
    /// Slots count from 1 to 3, and award 0 empties a slot.
    /// </summary>
    private static WireObject Award(GameClient client, int squadId, int slot, int award) =>
        ProfileServer.Ask(client, "editSquadDisplayedAward", new EditSquadDisplayedAwardRequest(squadId, slot, award).ToWire());

    private static WireObject Info(GameClient client, int squadId) => ProfileServer.Ask(client, "getSquadInfo", new WireObject().PutInt("squadId", squadId));

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Two_edits_sent_back_to_back_both_hold_and_free_text_is_trimmed_and_stored_as_typed(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var (vice, owls) = await Seat(server, "vice", "Night Owls", 4);
        var (chief, _) = await Seat(server, "chief", "Night Owls", 5);

        // The second edit leaves before the first's answer, carrying the first's new name.
        vice.Send("editSquad", new EditSquadRequest(owls, "  Owls'); DROP--  ", "Night Owls' home", 1, 0, 2).ToWire());
        // Sends the name that the first edit has just set, which must not count as taken by the
        // squad itself. Were the two edits mixed up or one dropped, the values read below would
        // differ.
        vice.Send("editSquad", new EditSquadRequest(owls, "Owls'); DROP--", "  We aim true.  ", 2, 0, 3).ToWire());
        // One wait for each edit sent; reading the squad earlier could catch the state between
        // them.
        Assert.True(vice.WaitForResponse("editSquad").Parameters.GetBool("success"));
        Assert.True(vice.WaitForResponse("editSquad").Parameters.GetBool("success"));

        var info = Info(vice, owls);
        // All four values are the second edit's: type 3, emblem 2, the trimmed description, and
        // the name with its quote intact.
        Assert.Equal(("Owls'); DROP--", "We aim true.", 3, 2), (info.GetText(SquadInfoKeys.Name), info.GetText(SquadInfoKeys.Description), info.GetInt(SquadInfoKeys.SquadType), info.GetInt(SquadInfoKeys.EmblemIcon)));
        // The name holds a quote and SQL text. Four squads still there means it was stored as data
        // and not run.
        Assert.Equal(4L, await server.OnLogic(_ => server.Server.Database.Scalar<long>("SELECT COUNT(*) FROM squads")));

        // An empty description is a description; the emblem the squad shows stays allowed to anyone who keeps it.
        await server.OnLogic(_ => server.Server.Database.Execute("DELETE FROM profile_looks WHERE account_id = $id AND kind = 2", ("$id", chief.UserId)));
        // The chief's own emblem rows have just been deleted, so emblem 2 can pass only because
        // the squad already shows it.
        var emptied = Edit(chief, new EditSquadRequest(owls, "Owls'); DROP--", "", 2, 0, 3));
        Assert.True(emptied.GetBool("success"), emptied.ToJson());
        Assert.Equal(string.Empty, Info(chief, owls).GetText(SquadInfoKeys.Description));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Only_the_squad_s_own_vice_commanders_and_commander_edit_it_and_bad_values_are_refused_with_their_terms(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var (officer, owls) = await Seat(server, "officer", "Night Owls", 3);
        var (hawk, _) = await Seat(server, "hawk", "Iron Hawks", 5);
        var (chief, _) = await Seat(server, "chief", "Night Owls", 5);
        // A valid request that the cases below vary one field at a time, so a refusal has one
        // possible cause. Award 0 shows no cup, and the name is the squad's own.
        var good = new EditSquadRequest(owls, "Night Owls", "Changed", 1, 0, 2);

        // Rank and squad are the session's own: an officer of the squad and the commander of another are refused.
        Assert.Equal(SquadSettingsStore.NotAllowed, Edit(officer, good).GetText("errorMessage"));
        // Hawk has rank 5, enough in Iron Hawks, but the request names Night Owls.
        Assert.Equal(SquadSettingsStore.NotAllowed, Edit(hawk, good).GetText("errorMessage"));
        Assert.Equal(SquadSettingsStore.NotAllowed, Award(officer, owls, 1, 3).GetText("errorMessage"));
        // Read through chief's session; the refused edits must not have stored their description.
        Assert.NotEqual("Changed", Info(chief, owls).GetText(SquadInfoKeys.Description));

        // The cases sit at the edges: " ab " trims to two characters, 201 is one over the
        // description limit, and types 0 and 4 surround 1 to 3. "IRON hawks" clashes despite its
        // case, and award 1 is the gold cup, which Night Owls hasn't won.
        foreach (var (request, error) in new[]
        {
            (good with { NewName = " ab " }, SquadSettingsStore.NameTooShort),
            (good with { NewName = new string('z', 21) }, SquadSettingsStore.NameTooLong),
            (good with { NewName = "IRON hawks" }, SquadSettingsStore.NameTaken),
            (good with { NewDescription = new string('d', 201) }, SquadSettingsStore.DescriptionTooLong),
            (good with { SquadType = 0 }, SquadSettingsStore.BadType),
            (good with { SquadType = 4 }, SquadSettingsStore.BadType),
            (good with { NewEmblem = 7 }, SquadSettingsStore.EmblemNotOwned),
            (good with { NewAward = 1 }, SquadSettingsStore.AwardNotWon),
        })
        {
            var reply = Edit(chief, request);
            Assert.Equal((false, error), (reply.GetBool("success"), reply.GetText("errorMessage")));
        }

        // Exactly 200 characters still pass. This also proves that the base request is valid, so
        // the refusals above came from the changed fields.
        Assert.True(Edit(chief, good with { NewDescription = new string('d', 200) }).GetBool("success"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task A_slot_shows_only_a_cup_the_squad_has_won_and_no_other_slot_shows(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var (vice, hawks) = await Seat(server, "vice", "Iron Hawks", 4);

        // Award 1, the gold cup, is won but already on show, so it gets a different term from 3, 4
        // and 7, which the squad doesn't hold. Slots 0 and 4 fail although award 2 is won.
        foreach (var (slot, award, error) in new[]
        {
            (2, 1, SquadSettingsStore.AwardShown),
            (2, 3, SquadSettingsStore.AwardNotWon),
            (2, 4, SquadSettingsStore.AwardNotWon),
            (2, 7, SquadSettingsStore.AwardNotWon),
            (0, 2, SquadSettingsStore.BadSlot),
            (4, 2, SquadSettingsStore.BadSlot),
        })
        {
            var reply = Award(vice, hawks, slot, award);
            Assert.Equal((false, error), (reply.GetBool("success"), reply.GetText("errorMessage")));
        }

        Assert.True(Award(vice, hawks, 2, 2).GetBool("success"));
        // Repeating the same cup in the same slot is accepted: just the other slots count as
        // showing it.
        Assert.True(Award(vice, hawks, 2, 2).GetBool("success"));
        // Clearing slot 1 takes the gold cup off show, which the last edit below needs.
        Assert.True(Award(vice, hawks, 1, 0).GetBool("success"));
        var info = Info(vice, hawks);
        Assert.Equal((0, 2, 0), (info.GetInt(SquadInfoKeys.DisplayedAward1), info.GetInt(SquadInfoKeys.DisplayedAward2), info.GetInt(SquadInfoKeys.DisplayedAward3)));

        // "editSquad" moves the first slot under the same rule: the silver cup is shown in slot 2 already.
        var edit = new EditSquadRequest(hawks, "Iron Hawks", "x", 1, 2, 1);
        // The squad has won two silver cups, yet the second win gives no right to show silver in a
        // second slot.
        Assert.Equal(SquadSettingsStore.AwardShown, Edit(vice, edit).GetText("errorMessage"));
        // Gold fits again, because slot 1 was emptied above and no other slot shows it.
        Assert.True(Edit(vice, edit with { NewAward = 1 }).GetBool("success"));
        Assert.Equal(1, Info(vice, hawks).GetInt(SquadInfoKeys.DisplayedAward1));
    }
}
