using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Dialogs;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session.Patcher;

namespace Longshot.Game.Offline;

/// <summary>
/// The menu tutorial's parts over the built menu: a click stopper on each panel of the lessons'
/// road, a hint beside each button they raise, the lesson's message dialog, the skip button, the
/// patcher's card for the full content, and the controller wired to the menu's own widgets.
/// </summary>
public static class TutorialMenuParts
{
    public const string ControllerName = nameof(TutorialMainMenuController);
    public const string MessageDialogName = "TutorialMenuMessageDialog";
    public const string SkipButtonName = "SkipMenuTutorialButton";
    public const string PatcherName = "Patcher";

    private static readonly Rgba StopperColour = new(0f, 0f, 0f, 0.45f);

    /// <summary>Builds the parts under the menu's canvas root; last, so the lesson's dialog and the skip lie above the panels.</summary>
    public static TutorialMainMenuController Build(Node root, MainMenuController hub, MainMenuSwitcher nav, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(nav);
        ArgumentNullException.ThrowIfNull(t);
        var tutorial = new Node(ControllerName, root).Add<TutorialMainMenuController>();
        tutorial.Hub = hub;

        tutorial.mainMenuPanelStopper = Stopper(nav.mainMenuPanel, "MainMenuPanelStopper");
        tutorial.battleModePanelStopper = Stopper(nav.selectFightModePanel, "BattleModePanelStopper");
        tutorial.equipmentPanelStopper = Stopper(hub.ArmouryPanel, "EquipmentPanelStopper");
        tutorial.weaponPanelStopper = Stopper(nav.weaponPanel, "WeaponPanelStopper");
        tutorial.armorPanelStopper = Stopper(nav.armorPanel, "ArmorPanelStopper");
        tutorial.headerPanelStopper = Stopper(nav.headerPanel, "HeaderPanelStopper");

        tutorial.battleButton = Button(nav.mainMenuPanel, "BattleButton");
        tutorial.deathmatchButton = hub.gameModeDeathmatch;
        tutorial.equipmentButton = Button(nav.mainMenuPanel, "ArmouryButton");
        tutorial.weaponsButton = Button(hub.ArmouryPanel, "OpenWeaponsButton");
        tutorial.armorButton = Button(hub.ArmouryPanel, "OpenArmorButton");
        tutorial.helmetButton = Button(nav.armorPanel, "SlotTab" + (int)Catalogue.Constants.ArmorSlot.Head);
        tutorial.backButton = Button(nav.weaponPanel, "WeaponsPanelBack");
        tutorial.armorBackButton = Button(nav.armorPanel, "ArmorPanelBack");
        tutorial.equipmentBackButton = Button(hub.ArmouryPanel, "ArmouryPanelBack");

        tutorial.battleHint = TutorialSceneParts.Hint(tutorial.battleButton?.Node, "BattleHint", t, TutorialSceneParts.HintLabel.InsideTop);
        tutorial.deathmatchHint = TutorialSceneParts.Hint(tutorial.deathmatchButton?.Node, "DeathmatchHint", t);
        tutorial.equipmentHint = TutorialSceneParts.Hint(tutorial.equipmentButton?.Node, "EquipmentHint", t);
        tutorial.weaponsHint = TutorialSceneParts.Hint(tutorial.weaponsButton?.Node, "WeaponsHint", t);
        tutorial.armorHint = TutorialSceneParts.Hint(tutorial.armorButton?.Node, "ArmorHint", t);
        tutorial.helmetHint = TutorialSceneParts.Hint(tutorial.helmetButton?.Node, "HelmetHint", t);
        tutorial.backHint = TutorialSceneParts.Hint(tutorial.backButton?.Node, "BackHint", t, TutorialSceneParts.HintLabel.Right);
        tutorial.armorBackHint = TutorialSceneParts.Hint(tutorial.armorBackButton?.Node, "ArmorBackHint", t, TutorialSceneParts.HintLabel.Right);
        tutorial.equipmentBackHint = TutorialSceneParts.Hint(tutorial.equipmentBackButton?.Node, "EquipmentBackHint", t, TutorialSceneParts.HintLabel.Right);

        if (nav.mainMenuPanel is { } main)
        {
            tutorial.mainMenuTrigger = main.GetOrAdd<TriggerOnEnable>();
        }

        tutorial.equipmentView = hub.ArmouryPanel?.FindInChildren<EquipmentView>(includeInactive: true);
        if (nav.armorPanel is { } armor)
        {
            tutorial.helmetArmoury = armor.Get<ArmouryController>();
            tutorial.helmetDetailedView = armor.FindInChildren<DetailedArmouryItemView>(includeInactive: true);
            tutorial.armorScrollList = armor.FindDescendant("ArmorPanelItems");
        }

        // The rifle screen: its upgrade cards (the clip's among them) and its three accessory buttons.
        if (nav.weaponPanel is { } weapons)
        {
            var upgrades = weapons.FindDescendant("UpgradeUI");
            tutorial.weaponUpgradePanelStopper = Stopper(nav.upgradeWeaponPanel ?? upgrades, "WeaponUpgradePanelStopper");
            tutorial.upgradePanelTrigger = upgrades?.GetOrAdd<TriggerOnEnable>();
            tutorial.upgradeButton = Button(weapons, "ButtonUpgrade");
            tutorial.clipUgradeButton = Button(upgrades, "UpgradeRow" + (int)Catalogue.Constants.WeaponUpgrade.ClipSize);
            tutorial.charmButton = Button(weapons, "EquippedCharm");
            tutorial.bulletsButton = Button(weapons, "EquippedBullets");
            tutorial.camouflageButton = Button(weapons, "EquippedCamouflage");
            tutorial.accessoryPopup = weapons.Get<ArmouryController>()?.PopupAccessories;
            tutorial.upgradeHint = TutorialSceneParts.Hint(tutorial.upgradeButton?.Node, "UpgradeHint", t);
            tutorial.clipUgradeHint = TutorialSceneParts.Hint(tutorial.clipUgradeButton?.Node, "ClipUpgradeHint", t);
            tutorial.charmHint = TutorialSceneParts.Hint(tutorial.charmButton?.Node, "CharmHint", t);
            tutorial.bulletsHint = TutorialSceneParts.Hint(tutorial.bulletsButton?.Node, "BulletsHint", t);
            tutorial.camouflageHint = TutorialSceneParts.Hint(tutorial.camouflageButton?.Node, "CamouflageHint", t);
        }

        // The armour screen's upgrade cards: the helmet's battery.
        if (nav.armorPanel is { } armorScreen && armorScreen.FindDescendant("UpgradeUI") is { } armorUpgrades)
        {
            tutorial.armorUpgradePanelStopper = Stopper(armorUpgrades, "ArmorUpgradePanelStopper");
            tutorial.armorUpgradePanelTrigger = armorUpgrades.GetOrAdd<TriggerOnEnable>();
            // The cards' panel as a whole, so raising it lifts the cards above the armour screen's stopper.
            tutorial.helmetUpgradesContainer = armorUpgrades;
            tutorial.batteryButton = Button(armorUpgrades, "UpgradeRow" + (int)Catalogue.Constants.ArmorUpgrade.Battery);
            tutorial.batteryHint = TutorialSceneParts.Hint(tutorial.batteryButton?.Node, "BatteryHint", t);
        }

        tutorial.tutorialMessageDialog = DialogsBuilder.Message(root, MessageDialogName, t, withImage: false);
        var size = new System.Numerics.Vector2(44 * HubStyle.Grid, 10 * HubStyle.Grid);
        var skip = HubStyle.Button(root, SkipButtonName, t(TutorialTerms.Skip), tutorial.ForceSkipTutorial, size);
        // At the foot of the soldier's lane, over the radar and above the bottom row of buttons:
        // that strip is free on the main panel, the equipment summary and the armour list alike.
        var lane = (8 * HubStyle.Grid) + (3 * Menu.PanelsBuilder.TileSize.X) + (2 * HubStyle.Gap);
        skip.Rect.Place(System.Numerics.Vector2.Zero, size, new System.Numerics.Vector2(lane, (16 * HubStyle.Grid) + (HubStyle.Gap / 2)), System.Numerics.Vector2.Zero);
        var placement = skip.Node.Add<TutorialSkipPlacement>();
        placement.Usual = UiRect.Of(skip.Node).AnchoredPosition;
        // Clear of the upgrade button at the lane's foot and of its hint above it.
        placement.Raised = placement.Usual + new System.Numerics.Vector2(0, 20 * HubStyle.Grid);
        placement.RaisedOn.AddRange(new[] { nav.weaponPanel, nav.armorPanel }.OfType<Node>());
        // The accessory list's card reaches down to the usual place; its cover leaves the foot of the screen free.
        placement.Lowered = placement.Usual - new System.Numerics.Vector2(0, 10 * HubStyle.Grid);
        placement.LoweredOn.AddRange(new[] { nav.accessoriesPanel }.OfType<Node>());
        skip.Node.SetActive(false);
        tutorial.skipButton = skip;

        var patcherNode = new Node(PatcherName, root);
        UiRect.Of(patcherNode).Stretch();
        tutorial.patcherController = patcherNode.Add<PatcherController>();
        patcherNode.SetActive(false);
        return tutorial;
    }

    /// <summary>Spreads a stopper over the whole screen from whichever parent it was moved into.</summary>
    public static void SpreadStopper(Node stopper)
    {
        ArgumentNullException.ThrowIfNull(stopper);
        const float far = 4000f;
        UiRect.Of(stopper).Stretch(-far, -far, -far, -far);
    }

    private static Node? Stopper(Node? panel, string name)
    {
        if (panel is null)
        {
            return null;
        }

        var image = UiKit.Image(panel, name, StopperColour);
        image.Rect.Stretch();
        image.Node.SetActive(false);
        return image.Node;
    }

    private static UiButton? Button(Node? panel, string name) => panel?.FindDescendant(name)?.Get<UiButton>();
}
