/*
 * Plays the tutorial from a fresh account's first menu to its end, then takes the skip and the
 * clip, accessory and helmet lessons by themselves. Each test starts a server through
 * TutorialRoads.NewPlayers, signs a MenuGame in to it, and taps named interface elements through
 * the game's driver. Results are checked on both sides, in the game's User and preferences and in
 * the server's profiles row. A test that begins in mid-tutorial first writes the account's rows by
 * SQL and then loads the main menu again, because that load starts the lesson for the stored
 * stage.
 */
using System.Globalization;
using Longshot.Engine.Content;
using Longshot.Engine.Platform;
using Longshot.Game.Battle.Hud;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Offline;
using Longshot.Game.Session.Patcher;
using Longshot.Integration.Tests.Battle;
using Longshot.Integration.Tests.Menu;
using Longshot.Testing;
using Longshot.Testing.Net;
using Xunit;

namespace Longshot.Integration.Tests.Offline;

/// <summary>The whole tutorial road of a fresh account, menu and battles, against a real server that keeps its stage.</summary>
public sealed class TutorialRoadTests : IDisposable
{
    private const string Ann = "ann@example.com";

    /// <summary>
    /// Only a path is made here. The random part keeps one test's installed packages away from
    /// those of another test or an earlier run.
    /// </summary>
    private readonly string _packages = Path.Combine(Path.GetTempPath(), "longshot-tutorial-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit makes a new instance for each test, so this also runs after tests that install
    /// nothing. Directory.Delete throws on a missing folder, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_packages))
        {
            Directory.Delete(_packages, recursive: true);
        }
    }

    /// <summary>
    /// The stages run in order in one session, and the database is edited between them so that each
    /// lesson's target is already met. The using variables are disposed in reverse order, the
    /// package content first and the server last, before Dispose removes the package folder.
    /// </summary>
    [Fact]
    public async Task A_fresh_account_walks_the_stages_from_the_battle_lesson_to_the_finish_and_the_full_content_installs()
    {
        // NewPlayers changes only the tutorial and terms flags of the options it is given, so the
        // short rounds set here stay in force.
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers(new GameTestOptions { BattleRules = ServerBattles.ShortRounds }));
        using var game = new MenuGame(server, Ann, battles: true);
        using var content = InstallPackages(game);
        game.RunToMenu();
        var d = game.Driver;
        Assert.Equal(0, await TutorialRoads.ServerStage(server, game));

        // Stage 0: the battle lesson, whose end reports stage 1 (its stages are played in their own test).
        TutorialRoads.EnterLesson(game);
        game.RunUntil(() => d.IsShown(TutorialSceneParts.IntroName), "the intro");
        // The intro has two pages that share one Continue button, so the same name is tapped
        // twice.
        d.Tap(TutorialSceneParts.IntroContinueName);
        d.Tap(TutorialSceneParts.IntroContinueName);
        // The clip is already at its target, so the clip lesson has only its battle left.
        await Set(server, game, "UPDATE profile_weapons SET lvl_clip_size = 5 WHERE account_id = $id AND weapon_id = 1");
        // The lesson is ended by a direct call in place of its shots. The clip level is already
        // written by now, so the menu that follows opens with the done message and not with the
        // clip lesson's introduction. Read wants a function with a result, so a plain action
        // returns a 0 that is not used.
        game.Read(() => { NewTutorialController.Instance!.TutorialOver(); return 0; });
        game.RunToMenu();
        Assert.Equal(1, await TutorialRoads.ServerStage(server, game));

        // Stage 1: the done message, the raised battle button, and stage 2 once the battle on map 7 is entered.
        LessonBattle(game, TutorialTerms.WeaponUpgradeDone);
        Assert.Equal(2, await TutorialRoads.ServerStage(server, game));
        // Written while the battle is still open, so that the next menu finds charm, bullets and
        // camouflage all fitted and goes to the battle hint without a message.
        await Set(server, game, "UPDATE profile_weapons SET active_charm = 1, active_bullets = 1, active_camouflage = 1 WHERE account_id = $id AND weapon_id = 1");
        LeaveToMenu(game);

        // Stage 2: the accessories are fitted, so straight to the battle hints; stage 3 once entered.
        LessonBattle(game, message: null);
        Assert.Equal(3, await TutorialRoads.ServerStage(server, game));
        // This is helmet 1 in slot 2, worn, with its battery at 5. The helmet lesson's own test
        // starts from the same row with active 0 and battery 4, which is two steps short of ready.
        await Set(server, game, "INSERT INTO profile_armor (account_id, slot, armor_id, active, upg_battery) VALUES ($id, 2, 1, 1, 5)");
        LeaveToMenu(game);

        // Stage 3: the helmet is ready; the battle button leads to the thermal lesson in the tutorial scene.
        game.RunUntil(() => d.IsShown(TutorialMenuParts.MessageDialogName), "the helmet's done message");
        Assert.Equal(game.Text(TutorialTerms.HelmetUpgradeDone), d.TextOf(TutorialMenuParts.MessageDialogName + "Text"));
        d.Tap(TutorialMenuParts.MessageDialogName + "Button");
        // LessonBattle does not fit this stage: it expects map 7 straight after the deathmatch
        // tap, while here the tutorial scene comes between.
        d.Tap("BattleButton");
        d.Step();
        d.Tap("GameModeDeathmatch");
        game.RunUntil(() => game.Scene == BattleStarter.TutorialScene, "the tutorial scene");
        game.RunUntil(() => TutorialBattleTests.Stage(game) == TutorialStage.ThermalVision_Thermal, "the thermal lesson");
        // The intro belongs to the battle lesson. The same scene entered at stage 3 opens on the
        // thermal stage at once.
        Assert.False(d.IsShown(TutorialSceneParts.IntroName));
        Assert.Equal(game.Text(TutorialTerms.ThermalUseThermal), d.TextOf(TutorialSceneParts.MinorMessageTextName));
        // The stage can be current before its button is on screen, so the button is waited for
        // separately before the tap.
        game.RunUntil(() => d.IsShown("ThermalVisionButton"), "the thermal button");
        d.Tap("ThermalVisionButton");
        Assert.Equal(TutorialStage.ThermalVision_Tracker, TutorialBattleTests.Stage(game));
        d.Tap("AbilityTracker");
        Assert.Equal(TutorialStage.ThermalVision_Finished, TutorialBattleTests.Stage(game));
        game.RunUntil(() => d.IsShown(TutorialSceneParts.MessageDialogName), "the thermal lesson's last message");
        Assert.Equal(game.Text(TutorialTerms.ThermalFinished), d.TextOf(TutorialSceneParts.MessageDialogName + "Text"));
        d.Tap(TutorialSceneParts.MessageDialogName + "Button");
        // Closing the last message leads from the tutorial scene into the online battle with no
        // menu between them. Entering that battle is what moves the stored stage from 3 to 4.
        game.RunUntil(() => game.Scene == ServerBattles.OldFortScene, "the online battle on map 7");
        Assert.Equal(4, await TutorialRoads.ServerStage(server, game));
        // Active and done are separate flags: the lessons are over here, but TutorialDone turns
        // true only in the menu below.
        Assert.False(game.User.TutorialActive);

        // Stage 4: back in the menu the tutorial ends on both sides and the full content installs.
        LeaveToMenu(game);
        game.RunUntil(() => game.User.TutorialDone, "the tutorial's end");
        Assert.Equal(game.Text(TutorialTerms.TutorialFinished), d.TextOf(TutorialMenuParts.MessageDialogName + "Text"));
        // The installer finishes on its own task, so that is awaited first. The preference is then
        // waited for with RunUntil, because the game may write it only on a later step.
        await content.Installer.Completion;
        game.RunUntil(() => game.Preferences.GetInt(PatcherContent.FullVersionInstalledKey) == 1, "the full content");
        Assert.True(content.Installer.Store.IsInstalled(PatcherContent.FullVersionPackage));
        Assert.Equal(1, await Done(server, game));
        // The tutorial scene was entered twice, for the battle lesson and for the thermal lesson,
        // yet the start must be reported once.
        var analytics = game.Read(() => game.Services.Analytics as RecordingAnalyticsSink);
        Assert.Single(analytics!.Records, e => e.Name == "TutorialStarted");
    }

    /// <summary>
    /// Starts from stage 3 to show that the skip works in the middle of a lesson, and answers the
    /// question with No before Yes to cover both ways out.
    /// </summary>
    [Fact]
    public async Task The_menu_s_skip_asks_then_ends_the_tutorial_on_both_sides_and_opens_the_game_modes()
    {
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // Sets up the account as AtStage does, but without money and diamonds, since nothing is
        // bought here.
        await Set(server, game, "UPDATE profiles SET tutorial_stage = 3, accepted_license = 1 WHERE account_id = $id");
        // The running game holds its own copy of the flag, so the database row alone would leave
        // the terms unaccepted on this side.
        game.Read(() => game.User.AcceptedLicense = true);
        game.Read(() => { game.Host.Context.Scenes.Load(Longshot.Game.Scenes.MainMenuScene.Name); return 0; });
        game.RunToMenu();
        var d = game.Driver;
        game.RunUntil(() => d.IsShown(TutorialMenuParts.MessageDialogName), "the helmet lesson's message");
        Assert.Equal(game.Text(TutorialTerms.IntroHelmet), d.TextOf(TutorialMenuParts.MessageDialogName + "Text"));
        d.Tap(TutorialMenuParts.MessageDialogName + "Button");
        // The hint and the stopper are seen here first, so that their absence after the skip shows
        // that the skip removed them.
        Assert.True(d.IsShown("EquipmentHint"));
        Assert.True(d.IsShown("MainMenuPanelStopper"));

        d.Tap(TutorialMenuParts.SkipButtonName);
        Assert.Equal(game.Text(TutorialTerms.SkipQuestion), d.TextOf("ConfirmationDialog/ConfirmationDialogCard/QuestionMessage"));
        // No must leave the lesson as it was. The skip button still answers afterwards, as the
        // next tap on it shows.
        d.Tap("NoButton");
        Assert.False(game.User.TutorialDone);
        d.Tap(TutorialMenuParts.SkipButtonName);
        d.Tap("YesButton");
        // No wait stands between the Yes tap and these checks, so the game's side must change with
        // the tap itself. The server hears of it over the connection, which is why its row is
        // polled at the end.
        Assert.True(game.User.TutorialDone);
        Assert.False(d.IsShown("MainMenuPanelStopper"));
        Assert.False(d.IsShown("EquipmentHint"));
        game.RunUntil(() => !d.IsShown(TutorialMenuParts.SkipButtonName), "the skip gone");
        await Bounded.EventuallyAsync(async () => await Done(server, game) == 1, "the server's word");
    }

    [Fact]
    public async Task The_clip_lesson_leads_through_the_rifle_s_upgrade_cards_and_closes_at_the_delivery_of_level_five()
    {
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        // Level 4 is one short of the lesson's target of 5, so a single upgrade completes it.
        await AtStage(server, game, 1, "UPDATE profile_weapons SET lvl_clip_size = 4 WHERE account_id = $id AND weapon_id = 1");
        var d = game.Driver;
        CloseMessage(game, TutorialTerms.IntroUpgrade);
        Assert.True(d.IsShown("EquipmentHint"));
        // The rest of the main panel, the battle button among it, lies under the stopper.
        Assert.Throws<InvalidOperationException>(() => d.Tap("BattleButton"));
        d.Tap("ArmouryButton");
        CloseMessage(game, TutorialTerms.DescEquipment);
        d.Tap("OpenWeaponsButton");
        game.RunUntil(() => d.IsShown("UpgradeHint"), "the upgrade button raised");
        Assert.True(d.IsShown("WeaponPanelStopper"));
        d.Tap("WeaponsPanel/Lane/ButtonUpgrade");
        CloseMessage(game, TutorialTerms.DescUpgrade);
        Assert.True(d.IsShown("ClipUpgradeHint"));
        // The raised hint has moved on from the upgrade button to the clip's card, so only one
        // step is offered at a time.
        Assert.False(d.IsShown("UpgradeHint"));
        // The other cards lie under the stopper; the clip's alone answers, with no question.
        Assert.Throws<InvalidOperationException>(() => d.Tap("UpgradeRow0"));
        d.Tap("UpgradeRow4");
        game.RunUntil(() => d.IsShown("UpgradeRow4/WaitInfo"), "the clip's delivery under way");
        Assert.False(d.IsShown("ConfirmationDialog"));

        // The game and the server keep separate clocks. Both move by the same two hours, so that
        // they agree that the delivery is due.
        game.Host.Wall.Advance(TimeSpan.FromHours(2));
        server.Clock.Advance(TimeSpan.FromHours(2));
        game.RunUntil(() => game.User.GetWeapon(1)!.ClipSize == 5, "the clip at level 5");
        CloseMessage(game, TutorialTerms.WeaponUpgradeDone);
        Assert.False(d.IsShown("ClipUpgradeHint"));
        // Back from the cards to the list, to the equipment, to the main panel, where the battle is raised.
        d.Tap("WeaponsPanelBack");
        Assert.True(d.IsShown("WeaponsPanelItems"));
        d.Tap("WeaponsPanelBack");
        d.Tap("ArmouryPanelBack");
        // The message is null because the done message was already closed above, when the delivery
        // arrived.
        LessonBattle(game, message: null);
        Assert.Equal(2, await TutorialRoads.ServerStage(server, game));
    }

    /// <summary>
    /// Buys and fits the three accessories in the lesson's own order, with the money that AtStage
    /// puts on the account.
    /// </summary>
    [Fact]
    public async Task The_accessory_lesson_offers_one_accessory_at_a_time_in_the_rifle_s_popup_to_buy_and_fit()
    {
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann, battles: true);
        game.RunToMenu();
        await AtStage(server, game, 2);
        var d = game.Driver;
        CloseMessage(game, TutorialTerms.IntroAccessories);
        d.Tap("ArmouryButton");
        d.Tap("OpenWeaponsButton");
        game.RunUntil(() => d.IsShown("UpgradeHint"), "the upgrade button raised");
        d.Tap("WeaponsPanel/Lane/ButtonUpgrade");
        // A function and not a stored weapon, so each check below looks the rifle up again and
        // sees what is fitted at that moment.
        var rifle = () => game.User.GetWeapon(1)!;
        // Each entry holds the slot's button, the accessory the lesson wants there, and a check
        // that it is fitted. The order matters, since the loop waits for each slot to be raised in
        // turn.
        foreach (var (button, id, fitted) in new (string, int, Func<bool>)[]
        {
            ("EquippedCharm", TutorialMainMenuController.TargetCharm, () => rifle().ActiveCharm == TutorialMainMenuController.TargetCharm),
            ("EquippedBullets", TutorialMainMenuController.TargetBullets, () => rifle().ActiveBullets == TutorialMainMenuController.TargetBullets),
            ("EquippedCamouflage", TutorialMainMenuController.TargetCamouflage, () => rifle().ActiveCamouflage == TutorialMainMenuController.TargetCamouflage),
        })
        {
            // The hint's name comes from the button's: "EquippedCharm" loses "Equipped" and gains
            // "Hint", which gives "CharmHint".
            game.RunUntil(() => d.IsShown(button.Replace("Equipped", string.Empty, StringComparison.Ordinal) + "Hint"), button + " raised");
            d.Tap(button);
            var row = "AccessoryItem " + id.ToString(CultureInfo.InvariantCulture);
            game.RunUntil(() => d.IsShown("AccessoriesPanel") && d.IsShown(row), "the popup of " + button);
            // The skip stays below the list's card.
            d.Step();
            // Y grows downwards on screen, so the skip's top edge at or past the card's bottom
            // edge means that the two do not overlap.
            Assert.True(d.RectOf(TutorialMenuParts.SkipButtonName).Y >= d.RectOf("AccessoriesCard").Bottom);
            // Every other row is disabled; the target's is bought without a question, then fitted.
            d.Tap(row + "/ButtonBuyForDollars");
            Assert.False(d.IsShown("ConfirmationDialog"));
            // The count reads "-" while none is owned, so any other text means that the purchase
            // has come through. Only then can the row be tapped to fit it.
            game.RunUntil(() => d.TextOf(row + "/accessoryCount") != "-", "the stack bought");
            d.Tap(row);
            game.RunUntil(() => !d.IsShown("AccessoriesPanel") && fitted(), button + " fitted");
            // Only the charm's fitting brings a message, which introduces the two accessories
            // still to come. It is closed before the loop looks for the next hint.
            if (button == "EquippedCharm")
            {
                CloseMessage(game, TutorialTerms.BulletsCamouflage);
            }
        }

        Assert.True(game.Read(TutorialMainMenuController.AccessoriesReady));
        game.RunUntil(() => d.IsShown("BackHint"), "the way back");
        d.Tap("WeaponsPanelBack");
        d.Tap("WeaponsPanelBack");
        d.Tap("ArmouryPanelBack");
        LessonBattle(game, message: null);
        Assert.Equal(3, await TutorialRoads.ServerStage(server, game));
    }

    /// <summary>
    /// Runs through wearing, then upgrading, and checks at each point that the steps not yet due do
    /// not answer.
    /// </summary>
    [Fact]
    public async Task The_helmet_lesson_offers_only_the_due_step_for_helmet_one_then_its_battery_card()
    {
        await using var server = await GameTestServer.StartAsync(TutorialRoads.NewPlayers());
        using var game = new MenuGame(server, Ann);
        game.RunToMenu();
        // Helmet 1 owned but not worn, its battery one level short.
        await AtStage(server, game, 3, "INSERT INTO profile_armor (account_id, slot, armor_id, active, upg_battery) VALUES ($id, 2, 1, 0, 4)");
        var d = game.Driver;
        CloseMessage(game, TutorialTerms.IntroHelmet);
        d.Tap("ArmouryButton");
        d.Tap("OpenArmorButton");
        // The screen opens on the helmets, whose list is raised above the screen's stopper.
        game.RunUntil(() => d.IsShown("ArmorPanelItems") && d.IsShown("ArmorPanelStopper"), "the helmets");
        d.Tap("ArmorPanelItems/Viewport/Content/ArmouryItem 1");
        game.RunUntil(() => d.IsShown("ButtonEquip"), "helmet 1's detail");
        // Owned and not worn: only the wear button answers.
        Assert.False(game.Read(() => game.Driver.Find("ArmorPanel/Lane/ButtonUpgrade").Get<Longshot.Engine.Ui.Widgets.UiButton>()!.Interactable) && d.IsShown("ArmorPanel/Lane/ButtonUpgrade"));
        d.Tap("ButtonEquip");
        // The upgrade is due only once the helmet is worn, so the test waits for the game's user
        // to show it before tapping on.
        game.RunUntil(() => game.User.HasArmorEquipped(Longshot.Game.Catalogue.Constants.ArmorSlot.Head, 1), "helmet 1 worn");
        d.Tap("ArmorPanel/Lane/ButtonUpgrade");
        CloseMessage(game, TutorialTerms.DescUpgradeHelmet);
        Assert.True(d.IsShown("BatteryHint"));
        // Tap throws when the element lies under something else, which is how the test shows that
        // this card is covered while the battery's, row 2, can be tapped.
        Assert.Throws<InvalidOperationException>(() => d.Tap("ArmorPanel/UpgradeUI/UpgradeRows/UpgradeRow0"));
        d.Tap("ArmorPanel/UpgradeUI/UpgradeRows/UpgradeRow2");
        game.RunUntil(() => d.IsShown("ArmorPanel/UpgradeUI/UpgradeRows/UpgradeRow2/WaitInfo"), "the battery's delivery under way");

        // Twelve hours on both clocks outlast the battery's delivery, as two hours do for the
        // clip.
        game.Host.Wall.Advance(TimeSpan.FromHours(12));
        server.Clock.Advance(TimeSpan.FromHours(12));
        // No separate wait for the battery level is needed: CloseMessage runs the game until the
        // done message appears, and HelmetReady then confirms the state behind it.
        CloseMessage(game, TutorialTerms.HelmetUpgradeDone);
        Assert.True(game.Read(TutorialMainMenuController.HelmetReady));
        Assert.True(d.IsShown("ArmorBackHint"));
    }

    // The battle hints of a lesson whose target is reached, then the battle on map 7 through them.
    private static void LessonBattle(MenuGame game, string? message)
    {
        var d = game.Driver;
        game.RunUntil(() => d.IsShown("BattleHint"), "the battle hint");
        // Null stands for a lesson that shows no message, or one whose message the caller has
        // already closed.
        if (message is not null)
        {
            Assert.Equal(game.Text(message), d.TextOf(TutorialMenuParts.MessageDialogName + "Text"));
            d.Tap(TutorialMenuParts.MessageDialogName + "Button");
        }

        Assert.True(d.IsShown("MainMenuPanelStopper"));
        d.Tap("BattleButton");
        d.Step();
        Assert.True(d.IsShown("DeathmatchHint"));
        d.Tap("GameModeDeathmatch");
        // Callers read the server's stage straight after this returns, so reaching the battle
        // scene must mean that the new stage is already stored.
        game.RunUntil(() => game.Scene == ServerBattles.OldFortScene, "the lesson's battle on map 7");
    }

    /// <summary>
    /// The scene's name changes before its interface is there, so PlayerHUD is waited for first;
    /// without that the call below could meet a null instance.
    /// </summary>
    private static void LeaveToMenu(MenuGame game)
    {
        game.RunUntil(() => game.Read(() => PlayerHUD.Instance is not null), "the battle's interface");
        game.Read(() => { PlayerHUD.Instance!.ToMainMenu(); return 0; });
        game.RunToMenu();
    }

    // The account put at a stage, with the terms accepted, and the menu loaded again to start its lesson.
    private static async Task AtStage(GameTestServer server, MenuGame game, int stage, string? sql = null)
    {
        // The stage is an int written in culture-free form, while the account is bound as a
        // parameter by Set. Money and diamonds pay for whatever the lesson asks the player to buy.
        await Set(server, game, "UPDATE profiles SET tutorial_stage = " + stage.ToString(CultureInfo.InvariantCulture) + ", accepted_license = 1, money = 100000, diamonds = 1000 WHERE account_id = $id");
        if (sql is not null)
        {
            // The lesson's own rows go in before the menu loads, because the lesson picks its
            // first step from what the account already has.
            await Set(server, game, sql);
        }

        game.Read(() => game.User.AcceptedLicense = true);
        game.Read(() => { game.Host.Context.Scenes.Load(Longshot.Game.Scenes.MainMenuScene.Name); return 0; });
        game.RunToMenu();
    }

    /// <summary>
    /// All the menu's messages share one dialog, so the text is compared as well as the visibility.
    /// Otherwise the tap could close an earlier message that is still open. The term also names the
    /// wait if it fails.
    /// </summary>
    private static void CloseMessage(MenuGame game, string term)
    {
        var d = game.Driver;
        game.RunUntil(() => d.IsShown(TutorialMenuParts.MessageDialogName) && d.TextOf(TutorialMenuParts.MessageDialogName + "Text") == game.Text(term), term);
        d.Tap(TutorialMenuParts.MessageDialogName + "Button");
    }

    /// <summary>
    /// Runs the statement through the server's OnLogic and binds $id to the signed-in user, so the
    /// game must have reached the menu first. It changes the database alone and leaves the game's
    /// User as it was.
    /// </summary>
    private static async Task Set(GameTestServer server, MenuGame game, string sql) =>
        await server.OnLogic(() => server.Server.Database.Execute(sql, ("$id", game.User.UserId)));

    /// <summary>
    /// Gives the stored flag as a number, 1 once the tutorial is done. Indexing the first row fails
    /// the test if the account has no profile.
    /// </summary>
    private static Task<int> Done(GameTestServer server, MenuGame game) => server.OnLogic(() =>
        server.Server.Database.Query("SELECT tutorial_done FROM profiles WHERE account_id = $id", r => Convert.ToInt32(r["tutorial_done"], CultureInfo.InvariantCulture), ("$id", game.User.UserId))[0]);

    // The shipped packages, installed into a folder of the test's own.
    private PatcherContent InstallPackages(MenuGame game)
    {
        // One attempt with no delay makes a bad package fail at once and not hold the test up with
        // retries.
        var log = game.Host.Context.Log;
        var services = GameServices.Of(game.Host.Context);
        var content = new PatcherContent(new PackageStore(_packages, log), new FolderPackageSource(Path.Combine(RepoContent.Folder, "packages")), log,
            new ContentLibrary(RepoContent.Folder, log), services.Localiser!, new PackageInstallerOptions { MaxAttempts = 1, RetryDelay = TimeSpan.Zero });
        // The game finds the content through its context, and the caller gets the same object back
        // to await its installer and dispose it.
        game.Host.Context.Set(content);
        return content;
    }
}
