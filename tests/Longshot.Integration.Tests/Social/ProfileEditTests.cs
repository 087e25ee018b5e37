/*
 * Drives the edit-profile panel by taps and typing in a client connected to a test server, then
 * checks the client's account and, after a paid rename, the stored row. OpenEditor goes from the
 * main menu through the player's own profile to the panel, Retype replaces the name, and Save
 * presses the save button on show and answers Yes. The tests chain these in that order, and
 * RunToMenu has to come first because OpenEditor uses MainMenuController.Instance.
 */
using Longshot.Game.Economy.Shop;
using Longshot.Game.Menu;
using Longshot.Game.Social.Profile;
using Longshot.Game.Social.ProfileEdit;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Social;

/// <summary>The edit-profile panel and its avatar picker against a real server; a rename after the first costs 100 diamonds.</summary>
public sealed class ProfileEditTests
{
    private const string Ann = "ann@example.com";
    private const string Bob = "bob@example.com";

    /// <summary>
    /// Works from the main menu or from a screen over it. The 0 returned to Read is discarded, as
    /// the call is made only for its effect.
    /// </summary>
    private static void OpenEditor(MenuGame game)
    {
        game.Read(() =>
        {
            MainMenuController.Instance!.DisplayUserInfoPanel(game.User.UserId);
            return 0;
        });
        game.RunUntil(() => game.Driver.IsShown("ProfileEditButton"), "the own profile");
        game.Driver.Tap("ProfileEditButton");
        game.RunUntil(() => game.Driver.IsShown("PanelEditUserProfile"), "the editor");
    }

    /// <summary>
    /// Empties the field before typing, so the result is the given text alone, whatever name the
    /// editor had filled in.
    /// </summary>
    private static void Retype(MenuGame game, string text)
    {
        game.Read(() =>
        {
            game.Driver.Find<Longshot.Engine.Ui.Widgets.TextField>("UsernameInput").SetTextWithoutNotify(string.Empty);
            return 0;
        });
        game.Driver.Type("UsernameInput", text);
    }

    /// <summary>
    /// Taps the paid button if it is on show and the free one otherwise, so callers that care which
    /// it is assert it beforehand. It returns right after Yes, before the outcome is known, and the
    /// caller must wait for that.
    /// </summary>
    private static void Save(MenuGame game)
    {
        game.Driver.Tap(game.Driver.IsShown("EditProfileSavePaid") ? "EditProfileSavePaid" : "EditProfileSave");
        game.RunUntil(() => game.Driver.IsShown("ConfirmationDialog"), "the question");
        game.Driver.Tap("ConfirmationDialogCard/YesButton");
    }

    [Fact]
    public async Task A_free_then_a_paid_rename_with_a_picked_avatar_is_charged_by_the_server_and_closes_the_editor()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        // 130 covers one paid rename but not two: 130 after the free one, 30 after the first paid
        // one, too few for another 100.
        await Economy.ArmouryAccounts.Set(ann, "diamonds = 130", () => ann.User.Diamonds == 130);
        OpenEditor(ann);
        var d = ann.Driver;
        Assert.Equal(ann.User.Username, ann.Read(() => d.Find<EditProfileFormController>("PanelEditUserProfile").UsernameInput!.Text));

        // The same name in capitals is no change: nothing to save.
        Retype(ann, ann.User.Username.ToUpperInvariant());
        // The avatar is still untouched here, so the result rests on the name alone, compared
        // without regard to case.
        Assert.False(ann.Read(() => d.Find<EditProfileFormController>("PanelEditUserProfile").CanUpdateProfileData()));

        d.Tap("EditProfileChangeAvatar");
        ann.RunUntil(() => d.IsShown("PopupSelectAvatar") && d.IsShown(PopupSelectAvatar.CellName(2)), "the picker");
        Assert.True(d.IsShown("GoToAvatarShop"));
        // Avatar 7 has not been bought by this account, so the picker leaves it out; the purchase
        // test below finds the same cell after buying.
        Assert.False(d.IsShown(PopupSelectAvatar.CellName(7)));
        d.Tap(PopupSelectAvatar.CellName(2));
        d.Tap("SelectAvatarChoose");
        ann.RunUntil(() => !d.IsShown("PopupSelectAvatar"), "the picker closed");
        Retype(ann, "Ann the First");
        Assert.True(d.IsShown("EditProfileSave"));
        Save(ann);
        ann.RunUntil(() => !d.IsShown("PanelEditUserProfile") && ann.User.Username == "Ann the First", "the renamed account");
        // One save carried both the avatar and the name. The balance stays at 130, and
        // ChangedUsername is now set, so the next rename shows the paid button.
        Assert.Equal((2, 130, true), (ann.User.Avatar, ann.User.Diamonds, ann.User.ChangedUsername));
        ann.RunUntil(() => d.IsShown("ProfileEditButton") && d.TextOf("ProfileName").Contains("Ann the First", StringComparison.Ordinal), "the profile redrawn");

        d.Tap("ProfileEditButton");
        ann.RunUntil(() => d.IsShown("PanelEditUserProfile"), "the editor again");
        Retype(ann, "Ann the Second");
        Assert.True(d.IsShown("EditProfileSavePaid"));
        Assert.Equal("100", d.TextOf("TextSaveCost"));
        Save(ann);
        ann.RunUntil(() => !d.IsShown("PanelEditUserProfile") && ann.User.Username == "Ann the Second", "the paid rename");
        Assert.Equal(30, ann.User.Diamonds);
        // Reads the stored balance too, as the assertion above sees only the client's copy.
        Assert.Equal(30L, await server.OnLogic(() => server.Server.Database.Scalar<long>("SELECT diamonds FROM profiles WHERE account_id = $id", ("$id", ann.User.UserId))));

        // Thirty left: the game stops before asking.
        ann.RunUntil(() => d.IsShown("ProfileEditButton"), "the profile redrawn again");
        d.Tap("ProfileEditButton");
        ann.RunUntil(() => d.IsShown("PanelEditUserProfile"), "the editor a third time");
        Retype(ann, "Ann the Third");
        // Save itself waits for the question and taps Yes, so the refusal is expected after the
        // confirmation. With 30 diamonds against a cost of 100, the error panel appears.
        Save(ann);
        ann.RunUntil(() => d.IsShown("ErrorMessagePanel"), "not enough diamonds");
        Assert.Equal(ann.Text(HubTerms.NotEnoughRubies), d.TextOf("ErrorMessagePanelText"));
    }

    [Fact]
    public async Task A_taken_name_shows_the_translated_refusal_and_keeps_the_editor_open()
    {
        await using var server = await GameTestServer.StartAsync();
        using var bob = new MenuGame(server, Bob);
        bob.RunToMenu();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        OpenEditor(ann);
        var d = ann.Driver;
        // Two leading spaces and capitals still have to count as Bob's name. Bob's client logs in
        // first so that the name can be read from his account.
        Retype(ann, "  " + bob.User.Username.ToUpperInvariant());
        Save(ann);
        ann.RunUntil(() => d.IsShown("ErrorMessagePanel"), "the refusal");
        Assert.Equal(ann.Text(ProfileEditTerms.ErrNameTaken), d.TextOf("ErrorMessagePanelText"));
        Assert.True(d.IsShown("PanelEditUserProfile"));
        Assert.NotEqual(bob.User.Username, ann.User.Username);
    }

    [Fact]
    public async Task A_bought_avatar_opens_the_editor_with_the_avatar_flashing_while_the_worn_one_stays_marked()
    {
        await using var server = await GameTestServer.StartAsync();
        using var ann = new MenuGame(server, Ann);
        ann.RunToMenu();
        await Economy.ArmouryAccounts.Set(ann, "money = 60000", () => ann.User.Money == 60000);
        var d = ann.Driver;
        d.Tap("ShopButton");
        ann.RunUntil(() => d.IsShown("ShopAvatarsButton"), "the shop's hub");
        d.Tap("ShopAvatarsButton");
        ann.RunUntil(() => d.IsShown(ShopUIAvatarsEmblemsDisplay.CellName(1, 7)), "avatar 7 on sale");
        d.Tap(ShopUIAvatarsEmblemsDisplay.CellName(1, 7) + "/ButtonBuy");
        ann.RunUntil(() => d.IsShown("ConfirmationDialog"), "the purchase question");
        d.Tap("YesButton");
        ann.RunUntil(() => d.IsShown("PopupSelectAvatar") && d.IsShown(PopupSelectAvatar.CellName(7)), "the picker over the editor");
        // Buying only offers the avatar: the picker's selection is still the one the account
        // wears.
        Assert.Equal(ann.User.Avatar, ann.Read(() => d.Find<PopupSelectAvatar>("PopupSelectAvatar").selectedIconId));
        // The highlight's opacity changes over time, so the test waits for a bright moment, above
        // 0.9, instead of reading it once.
        ann.RunUntil(() => ann.Read(() => d.Find<SelectIconEntry>(PopupSelectAvatar.CellName(7)).highlightImage!.Colour.A) > 0.9f, "the bought avatar flashing");
        // Relies on a fresh account wearing avatar 1. The selection mark and the flashing
        // highlight are separate images, which is why cell 7 can flash unmarked.
        Assert.True(ann.Read(() => d.Find<SelectIconEntry>(PopupSelectAvatar.CellName(1)).ImageSelected!.Active));
        Assert.False(ann.Read(() => d.Find<SelectIconEntry>(PopupSelectAvatar.CellName(7)).ImageSelected!.Active));
        Assert.True(d.IsShown("PanelEditUserProfile"));
    }
}
