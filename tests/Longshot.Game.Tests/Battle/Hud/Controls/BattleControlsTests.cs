/*
 * Tests the battle interface's controls by running a scripted battle and acting on it as a player
 * would: key presses, button calls and server pushes go in, and button states, labels, layout and
 * sent commands are checked. Each test starts its own BattleRig, reaches game objects through
 * rig.In, and steps the host where a change needs a frame to show. Where commands are counted,
 * rig.Settle runs before rig.Sent is read. The cases cover thermal vision and its battery, the
 * booster keys and charges, the layout at the top of the screen and the administrator's buttons.
 */
using System.Numerics;
using Longshot.Engine.Hosting;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Battle.Abilities;
using Longshot.Game.Battle.Hud;
using Longshot.Game.Battle.Hud.Controls;
using Longshot.Game.Battle.Hud.Messages;
using Longshot.Game.Battle.Weapon;
using Longshot.Game.GameContext;
using Longshot.Net.Protocol.Commands;
using Xunit;

namespace Longshot.Game.Tests.Battle.Hud.Controls;

public sealed class BattleControlsTests
{
    /// <summary>
    /// Follows one battery charge from full to empty: on by key, off by a call, on again, then left
    /// to run out. The steps build on each other, so moving one changes the charge that the later
    /// assertions expect.
    /// </summary>
    [Fact]
    public async Task The_battery_drains_only_while_thermal_vision_is_on_and_at_zero_it_switches_off_for_good()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var thermal = rig.In(() => ThermoVisionController.Instance!);
        var hud = rig.Hud;
        var bodies = rig.Manager.OtherPlayers.Values.ToList();
        rig.In(() => thermal.battery = thermal.startBattery = 1f);
        // The rig's player wears no helmet, so the battle opened with an empty battery and no thermal
        // button; a helmet's battery would have kept it.
        rig.In(() => hud.ThermalVisionButton!.Node.SetActive(true));

        // The T key taps the thermal button.
        rig.Host.Input.KeyDown(Key.T).Then().KeyUp(Key.T);
        // Two frames, so that both the queued press and its release are played.
        rig.Host.Step(2);
        Assert.True(thermal.isTVEnabled);
        // The local bullets' one trail material turns to the thermal colour, for every bullet at once.
        var trail = rig.In(() => BulletTrail.Of(rig.Host.Context));
        // Same instance, not an equal one: the controller recolours the shared material, which is
        // why the colour checks below can read it through trail.
        Assert.Same(trail, thermal.bulletTrailMaterial);
        Assert.Equal(thermal.colorTrailThermal, trail.Colour);
        // The bodies take their thermal look once the tube has opened; the battery drains from the press.
        rig.Host.RunUntil(() => bodies.TrueForAll(b => b.isThermalVisionActive), maxFrames: 60, waitingFor: "the bodies' thermal look");
        // The charge started at 1, so this range means that 0.35 to 0.7 of it was used while the
        // bodies were still changing.
        Assert.InRange(thermal.battery, 0.3f, 0.65f);
        // A partly used charge still reads 1; the label reads 0 once the battery is empty, as
        // checked further down.
        Assert.Equal("1", hud.ThermalVisionBatteryText!.Text);

        // Off, the battery keeps what it has; on again it goes on from there.
        rig.In(hud.OnThermalVision);
        // Read right after switching off, so a drain during the 60 frames that follow would show
        // as a difference from this value.
        var kept = thermal.battery;
        rig.Host.Step(60);
        Assert.False(thermal.isTVEnabled);
        Assert.Equal(thermal.colorTrailNonThermal, trail.Colour);
        Assert.All(bodies, b => Assert.False(b.isThermalVisionActive));
        Assert.Equal(kept, thermal.battery, 3);
        rig.In(hud.OnThermalVision);
        // At most 0.65 of the charge is left here, and it has to run out within 60 frames. Nobody
        // presses anything: the controller switches itself off.
        rig.Host.RunUntil(() => !thermal.isTVEnabled, maxFrames: 60, waitingFor: "the empty battery");

        // Exactly zero, without a tolerance: the last frame's drain must not leave the battery
        // below it.
        Assert.Equal(0f, thermal.battery);
        Assert.Equal("0", hud.ThermalVisionBatteryText.Text);
        Assert.False(hud.ThermalVisionButton!.Interactable);
        Assert.Equal(0f, hud.ThermalVisionBatteryBar!.TargetAlpha);
        Assert.All(bodies, b => Assert.False(b.isThermalVisionActive));
        // Empty, the key says why nothing happens, once however often it is pressed, and asks the server nothing.
        for (var press = 0; press < 2; press++)
        {
            rig.Host.Input.KeyDown(Key.T).Then().KeyUp(Key.T);
            rig.Host.Step(2);
        }

        Assert.False(thermal.isTVEnabled);
        var noBattery = rig.In(() => GameServices.Of(rig.Host.Context).Text(ControlsTerms.ThermalNoBattery));
        // The list is filtered by text, so other messages may be present; two presses must still
        // leave a single entry with this one.
        Assert.Single(rig.In(() => MessageManager.Instance!.messageList), m => m.message == noBattery);
        // An empty button goes with the boosters on the death screen and does not come back with them.
        rig.In(() => hud.ToggleActionUIVisibility(false));
        // Inactive after the hide and also after the show, because the battery is at zero; with
        // charge left the second check would not describe the button.
        Assert.False(hud.ThermalVisionButton.Node.Active);
        rig.In(() => hud.ToggleActionUIVisibility(true));
        Assert.False(hud.ThermalVisionButton.Node.Active);
        Assert.Contains(noBattery, rig.In(() => hud.messagesContainer!.FindAllInChildren<Label>().Select(l => l.Text).ToList()));
        rig.Settle();
        // Three toggles were sent: on by key, off by call, on by call. The switch-off at zero and
        // the two presses on the empty battery add none, otherwise the count would be four or
        // more.
        Assert.Equal(3, rig.Sent().Count(c => c == RoomCommands.ToggleThermalVision));
    }

    /// <summary>
    /// The jammer arrives as a server push and suspends the effect without switching thermal vision
    /// off, so its expiry brings the look back with no further press.
    /// </summary>
    [Fact]
    public async Task An_opponents_jammer_puts_the_bodies_back_under_a_moving_noise_while_thermal_vision_is_on()
    {
        await using var rig = await BattleRig.StartAsync();
        await rig.FillRoomAsync();
        var thermal = rig.In(() => ThermoVisionController.Instance!);
        var noise = rig.Hud.thermalNoiseImage!;
        var body = rig.Manager.OtherPlayers.Values.First();
        rig.In(() =>
        {
            // A charge of 60 keeps the battery from running out during the few frames of this
            // test, which would also take the thermal look away.
            thermal.battery = thermal.startBattery = 60f;
            rig.Hud.OnThermalVision();
        });

        await rig.PushAndStepAsync(RoomCommands.ThermalJammerActivated, new());
        Assert.False(body.isThermalVisionActive);
        Assert.True(noise.Node.ActiveInHierarchy);
        // Kept to prove that the noise moves: five frames later the position must differ, while X
        // stays within NoiseTravel on either side of zero.
        var from = noise.Rect.AnchoredPosition;
        rig.Host.Step(5);
        Assert.NotEqual(from, noise.Rect.AnchoredPosition);
        Assert.InRange(noise.Rect.AnchoredPosition.X, -ThermoVisionController.NoiseTravel, ThermoVisionController.NoiseTravel);

        await rig.PushAndStepAsync(RoomCommands.ThermalJammerExpired, new());
        Assert.True(body.isThermalVisionActive);
        Assert.False(noise.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Calls OnPlayerRespawn directly, first with autoOn set and then without, on the same
    /// controller. The second half relies on the first having left thermal vision on.
    /// </summary>
    [Fact]
    public async Task After_a_respawn_automatic_thermal_vision_is_back_at_once_and_reported_and_manual_thermal_vision_goes_off()
    {
        await using var rig = await BattleRig.StartAsync();
        var thermal = rig.In(() => ThermoVisionController.Instance!);
        rig.In(() =>
        {
            thermal.battery = 30f;
            thermal.autoOn = true;
            thermal.OnPlayerRespawn();
        });
        // Enabled and not in progress, straight after the call and before a frame has run: the
        // automatic case skips the opening phase that a manual switch-on goes through.
        Assert.True(thermal.isTVEnabled && !thermal.isTVInProgress);
        Assert.Equal(rig.Hud.colorAutoAbility, rig.Hud.ThermalVisionButton!.Node.Get<SpriteImage>()!.Colour);
        rig.Settle();
        // Switching on by itself still has to reach the server, and once only.
        Assert.Single(rig.Sent(), c => c == RoomCommands.ToggleThermalVision);

        rig.In(() =>
        {
            thermal.autoOn = false;
            thermal.OnPlayerRespawn();
        });
        rig.Host.Step();
        Assert.False(thermal.isTVEnabled);
    }

    /// <summary>
    /// Checks that BoosterKeys, the buttons' places on screen and the printed hints agree. Moving a
    /// button or changing a key without the other breaks the order asserted here.
    /// </summary>
    [Fact]
    public async Task The_booster_keys_follow_the_buttons_down_the_screen_and_each_button_shows_its_key()
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        rig.Host.Step();
        // Each entry of BoosterKeys holds a key and a function that picks its button from the
        // interface, so the buttons are resolved against this battle's hud.
        var keys = BattleControls.BoosterKeys.Select(k => (k.Key, Button: k.Button(hud)!)).ToList();
        // Screen Y grows downwards, so ascending order runs from the top button to the bottom one.
        var topToBottom = keys.OrderBy(k => k.Button.Node.Get<UiRect>()!.ScreenRect.Center.Y).Select(k => k.Key);
        Assert.Equal([Key.Digit1, Key.Digit2, Key.Digit3], topToBottom);
        foreach (var (key, button) in keys)
        {
            // The hint is the last character of the key's name: Digit1 gives "1".
            Assert.Equal(key.ToString()[^1..], button.Node.FindChild(ControlsBuilder.KeyHintName)!.Get<Label>()!.Text);
        }

        foreach (var (button, key) in new[] { (hud.ThermalVisionButton, "T"), (hud.ReloadButton, "R"), (hud.ZoomButton, "Z") })
        {
            Assert.Equal(key, button!.Node.FindChild(ControlsBuilder.KeyHintName)!.Get<Label>()!.Text);
        }

        // The top key takes the top booster.
        rig.In(() =>
        {
            // The tracker needs a charge before its button works, and the display has to be
            // refreshed for the button to notice the new count.
            rig.User.BoosterTracker = 2;
            hud.UpdateAbilitiesDisplay();
        });
        rig.Host.Input.KeyDown(Key.Digit1).Then().KeyUp(Key.Digit1);
        rig.Host.Step(2);
        Assert.True(rig.In(() => AbilitiesManager.Instance!.IsTrackerActive()));
    }

    /// <summary>
    /// Compares the default layout with the one built after the preference is set. The scene is
    /// loaded again in between, because the running interface was laid out without the preference.
    /// </summary>
    [Fact]
    public async Task Buttons_on_top_move_the_thermal_and_the_three_booster_buttons_to_the_top_of_the_screen()
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        // A local function rather than a list: hud is assigned again after the reload, and each
        // call then returns the new interface's buttons.
        UiButton?[] Buttons() => [hud.ThermalVisionButton, hud.AbilityTrackerButton, hud.AbilityAdrenalineButton, hud.AbilityOneShotKillButton];
        // Plain position values taken from the first layout, so they survive the reload that
        // replaces the buttons.
        var before = Buttons().Select(b => Rect(b).AnchoredPosition).ToList();
        var thermalAnchors = (Rect(hud.ThermalVisionButton).AnchorMin, Rect(hud.ThermalVisionButton).AnchorMax);

        rig.Preferences.SetInt(PlayerHUD.ButtonsOnTopPreference, 1);
        rig.In(() => rig.Host.Context.Scenes.Load(BattleRig.Map.Scene));
        rig.Host.Step(2);
        hud = rig.Hud;
        // The rig's player has no helmet and so no thermal button; a helmet's battery would keep it.
        rig.In(() => hud.ThermalVisionButton!.Node.SetActive(true));
        // One more frame after activating the thermal button, so that its screen rectangle is laid
        // out before it is read.
        rig.Host.Step();

        // Same order as Buttons(), since the loop pairs the two by index.
        var uppers = new[] { hud.upperPositionThermalVision, hud.upperPositionTracker, hud.upperPositionAdrenaline, hud.upperPositionOneShot };
        var height = rig.Host.Window.Height;
        for (var i = 0; i < 4; i++)
        {
            var rect = Rect(Buttons()[i]);
            Assert.NotEqual(before[i], rect.AnchoredPosition);
            Assert.Equal(uppers[i]!.ScreenRect.Center, rect.ScreenRect.Center);
            // The top fifth of the window: with a height of 1000 a button's centre must lie above
            // 200.
            Assert.True(rect.ScreenRect.Center.Y < height * 0.2f, $"button {i} is at {rect.ScreenRect.Center}, not at the top");
        }

        // The thermal button only moves; the boosters hang from the top-right corner, smaller, their counts above them.
        Assert.Equal(thermalAnchors, (Rect(hud.ThermalVisionButton).AnchorMin, Rect(hud.ThermalVisionButton).AnchorMax));
        Assert.Equal(Vector3.One, hud.ThermalVisionButton!.Node.LocalScale);
        foreach (var (button, count) in new[] { (hud.AbilityTrackerButton, hud.AbilityTrackerText), (hud.AbilityAdrenalineButton, hud.AbilityAdrenalineText), (hud.AbilityOneShotKillButton, hud.AbilityOneShotKillText) })
        {
            Assert.Equal((Vector2.One, Vector2.One), (Rect(button).AnchorMin, Rect(button).AnchorMax));
            // The expected Z scale is 0, not 1; the comparison covers the whole vector, so a
            // change to Z alone fails here.
            Assert.Equal(new Vector3(hud.upperPositionScale, hud.upperPositionScale, 0f), button!.Node.LocalScale);
            Assert.Equal(hud.upperPositionTextLocalPosition, count!.Rect.AnchoredPosition);
            Assert.Equal(UiAlign.UpperCenter, count.Align);
        }
    }

    /// <summary>
    /// In the Online rows the count decides both text and state: 0 is shown and disables the
    /// button, and 1234 is grouped with a no-break space. In PositioningTest a count of 0 gives "-"
    /// and the buttons still work.
    /// </summary>
    [Theory]
    [InlineData(BattleMode.Online, 0, "0", false)]
    [InlineData(BattleMode.Online, 1234, "1" + "\u00A0" + "234", true)]
    [InlineData(BattleMode.PositioningTest, 0, "-", true)]
    public async Task Booster_charges_show_the_accounts_count_and_a_button_works_only_with_a_charge(BattleMode mode, int count, string text, bool interactable)
    {
        await using var rig = await BattleRig.StartAsync(mode);
        var hud = rig.Hud;
        rig.In(() =>
        {
            (rig.User.BoosterAdrenaline, rig.User.BoosterOneShotKill, rig.User.BoosterTracker) = (count, count, count);
            hud.UpdateAbilitiesDisplay();
        });

        foreach (var (button, label) in new[] { (hud.AbilityAdrenalineButton, hud.AbilityAdrenalineText), (hud.AbilityOneShotKillButton, hud.AbilityOneShotKillText), (hud.AbilityTrackerButton, hud.AbilityTrackerText) })
        {
            Assert.Equal(text, label!.Text);
            Assert.Equal(interactable, button!.Interactable);
        }
    }

    /// <summary>
    /// The buttons start hidden; setting IsAdmin does not reveal them until DisplayAdminButtons
    /// runs, so the order inside the call matters.
    /// </summary>
    [Fact]
    public async Task The_administrators_buttons_show_only_to_an_administrator_and_send_kill_random_player()
    {
        await using var rig = await BattleRig.StartAsync();
        var hud = rig.Hud;
        Assert.False(hud.killRandomPlayerButton!.ActiveInHierarchy);
        Assert.False(hud.disconnectButton!.ActiveInHierarchy);

        rig.In(() =>
        {
            rig.User.IsAdmin = true;
            hud.DisplayAdminButtons();
            hud.killRandomPlayerButton.Get<UiButton>()!.Click();
        });
        Assert.True(hud.killRandomPlayerButton.ActiveInHierarchy);
        Assert.True(hud.disconnectButton.ActiveInHierarchy);
        rig.Settle();
        // Comparing with a one-element list asserts exactly one such command, and ignores the
        // others the battle sent.
        Assert.Equal([RoomCommands.KillRandomPlayer], rig.Sent().Where(c => c == RoomCommands.KillRandomPlayer));
    }

    private static UiRect Rect(UiButton? button) => button!.Node.Get<UiRect>()!;
}
