/*
 * Exercises the editProfile request end to end, from the client's message to the profile that is
 * read back. Start brings up a ProfileServer with the catalogue and profile edit features, Edit
 * sends one name and avatar, and Sql changes an account's row directly. Both tests then compare
 * the reply with a later getProfileInfo, so a refusal has to show in the answer and also leave the
 * stored profile as it was.
 */
using Longshot.Net.Client;
using Longshot.Net.Objects;
using Longshot.Server.Features.Catalogue;
using Longshot.Server.Features.ProfileEdit;
using Longshot.Server.Tests.Profile;
using Longshot.Testing;
using Longshot.Testing.Net;
using Longshot.Testing.Postgres;
using Xunit;

namespace Longshot.Server.Tests.ProfileEdit;

/// <summary>
/// Renames and avatar changes against the shipped catalogue (a rename after the first costs 100
/// diamonds), on both databases. A new account owns avatars 1 to 3 and wears avatar 1.
/// </summary>
public sealed class ProfileEditFeatureTests
{
    private static Task<ProfileServer> Start(string kind) =>
        ProfileServer.StartAsync(kind: kind, more: [new CatalogueFeature(new CatalogueOptions { ContentDirectory = RepoContent.Folder }), new ProfileEditFeature()]);

    private static WireObject Edit(GameClient client, string name, int avatar) =>
        ProfileServer.Ask(client, "editProfile", new WireObject().PutText("newUsername", name).PutInt("newAvatar", avatar));

    /// <summary>
    /// The statement has to name $id, which is bound to the client's own account id.
    /// </summary>
    private static Task Sql(ProfileServer server, string sql, GameClient client) =>
        server.Server.InvokeAsync(() => server.Server.Database.Execute(sql, ("$id", client.UserId)));

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task The_first_rename_is_free_and_a_later_one_is_charged_on_the_server_with_the_balance_pushed(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var ada = server.SignIn("ada");
        ProfileServer.Ask(ada, "getProfileInfo");
        // 150 diamonds pay for one later rename at 100 and leave 50, too few for another. The
        // profile is asked for first, because an UPDATE would silently change nothing if the
        // account had no row yet.
        await Sql(server, "UPDATE profiles SET diamonds = 150 WHERE account_id = $id", ada);

        // The blanks around the name are trimmed before it is stored, and the balance stays at 150
        // because this rename is the free one.
        var first = Edit(ada, "  Sniper Ada  ", 2);
        Assert.True(first.GetBool("success"), first.ToJson());
        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(("Sniper Ada", 2, true, 150), (profile.GetText("name"), profile.GetInt("avatarIcon"), profile.GetBool("changedUsername"), profile.GetInt("diamonds")));

        Assert.True(Edit(ada, "Ada Again", 2).GetBool("success"));
        Assert.Equal(50, ada.WaitForResponse("diamondsUpdate").Parameters.GetInt("diamonds"));

        // Fifty left: the next rename is refused and changes nothing, while a new avatar alone stays free.
        var poor = Edit(ada, "Ada Thrice", 3);
        Assert.Equal((false, ProfileEditFeature.NotEnoughDiamonds), (poor.GetBool("success"), poor.GetText("errorMessage")));
        // A name that differs only in case counts as no rename: it succeeds with 50 diamonds, and
        // the stored spelling stays "Ada Again" while the avatar becomes 3.
        Assert.True(Edit(ada, "ADA AGAIN", 3).GetBool("success"));
        profile = ProfileServer.Ask(ada, "getProfileInfo");
        Assert.Equal(("Ada Again", 3, 50), (profile.GetText("name"), profile.GetInt("avatarIcon"), profile.GetInt("diamonds")));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabases.Kinds), MemberType = typeof(TestDatabases))]
    public async Task Short_long_taken_names_and_avatars_not_owned_are_refused_with_their_terms(string kind)
    {
        TestDatabases.SkipUnlessAvailable(kind);
        await using var server = await Start(kind);
        var bo = server.SignIn("bo");
        var ada = server.SignIn("ada");
        ProfileServer.Ask(bo, "getProfileInfo");
        ProfileServer.Ask(ada, "getProfileInfo");

        // Lengths count after trimming, so " a " is one letter and "   " none, while 21 letters
        // are one too many. "BO" collides with bo's name despite its case. The rows run in order
        // on one account: the accepted name uses up the free rename, yet the last row must still
        // be refused for its avatar.
        foreach (var (name, avatar, error) in new[]
        {
            (" a ", 1, ProfileEditFeature.NameTooShort),
            ("   ", 1, ProfileEditFeature.NameTooShort),
            (new string('x', 21), 1, ProfileEditFeature.NameTooLong),
            ("BO", 1, ProfileEditFeature.NameTaken),
            (" bo' OR 1=1 --", 1, string.Empty),
            ("Ada Prime", 7, ProfileEditFeature.AvatarNotOwned),
        })
        {
            var reply = Edit(ada, name, avatar);
            if (error.Length == 0)
            {
                // Quotes are only letters of a name.
                Assert.True(reply.GetBool("success"), reply.ToJson());
                continue;
            }

            Assert.Equal((false, error), (reply.GetBool("success"), reply.GetText("errorMessage")));
        }

        var profile = ProfileServer.Ask(ada, "getProfileInfo");
        // The last accepted name is still there: the refused "Ada Prime" request saved neither its
        // name nor its avatar.
        Assert.Equal(("bo' OR 1=1 --", 1), (profile.GetText("name"), profile.GetInt("avatarIcon")));
        Assert.Equal("bo", ProfileServer.Ask(bo, "getProfileInfo").GetText("name"));
        // A request without newUsername is refused, even though avatar 1 is owned.
        Assert.False(ProfileServer.Ask(ada, "editProfile", new WireObject().PutInt("newAvatar", 1)).GetBool("success"));
    }
}
