/*
 * Opens the player's own profile in a real window, goes from it into the editor and on to the
 * avatar picker, then picks an avatar, types a name and saves. Clipped labels are collected by Cut
 * while each panel is open and judged after the save. Pixel samples show that the editor's card
 * and avatar were drawn, and the saved result is read from the client's user data.
 */
using Longshot.Engine.Ui.Text;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Social.ProfileEdit;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing.Net;
using Longshot.Testing.Window;
using Xunit;

namespace Longshot.Integration.Tests.Window;

/// <summary>The profile editor and its avatar picker in a real window: drawn whole, every text fitting, in each language.</summary>
[Collection(RaylibWindowCollection.Name)]
public sealed class ProfileEditWindowTests(RaylibWindowFixture window)
{
    [SkippableTheory]
    [InlineData("English")]
    [InlineData("Russian")]
    [InlineData("Spanish")]
    [InlineData("German")]
    public Task The_editor_and_the_avatar_picker_are_drawn_and_a_rename_goes_through(string language)
    {
        Skip.If(Display.Missing, Display.SkipReason);
        return window.RunAsync(async () =>
        {
            await using var server = await GameTestServer.StartAsync();
            using var ann = new MenuGame(server, "ann@example.com", host: window.NewHost(tappable: true));
            ann.Read(() => { ann.Services.Localiser!.SetLanguage(language); return 0; });
            ann.RunToMenu();
            ann.RunUntil(() => MenuDialogs.Passes(ann) == 1, "the sign-in's system messages");
            var d = ann.Driver;
            // The profile is opened through the controller and not by a tap, and with the player's
            // own id, which is what brings up the edit button awaited next.
            ann.Read(() =>
            {
                MainMenuController.Instance!.DisplayUserInfoPanel(ann.User.UserId);
                return 0;
            });
            ann.RunUntil(() => d.IsShown("ProfileEditButton"), "the own profile");
            d.Tap("ProfileEditButton");
            ann.RunUntil(() => d.IsShown("PanelEditUserProfile"), "the editor");
            d.Step(2);
            var cut = Cut(ann, "PanelEditUserProfile");
            var shot = Pixels.Screenshot(ann.Host.Host);
            var card = d.RectOf("PanelEditUserProfileCard");
            // The point lies 4 pixels inside the card's left edge at half its height, where the
            // card's own colour is expected.
            Pixels.Near(shot, (int)(card.X + 4), (int)(card.Y + (card.Height / 2)), HubStyle.Card, "the editor's card", tolerance: 8);
            var avatar = d.RectOf("ImageAvatar");
            Assert.True(Pixels.CountLight(shot, (int)avatar.X, (int)avatar.Y, (int)(avatar.X + avatar.Width), (int)(avatar.Y + avatar.Height)) > 10, "the avatar is not drawn");

            d.Tap("EditProfileChangeAvatar");
            // The cell is awaited along with the popup, because it is tapped next and the popup
            // alone does not show that its cells are there.
            ann.RunUntil(() => d.IsShown("PopupSelectAvatar") && d.IsShown(PopupSelectAvatar.CellName(3)), "the picker");
            d.Step(2);
            cut.AddRange(Cut(ann, "PopupSelectAvatar"));
            Pixels.Screenshot(ann.Host.Host);
            d.Tap(PopupSelectAvatar.CellName(3));
            d.Tap("SelectAvatarChoose");
            ann.RunUntil(() => !d.IsShown("PopupSelectAvatar"), "the picker closed");
            d.Type("UsernameInput", "X");
            d.Tap("EditProfileSave");
            ann.RunUntil(() => d.IsShown("ConfirmationDialog"), "the question");
            d.Tap("ConfirmationDialogCard/YesButton");
            // The save counts as done only when the editor has closed, the avatar is the 3 picked
            // above and the user is marked as renamed. The new name's letters are not compared.
            ann.RunUntil(() => !d.IsShown("PanelEditUserProfile") && ann.User.Avatar == 3 && ann.User.ChangedUsername, "the saved profile");
            // Checked last, so a clipped text does not keep the rename from being tried.
            Assert.Empty(cut);
        });
    }

    /// <summary>
    /// Hidden and empty labels are passed over. The result is a finished list of paths and texts,
    /// so entries from the editor stay valid while those of the picker are added.
    /// </summary>
    private static List<string> Cut(MenuGame game, string root) => game.Read(() =>
        game.Driver.Find(root).FindAllInChildren<Label>()
            .Where(l => l.Node.ActiveInHierarchy && l.PlainText.Length > 0 && l.IsCut)
            .Select(l => l.Node.Path + ": " + l.PlainText)
            .ToList());
}
