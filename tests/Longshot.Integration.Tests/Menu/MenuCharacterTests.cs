/*
 * Checks the soldier model behind the menu in a signed-in client: the rifle he holds, where he
 * stands on screen, and when he is shown, turns and zooms. The tests take the model from
 * MainMenuController, change panels, window size or account data, and read the scene inside
 * game.Read. AccountRifle supplies the rifle name expected for the account. The last test covers
 * the controller's debug operations, which depend on a settings asset that it puts in place
 * halfway through.
 */
using Longshot.Game.Menu;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Scenes;
using Longshot.Game.SO;
using Longshot.Game.Social;
using Longshot.Testing.Net;
using Xunit;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Integration.Tests.Menu;

/// <summary>The soldier behind the hub's panels: dressed from the account, shown, turned and zoomed where the navigation says.</summary>
public sealed class MenuCharacterTests
{
    [Fact]
    public async Task The_soldier_wears_the_accounts_rifle_after_sign_in_and_after_every_profile_reply()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();

        var model = game.Read(() => MainMenuController.Instance!.CharacterModel);
        Assert.NotNull(model);
        // The controller and the switcher must hold the same model; otherwise panels would show
        // and hide a different soldier from the one being dressed.
        Assert.Same(model, game.Read(() => MainMenuSwitcher.Instance!.characterModel));
        Assert.True(game.Read(() => model.Node.ActiveInHierarchy), "the soldier shows on the main panel");
        Assert.Equal(AccountRifle(game), game.Read(() => model.currentWeapon?.Name));

        // Dressed as someone else with another rifle: the next profile reply dresses it as the account again.
        var other = game.Read(() => game.State.ServerData.Weapons.Values.First(w => w.WeaponId != game.User.ActiveWeapon!.WeaponId));
        game.Read(() =>
        {
            // Takes the first item of a slot; which one does not matter, but the slot may not be
            // empty.
            int Any(ArmorSlot slot) => game.State.ServerData.ArmorItems[slot].Keys.First();
            model.BuildCharacterModelFromGameRoomPlayer(new GameRoomPlayer
            {
                Weapon = other.WeaponId,
                Head = -1,
                Face = Any(ArmorSlot.Face),
                Body = Any(ArmorSlot.Body),
                Arms = Any(ArmorSlot.Arms),
                Legs = Any(ArmorSlot.Legs),
            });
            return 0;
        });
        // Confirms the swap, since otherwise the wait after the reload could succeed without the
        // reply having changed anything.
        Assert.Equal(other.PrefabName + "_MainMenu", game.Read(() => model.currentWeapon?.Name));
        game.Connector.ReloadProfileInfo(null);
        game.RunUntil(() => game.Read(() => model.currentWeapon?.Name) == AccountRifle(game), "the account's rifle back in the soldier's hands");
    }

    [Fact]
    public async Task The_soldier_stands_framed_in_his_strip_at_any_window_shape_and_after_a_resize()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com", host: new Longshot.Testing.TestHost(width: 1000, height: 700));
        game.RunToMenu();
        // The shapes run from square, 800 × 800, to about 2.3 to 1, 1600 × 700. The first equals
        // the starting size, and the others are reached by resizing the running game.
        foreach (var (width, height) in new[] { (1000, 700), (1280, 720), (1600, 700), (800, 800) })
        {
            game.Host.Window.Width = width;
            game.Host.Window.Height = height;
            // A step lets the layout and the camera follow the new size before anything is
            // measured.
            game.Driver.Step();
            var (strip, feet, head) = game.Read(() =>
            {
                var camera = game.Host.Context.Scenes.Active.FirstOf<Longshot.Engine.Rendering.SceneCamera>()!;
                // Rebuilds the camera's view to project points by hand. The aspect needs the float
                // cast: 1280 / 720 in integers would be 1.
                var view = new Longshot.Engine.Rendering.CameraView
                {
                    Position = camera.Node.Position, Forward = camera.Node.Forward, Up = camera.Node.Up,
                    FieldOfView = camera.FieldOfView, Near = camera.Near, Far = camera.Far, Aspect = width / (float)height,
                };
                var rect = game.Driver.RectOf(PanelsBuilder.CharacterStripName);
                view.WorldToScreen(MainMenuScene.CharacterPosition, width, height, out var f);
                // The head is taken as 1.85 units above the point he stands on. Screen y grows
                // downwards, so the feet have the larger value.
                view.WorldToScreen(MainMenuScene.CharacterPosition + new System.Numerics.Vector3(0, 1.85f, 0), width, height, out var h);
                return (rect, f, h);
            });
            var at = $"at {width} × {height}";
            // The feet belong in the middle 40% of the width: in a strip 300 wide starting at 100,
            // between 190 and 310. The head must lie in the top fifth and the feet in the bottom
            // fifth.
            Assert.InRange(feet.X, strip.X + (strip.Width * 0.3f), strip.X + (strip.Width * 0.7f));
            Assert.InRange(head.Y, strip.Y, strip.Y + (strip.Height * 0.2f));
            Assert.InRange(feet.Y, strip.Y + (strip.Height * 0.8f), strip.Y + strip.Height);
            // The same share of the strip, whatever the shape: the soldier grows and shrinks with the interface.
            Assert.True(Math.Abs(((feet.Y - head.Y) / strip.Height) - (1.85f / 2.2f)) < 0.05f, $"{at} he fills {(feet.Y - head.Y) / strip.Height:P0} of his strip");
        }
    }

    [Fact]
    public async Task The_soldier_hides_turns_and_zooms_as_the_navigation_says()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        var d = game.Driver;
        var model = game.Read(() => MainMenuController.Instance!.CharacterModel!);
        (bool Shown, bool Idle, bool Drag, bool Wheel) Look() => game.Read(() => (
            model.Node.ActiveInHierarchy,
            model.Node.Get<Rotator>()!.Enabled,
            model.Node.Get<TouchControlModelRotator>()!.RotationActive,
            model.Node.Get<TouchControlModelZooming>()!.ViewingActive));

        // On the main panel he is visible and everything is on: the idle turning, the drag and the
        // wheel.
        Assert.Equal((true, true, true, true), Look());

        // The squads hide it; the armoury shows it, still and with the wheel left to the panel's lists.
        foreach (var (button, panel, shown) in new[] { ("SquadsButton", "SquadsPanel", false), ("ShopButton", "ShopPanel", false), ("ArmouryButton", "ArmouryPanel", true) })
        {
            d.Tap(button);
            Assert.True(d.IsShown(panel), panel);
            Assert.Equal((shown, false, false, false), Look());
            d.Tap(panel + "Back");
            Assert.True(d.IsShown("MainMenuPanel"), "back from " + panel);
            // Checked after each return, so a panel that leaves something switched off is caught
            // before the next one opens.
            Assert.Equal((true, true, true, true), Look());
        }

        Assert.Equal(MainMenuScene.Name, game.Scene);
    }

    [Fact]
    public async Task The_developer_operations_act_only_with_the_debugging_account()
    {
        await using var server = await GameTestServer.StartAsync();
        using var game = new MenuGame(server, "ann@example.com");
        game.RunToMenu();
        // The highest weapon id in the catalogue, a valid choice to tell apart from the initial
        // null.
        var rifle = game.Read(() => game.State.ServerData.Weapons.Keys.Max());
        (int? Chosen, int Body) Try() => game.Read(() =>
        {
            var hub = MainMenuController.Instance!;
            hub._DebugChooseWeapon(rifle);
            hub._DebugChooseBodyPartModel(1);
            // No such body part is accepted: the result expected below is still the 1 from the
            // call before.
            hub._DebugChooseBodyPartModel(7);
            hub._DebugStartGameClientLogic();
            return (game.User.ChosenWeapon?.WeaponId, game.User.ModelBody);
        });

        // A normal start: the operations are there, and do nothing.
        Assert.Equal((null, 0), Try());

        // The asset is set while the menu is already running, so the operations must look the
        // settings up when called, not at start-up.
        game.Services.SetAsset(DebugSettings.ResourcePath, new DebugSettings { UseDebuggingAccount = true });
        game.Host.Log.Expect("no rifle -5");
        Assert.Equal((rifle, 1), Try());
        // Choosing a weapon this way leaves the model alone: he still holds the account's active
        // rifle, which is what AccountRifle looks up.
        Assert.Equal(AccountRifle(game), game.Read(() => MainMenuController.Instance!.CharacterModel!.currentWeapon?.Name));
        game.Read(() =>
        {
            MainMenuController.Instance!._DebugChooseWeapon(-5);
            return 0;
        });
        // An unknown id is logged and leaves the earlier choice in place.
        Assert.Equal(rifle, game.User.ChosenWeapon?.WeaponId);
        // The battle without a server only opened its map list; the player is still in the menu.
        Assert.True(game.Driver.IsShown("PanelSelectMap"));
        Assert.Equal(MainMenuScene.Name, game.Scene);
    }

    /// <summary>
    /// Finds the active weapon's prefab name in the catalogue and adds the suffix that the menu's
    /// weapon models carry. The account must have an active weapon.
    /// </summary>
    private static string AccountRifle(MenuGame game) =>
        game.Read(() => game.State.ServerData.Weapons[game.User.ActiveWeapon!.WeaponId].PrefabName + "_MainMenu");
}
