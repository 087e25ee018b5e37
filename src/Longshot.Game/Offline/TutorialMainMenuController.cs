using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.GameContext;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Battles;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Session;
using Longshot.Game.Session.Patcher;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Profile;

namespace Longshot.Game.Offline;

/// <summary>
/// The menu tutorial: follows the tutorial stage the server keeps for the account and leads the
/// player through one lesson per menu load (the clip upgrade, three accessories, the helmet's
/// battery) with the menu fenced off but for one raised and hinted button at a time. Each battle
/// it starts reports the next stage once the battle is entered; at the last stage it finishes the
/// tutorial and installs the full content.
/// </summary>
/// <remarks>
/// The upgrade and accessory screens call the hooks named here (<see cref="upgradePanelTrigger"/>,
/// <see cref="armorUpgradePanelTrigger"/>, <see cref="AccessoryTargetId"/> with
/// <see cref="AccessoryOnSelect"/>, <see cref="CheckWeaponUpgradeFinished"/>,
/// <see cref="CheckArmorUpgradeFinished"/>) and put their buttons in the fields the lessons raise.
/// </remarks>
public sealed class TutorialMainMenuController : Component
{
    public const int TUTORIAL_STAGE_BASICS = 0;
    public const int TUTORIAL_STAGE_UPGRADE = 1;
    public const int TUTORIAL_STAGE_ACCESSORIES = 2;
    public const int TUTORIAL_STAGE_HELMET = 3;
    public const int TUTORIAL_STAGE_FINISHED = 4;

    /// <summary>The rifle the lessons upgrade and fit.</summary>
    public const int LessonWeaponId = 1;

    /// <summary>The helmet whose battery the last lesson upgrades.</summary>
    public const int LessonHelmetId = 1;

    /// <summary>The level each upgrade lesson asks for.</summary>
    public const int TargetUpgradeLevel = 5;

    // The lesson's accessories: the first of each slot that a new player can buy with money. The
    // shipped catalogue numbers every slot from 1 (the horseshoe, hollow point rounds, woodland).
    public const int TargetCharm = 1;
    public const int TargetBullets = 1;
    public const int TargetCamouflage = 1;

    /// <summary>The battles between the lessons.</summary>
    public const int LessonMapId = BattleStarter.TutorialMapId;

    public const string InstallLog = "Tutorial done, installing full resource package";

    private readonly List<Node> _activeHints = [];

    /// <summary>The scene's menu tutorial, or none.</summary>
    public static TutorialMainMenuController? Instance => EngineContext.Current.Scenes.Instance<TutorialMainMenuController>();

    /// <summary>While the tutorial is not done: the back key does nothing, upgrade messages stay quiet and the armoury keeps to the lesson's item.</summary>
    public static bool IsTutorialActive => !SmartFoxConnection.LoggedInUser.TutorialDone;

    public MainMenuController? Hub { get; set; }

    public PatcherController? patcherController { get; set; }

    public SimpleMessageDialog? tutorialMessageDialog { get; set; }

    public Node? minorMessageDialog { get; set; }

    /// <summary>The rifle screen's accessory list; the accessory lesson sets its target and what follows the choice.</summary>
    public Economy.Accessories.PopupAccessoriesController? accessoryPopup { get; set; }

    public ArmouryController? helmetArmoury { get; set; }

    public DetailedArmouryItemView? helmetDetailedView { get; set; }

    public Node? armorScrollList { get; set; }

    /// <summary>The upgrade rows of the armour upgrade screen (set by that screen).</summary>
    public Node? helmetUpgradesContainer { get; set; }

    public EquipmentView? equipmentView { get; set; }

    public TriggerOnEnable? mainMenuTrigger { get; set; }

    /// <summary>Run by the rifle upgrade screen each time it is shown (it adds the component or calls <see cref="TriggerOnEnable.Fire"/>).</summary>
    public TriggerOnEnable? upgradePanelTrigger { get; set; }

    /// <summary>Run by the armour upgrade screen each time it is shown.</summary>
    public TriggerOnEnable? armorUpgradePanelTrigger { get; set; }

    /// <summary>The way back from the rifle screen.</summary>
    public UiButton? backButton { get; set; }

    /// <summary>The way back from the armour screen.</summary>
    public UiButton? armorBackButton { get; set; }

    /// <summary>The way back from the equipment screen to the main panel.</summary>
    public UiButton? equipmentBackButton { get; set; }

    /// <summary>The menu's skip, shown while the tutorial runs.</summary>
    public UiButton? skipButton { get; set; }
    public UiButton? equipmentButton { get; set; }
    public UiButton? weaponsButton { get; set; }
    public UiButton? upgradeButton { get; set; }
    public UiButton? clipUgradeButton { get; set; }
    public UiButton? charmButton { get; set; }
    public UiButton? bulletsButton { get; set; }
    public UiButton? camouflageButton { get; set; }
    public UiButton? armorButton { get; set; }
    public UiButton? helmetButton { get; set; }
    public UiButton? batteryButton { get; set; }
    public UiButton? battleButton { get; set; }
    public UiButton? deathmatchButton { get; set; }

    public Node? backHint { get; set; }
    public Node? armorBackHint { get; set; }
    public Node? equipmentBackHint { get; set; }
    public Node? equipmentHint { get; set; }
    public Node? weaponsHint { get; set; }
    public Node? upgradeHint { get; set; }
    public Node? clipUgradeHint { get; set; }
    public Node? charmHint { get; set; }
    public Node? bulletsHint { get; set; }
    public Node? camouflageHint { get; set; }
    public Node? armorHint { get; set; }
    public Node? helmetHint { get; set; }
    public Node? batteryHint { get; set; }
    public Node? battleHint { get; set; }
    public Node? deathmatchHint { get; set; }

    public IReadOnlyList<Node> activeHints => _activeHints;

    public Node? mainMenuPanelStopper { get; set; }
    public Node? battleModePanelStopper { get; set; }
    public Node? equipmentPanelStopper { get; set; }
    public Node? weaponPanelStopper { get; set; }
    public Node? weaponUpgradePanelStopper { get; set; }
    public Node? armorPanelStopper { get; set; }
    public Node? armorUpgradePanelStopper { get; set; }
    public Node? headerPanelStopper { get; set; }

    /// <summary>The accessory the list must offer now, -1 for none; the accessory popup reads it.</summary>
    public int AccessoryTargetId { get; private set; } = -1;

    /// <summary>The slot of <see cref="AccessoryTargetId"/>.</summary>
    public Constants.AccessorySlot AccessoryTargetSlot { get; private set; }

    /// <summary>The accessory popup runs this once the target row is selected and equipped.</summary>
    public Action? AccessoryOnSelect { get; private set; }

    /// <summary>The lesson dispatch runs once per menu scene.</summary>
    public bool firstTime { get; private set; } = true;

    private IEnumerable<Node?> Stoppers =>
        [mainMenuPanelStopper, battleModePanelStopper, equipmentPanelStopper, weaponPanelStopper, weaponUpgradePanelStopper, armorPanelStopper, armorUpgradePanelStopper, headerPanelStopper];

    /// <summary>
    /// The end of the start-up chains and of every profile reply: the lesson of the account's stage,
    /// once per menu scene; once the tutorial is done, the full content until it is installed.
    /// </summary>
    public void OnMainMenuLoaded()
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (user.TutorialDone)
        {
            if (GameServices.Of(Context).Preferences.GetInt(PatcherContent.FullVersionInstalledKey) != 1)
            {
                InstallFullPackage();
            }

            return;
        }

        if (!firstTime)
        {
            return;
        }

        firstTime = false;
        switch (user.TutorialStage)
        {
            case TUTORIAL_STAGE_BASICS:
                if (user.AcceptedLicense)
                {
                    OnBattleStart();
                }

                break;
            case TUTORIAL_STAGE_UPGRADE:
                EnableStoppers();
                if (LessonWeapon() is not { } rifle)
                {
                    // Without the lesson's rifle there is nothing to upgrade: straight to the battle.
                    BattleHints();
                }
                else if (rifle.ClipSize < TargetUpgradeLevel && clipUgradeButton is not null)
                {
                    DisplayWeaponUpgradeTutorial();
                }
                else if (rifle.ClipSize < TargetUpgradeLevel)
                {
                    // A menu without the rifle's upgrade screen cannot teach the clip: on to the battle.
                    Context.Log.Info("The menu has no rifle upgrade screen; the clip lesson goes straight to its battle.");
                    BattleHints();
                }
                else
                {
                    DisplayMajorMessage(Text(TutorialTerms.WeaponUpgradeDone), null);
                    BattleHints();
                }

                break;
            case TUTORIAL_STAGE_ACCESSORIES:
                EnableStoppers();
                if (LessonWeapon() is null || AccessoriesReady())
                {
                    BattleHints();
                }
                else if (charmButton is null || bulletsButton is null || camouflageButton is null)
                {
                    // A menu without the accessory screens cannot teach them: on to the battle.
                    Context.Log.Info("The menu has no accessory screens; the accessory lesson goes straight to its battle.");
                    BattleHints();
                }
                else
                {
                    DisplayAccessoryTutorial();
                }

                break;
            case TUTORIAL_STAGE_HELMET:
                EnableStoppers();
                if (HelmetReady())
                {
                    DisplayMajorMessage(Text(TutorialTerms.HelmetUpgradeDone), null);
                    BattleHints();
                }
                else if (!HasBatteryUpgrade && HelmetWorn())
                {
                    // Without the armour upgrade screen, the helmet worn is as far as the lesson goes.
                    BattleHints();
                }
                else
                {
                    _helmetWornEndsLesson = !HasBatteryUpgrade;
                    DisplayHelmetUpgradeTutorial();
                }

                break;
            case TUTORIAL_STAGE_FINISHED:
                DisplayMajorMessage(Text(TutorialTerms.TutorialFinished), null);
                SendToZone(BattleCommands.FinishTutorial, new WireObject());
                user.TutorialDone = true;
                InstallFullPackage();
                break;
        }
    }

    /// <summary>The deathmatch button while the tutorial is not done: the battle of the account's stage.</summary>
    public void OnBattleStart()
    {
        var user = SmartFoxConnection.LoggedInUser;
        switch (user.TutorialStage)
        {
            case TUTORIAL_STAGE_BASICS:
            case TUTORIAL_STAGE_HELMET:
                ClearHints();
                DisableStoppers();
                Hub?.GoToTutorialMap();
                break;
            case TUTORIAL_STAGE_UPGRADE:
                StartLessonBattle(TUTORIAL_STAGE_ACCESSORIES, "Accessories");
                break;
            case TUTORIAL_STAGE_ACCESSORIES:
                StartLessonBattle(TUTORIAL_STAGE_HELMET, "Upgrade Helmet");
                break;
        }
    }

    /// <summary>The terms were accepted: a new player goes straight into the battle lesson.</summary>
    public void OnLicenseAccepted()
    {
        if (!SmartFoxConnection.LoggedInUser.TutorialDone && SmartFoxConnection.LoggedInUser.TutorialStage == TUTORIAL_STAGE_BASICS)
        {
            OnBattleStart();
        }
    }

    /// <summary>A rifle upgrade was delivered: at the clip's target level the lesson closes and points back to the battle.</summary>
    public void CheckWeaponUpgradeFinished()
    {
        if (LessonWeapon() is not { ClipSize: >= TargetUpgradeLevel })
        {
            return;
        }

        ClearHints();
        DisplayMajorMessage(Text(TutorialTerms.WeaponUpgradeDone), null);
        BackToBattle();
    }

    /// <summary>An armour upgrade was delivered: with the helmet's battery at its target level the lesson closes.</summary>
    public void CheckArmorUpgradeFinished()
    {
        if (!HelmetReady())
        {
            return;
        }

        ClearHints();
        DisplayMajorMessage(Text(TutorialTerms.HelmetUpgradeDone), null);
        BackToBattle();
    }

    /// <summary>Whether the accessory row offers a purchase (none owned) rather than a selection.</summary>
    public static bool ShouldPurchaseAccessory(Catalogue.Items.Accessory accessory) => SmartFoxConnection.LoggedInUser.GetAccessoryCount(accessory) <= 0;

    /// <summary>The menu's skip: asks, then ends the tutorial here and now.</summary>
    public void ForceSkipTutorial() => Hub?.DisplayConfirmationDialog(Text(TutorialTerms.SkipQuestion), Skip, null);

    /// <summary>The skip itself.</summary>
    public void Skip()
    {
        tutorialMessageDialog?.Node.SetActive(false);
        ClearHints();
        DisableStoppers();
        SendToZone(BattleCommands.FinishTutorial, new WireObject());
        SmartFoxConnection.LoggedInUser.TutorialDone = true;
        InstallFullPackage();
        GameServices.Of(Context).Analytics.ReportEvent("TutorialSkipped");
        Hub?.UnlockGameModes();
    }

    /// <summary>Whether weapon 1 carries the lesson's charm, bullets and camouflage.</summary>
    public static bool AccessoriesReady() =>
        LessonWeapon() is { ActiveCharm: TargetCharm, ActiveBullets: TargetBullets, ActiveCamouflage: TargetCamouflage };

    /// <summary>Whether helmet 1 is worn.</summary>
    public static bool HelmetWorn() => SmartFoxConnection.LoggedInUser.HasArmorEquipped(Constants.ArmorSlot.Head, LessonHelmetId);

    // Whether the menu has the helmet's battery upgrade to teach.
    private bool HasBatteryUpgrade => batteryButton is not null && armorUpgradePanelTrigger is not null;

    /// <summary>Whether helmet 1 is worn with its battery at the target level.</summary>
    public static bool HelmetReady()
    {
        var user = SmartFoxConnection.LoggedInUser;
        return user.HasArmorEquipped(Constants.ArmorSlot.Head, LessonHelmetId)
            && user.ActiveArmor.TryGetValue(Constants.ArmorSlot.Head, out var helmet)
            && helmet.UpgradeLevels.TryGetValue(Constants.ArmorUpgrade.Battery, out var battery) && battery >= TargetUpgradeLevel;
    }

    /// <summary>Starts the full package's install through the patcher's card, which shows its progress.</summary>
    public void InstallFullPackage()
    {
        Context.Log.Info(InstallLog);
        // A game without content packages (a test's, say) has nothing to install and shows no card.
        if (patcherController is not { } patcher || PatcherContent.Find(Context) is null)
        {
            return;
        }

        patcher.Node.SetActive(true);
        patcher.InstallFullVersion();
    }

    public void EnableStoppers()
    {
        foreach (var stopper in Stoppers)
        {
            stopper?.SetActive(true);
        }
    }

    public void DisableStoppers()
    {
        foreach (var stopper in Stoppers)
        {
            stopper?.SetActive(false);
        }
    }

    /// <summary>Raises the button above the stopper of its panel, so on that panel it alone takes the touch.</summary>
    public static void EnableSingleButton(UiButton? button, Node? stopper)
    {
        if (button?.Node.Parent is not { } parent || stopper is null)
        {
            return;
        }

        var home = StopperPanels.GetValue(stopper, static s => s.Parent ?? s);
        if (stopper.Parent != parent)
        {
            stopper.SetParent(parent, keepWorld: false);
            TutorialMenuParts.SpreadStopper(stopper);
        }

        stopper.SetLastSibling();
        button.Node.SetLastSibling();
        // A button in a group of its panel (the main panel's tiles, the rifle's detail card): the
        // group is lifted above its panel's other parts, so that the stopper covers them too.
        for (var node = parent; node.Parent is { } up && !Holds(node, home); node = up)
        {
            node.SetLastSibling();
        }
    }

    private static bool Holds(Node node, Node other)
    {
        for (var n = other; n is not null; n = n.Parent)
        {
            if (n == node)
            {
                return true;
            }
        }

        return false;
    }

    // The panel each stopper was built on, before a raised button moved it.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Node, Node> StopperPanels = new();

    public void ShowHint(Node? hint)
    {
        if (hint is null)
        {
            return;
        }

        hint.SetActive(true);
        _activeHints.Add(hint);
    }

    public void ClearHints()
    {
        foreach (var hint in _activeHints)
        {
            hint.SetActive(false);
        }

        _activeHints.Clear();
    }

    /// <summary>A message of the lesson; closing it hides it and runs the action.</summary>
    public void DisplayMajorMessage(string message, Action? onClose)
    {
        minorMessageDialog?.SetActive(false);
        if (tutorialMessageDialog is not { } dialog)
        {
            onClose?.Invoke();
            return;
        }

        if (!dialog.Node.ActiveInHierarchy)
        {
            dialog.ClearOldMessage();
        }

        dialog.DisplayMessage(message);
        dialog.OnClose = () =>
        {
            dialog.Node.SetActive(false);
            onClose?.Invoke();
        };
        dialog.Node.SetLastSibling();
        dialog.Node.SetActive(true);
    }

    // The battle button and its deathmatch raised and hinted: the way into the next battle.
    private void BattleHints()
    {
        EnableSingleButton(battleButton, mainMenuPanelStopper);
        EnableSingleButton(deathmatchButton, battleModePanelStopper);
        ShowHint(battleHint);
        ShowHint(deathmatchHint);
    }

    // A finished lesson: back to the main panel, then the battle.
    private void BackToBattle()
    {
        EnableSingleButton(backButton, weaponPanelStopper);
        EnableSingleButton(armorBackButton, armorPanelStopper);
        EnableSingleButton(equipmentBackButton, equipmentPanelStopper);
        ShowHint(backHint);
        ShowHint(armorBackHint);
        ShowHint(equipmentBackHint);
        if (mainMenuTrigger is { } trigger)
        {
            trigger.TriggerAction = () =>
            {
                ClearHints();
                headerPanelStopper?.SetLastSibling();
                BattleHints();
                trigger.TriggerAction = null;
            };
        }
    }

    private void DisplayWeaponUpgradeTutorial() => DisplayMajorMessage(Text(TutorialTerms.IntroUpgrade), () =>
    {
        EnableSingleButton(equipmentButton, mainMenuPanelStopper);
        EnableSingleButton(weaponsButton, equipmentPanelStopper);
        EnableSingleButton(upgradeButton, weaponPanelStopper);
        EnableSingleButton(clipUgradeButton, weaponUpgradePanelStopper);
        ShowHint(equipmentHint);
        ShowHint(weaponsHint);
        ShowHint(upgradeHint);
        ShowHint(clipUgradeHint);
        if (equipmentView is { } view)
        {
            view.OnDisplay = () =>
            {
                DisplayMajorMessage(Text(TutorialTerms.DescEquipment), null);
                view.OnDisplay = null;
            };
        }

        if (upgradePanelTrigger is { } trigger)
        {
            trigger.TriggerAction = () =>
            {
                // The cards are open, above the rest of the screen: the toggle now leads back to the list, so its hint goes.
                trigger.Node.SetLastSibling();
                upgradeHint?.SetActive(false);
                DisplayMajorMessage(Text(TutorialTerms.DescUpgrade), null);
                trigger.TriggerAction = null;
            };
        }
    });

    private void DisplayAccessoryTutorial() => DisplayMajorMessage(Text(TutorialTerms.IntroAccessories), () =>
    {
        EnableSingleButton(equipmentButton, mainMenuPanelStopper);
        EnableSingleButton(weaponsButton, equipmentPanelStopper);
        EnableSingleButton(upgradeButton, weaponPanelStopper);
        ShowHint(equipmentHint);
        ShowHint(weaponsHint);
        ShowHint(upgradeHint);
        if (upgradePanelTrigger is { } trigger)
        {
            trigger.TriggerAction = () =>
            {
                trigger.Node.SetLastSibling();
                PurchaseCharm();
                trigger.TriggerAction = null;
            };
        }
        else
        {
            PurchaseCharm();
        }
    });

    private void PurchaseCharm()
    {
        ClearHints();
        if (LessonWeapon() is { ActiveCharm: TargetCharm })
        {
            PurchaseBullets();
            return;
        }

        Target(Constants.AccessorySlot.Charm, TargetCharm, () =>
        {
            DisplayMajorMessage(Text(TutorialTerms.BulletsCamouflage), null);
            PurchaseBullets();
        });
        EnableSingleButton(charmButton, weaponUpgradePanelStopper);
        ShowHint(charmHint);
    }

    private void PurchaseBullets()
    {
        ClearHints();
        if (LessonWeapon() is { ActiveBullets: TargetBullets })
        {
            PurchaseCamouflage();
            return;
        }

        Target(Constants.AccessorySlot.Bullets, TargetBullets, PurchaseCamouflage);
        EnableSingleButton(bulletsButton, weaponUpgradePanelStopper);
        ShowHint(bulletsHint);
    }

    private void PurchaseCamouflage()
    {
        ClearHints();
        if (LessonWeapon() is { ActiveCamouflage: TargetCamouflage })
        {
            OnAccessoriesPurchased();
            return;
        }

        Target(Constants.AccessorySlot.Camouflage, TargetCamouflage, OnAccessoriesPurchased);
        EnableSingleButton(camouflageButton, weaponUpgradePanelStopper);
        ShowHint(camouflageHint);
    }

    private void OnAccessoriesPurchased()
    {
        ClearHints();
        AccessoryTargetId = -1;
        AccessoryOnSelect = null;
        if (accessoryPopup is { } popup)
        {
            popup.TutorialTargetID = -1;
            popup.TutorialOnSelect = null;
        }
        BackToBattle();
    }

    private void Target(Constants.AccessorySlot slot, int id, Action next)
    {
        AccessoryTargetSlot = slot;
        AccessoryTargetId = id;
        AccessoryOnSelect = next;
        if (accessoryPopup is { } popup)
        {
            popup.TutorialTargetID = id;
            popup.TutorialOnSelect = next;
        }
    }

    private void DisplayHelmetUpgradeTutorial() => DisplayMajorMessage(Text(TutorialTerms.IntroHelmet), () =>
    {
        EnableSingleButton(equipmentButton, mainMenuPanelStopper);
        EnableSingleButton(armorButton, equipmentPanelStopper);
        EnableSingleButton(helmetButton, armorPanelStopper);
        ShowHint(equipmentHint);
        ShowHint(armorHint);
        ShowHint(helmetHint);
        if (helmetArmoury is { } armoury)
        {
            armoury.TutorialTargetArmorSlot = Constants.ArmorSlot.Head;
            armoury.TutorialTargetArmorId = LessonHelmetId;
            armoury.TutorialOnTargetListDisplayed = RaiseArmorList;
            armoury.TutorialOnTargetSelected = () =>
            {
                RaiseArmorList();
                // The detail panel of the chosen helmet lies above the stopper too: its one offered step is the way on.
                helmetDetailedView?.Node.SetLastSibling();
                // The button that opens the upgrade cards sits in the lane beside the model.
                helmetDetailedView?.ButtonUpgrade?.Parent?.SetLastSibling();
                helmetDetailedView?.DisplayTutorialTips();
            };
        }

        if (armorUpgradePanelTrigger is { } trigger)
        {
            trigger.TriggerAction = () =>
            {
                ClearHints();
                helmetUpgradesContainer?.SetLastSibling();
                DisplayMajorMessage(Text(TutorialTerms.DescUpgradeHelmet), null);
                EnableSingleButton(batteryButton, armorUpgradePanelStopper);
                ShowHint(batteryHint);
                trigger.TriggerAction = null;
            };
        }
    });

    private void RaiseArmorList()
    {
        ClearHints();
        armorPanelStopper?.SetLastSibling();
        armorScrollList?.SetLastSibling();
    }

    // A lesson battle on map 7: the next stage is reported only once the battle is entered; short
    // of energy the player is told, and the stage stays.
    private void StartLessonBattle(int nextStage, string progress)
    {
        var user = SmartFoxConnection.LoggedInUser;
        if (!SmartFoxConnection.ServerData.Maps.TryGetValue(LessonMapId, out var map))
        {
            return;
        }

        if (!user.HasEnoughEnergy(map.EnergyCost))
        {
            Hub?.DisplayErrorMessage(Text(BattleTerms.NotEnoughEnergy));
            return;
        }

        ClearHints();
        DisableStoppers();
        if (Hub?.BattleRoads is { } roads)
        {
            roads.OnBattleEntered = () =>
            {
                SendToZone(BattleCommands.UpdateTutorialStage, new UpdateTutorialStageRequest(nextStage).ToWire());
                var services = GameServices.Of(Context);
                var parameters = new Dictionary<string, object> { ["CurrentStage"] = progress };
                services.Analytics.ReportEvent("Tutorial Progress", parameters);
                services.AppEvents.ReportEvent("TutorialProgress", parameters);
            };
        }

        Hub?.StartGameByMapId(LessonMapId, Constants.GameType.Deathmatch);
    }

    private bool _helmetWornEndsLesson;

    private static Account.UserWeapon? LessonWeapon() => SmartFoxConnection.LoggedInUser.GetWeapon(LessonWeaponId);

    private void SendToZone(string command, WireObject parameters) => GameState.Of(Context).Connection?.Send(command, parameters);

    private string Text(string term) => GameServices.Of(Context).Text(term);

    /// <inheritdoc />
    protected override void OnCreated() => Hub ??= MainMenuController.Instance;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // Without the battery's screen the helmet lesson closes once helmet 1 is worn.
        if (_helmetWornEndsLesson && HelmetWorn())
        {
            _helmetWornEndsLesson = false;
            ClearHints();
            if (helmetArmoury is { } armoury)
            {
                armoury.TutorialOnTargetSelected = null;
                armoury.TutorialOnTargetListDisplayed = null;
            }

            BackToBattle();
        }

        if (skipButton is { } skip && skip.Node.Active != IsTutorialActive)
        {
            skip.Node.SetActive(IsTutorialActive);
        }
    }
}
