using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue.Items;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Menu.Effects;
using Longshot.Game.Menu.Model;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using static Longshot.Game.Catalogue.Constants;

namespace Longshot.Game.Economy.Armoury;

/// <summary>
/// An armoury screen: every rifle offer of the catalogue, or the armour of one body slot chosen
/// with five tabs (the Head list starts with a row that takes the helmet off). A tap on a row shows
/// its item in the detail view; a double tap on the background toggles the free view of the rifle
/// or the full-body view of the soldier. The list is rebuilt from the account and the catalogue
/// each time the screen shows. The screen sends nothing but "removeHelmet".
/// </summary>
public sealed class ArmouryController : Component
{
    public enum ArmouryType
    {
        Weapons = 0,
        Armor = 1,
    }

    /// <summary>Width of a row and the gap after it, in canvas units.</summary>
    public static readonly Vector2 RowSize = new(200, 232);

    public const float RowGap = 16;

    private readonly List<ArmouryItemEntry> _rows = [];

    public Node? content { get; set; }

    public ArmouryType Type { get; set; }

    public ScrollView? ArmouryItemsView { get; set; }

    /// <summary>Makes one row under the list's content.</summary>
    public Func<Node, ArmouryItemEntry>? RowTemplate { get; set; }

    /// <summary>Makes the remove-helmet row under the list's content.</summary>
    public Func<Node, Node>? RemoveHelmetTemplate { get; set; }

    public Node? ButtonPreview { get; set; }

    public DetailedArmouryItemView? DetailedItemView { get; set; }

    /// <summary>The upgrade interface, shown in turn with the list; absent until it is built.</summary>
    public Node? UpgradeUI { get; set; }

    public bool upgradeWasActive { get; private set; }

    public bool viewingWeapon { get; private set; }

    public MainMenuCharacterModel? CharacterModel { get; set; }

    public MainMenuSwitcher? menuSwitcher { get; set; }

    public MainMenuServerConnector? serverConnector { get; set; }

    /// <summary>The frame clock's time of the previous background tap; far in the past at first.</summary>
    public double lastClickTime { get; private set; } = double.NegativeInfinity;

    public bool showingFullBodyPreview { get; private set; }

    public ArmouryArmorSlotSelection? armorSlotSelection { get; private set; }

    public ArmorSlot ChosenArmorSlot { get; set; } = ArmorSlot.Body;

    public ArmorSlot TutorialTargetArmorSlot { get; set; } = ArmorSlot.Head;

    public int TutorialTargetArmorId { get; set; } = -1;

    public Action? TutorialOnTargetListDisplayed { get; set; }

    public Action? TutorialOnTargetSelected { get; set; }

    /// <summary>The rows of the list now, in order, the remove-helmet row not counted.</summary>
    public IReadOnlyList<ArmouryItemEntry> Rows => _rows;

    private MainMenuSwitcher? Navigator => menuSwitcher ?? MainMenuSwitcher.Instance;

    /// <summary>Bound to the five slot tabs (0 Face to 4 Legs).</summary>
    public void ChooseArmorSlot(int slotId)
    {
        Navigator?.BackStepIfPrev();
        showingFullBodyPreview = false;
        ChosenArmorSlot = (ArmorSlot)slotId;
        armorSlotSelection?.SelectArmorSlot(ChosenArmorSlot);
        InitArmouryItems();
        CharacterModel?.BuildCharacterModelFromLocalUser();
    }

    /// <summary>Rebuilds the list, marks the worn item's row and shows it, and scrolls to the start.</summary>
    public void InitArmouryItems()
    {
        BuildRows(initial: true);
        if (ArmouryItemsView is { } view)
        {
            StartRoutine(Utils.PositionScrollRectHorizontal(view, 0f));
        }

        if (Type == ArmouryType.Armor && MainMenuController.IsTutorialActive && ChosenArmorSlot == TutorialTargetArmorSlot)
        {
            TutorialOnTargetListDisplayed?.Invoke();
        }
    }

    /// <summary>Rebuilds the rows only: nothing is marked, the detail view is left alone and the list keeps its place.</summary>
    public void DisplayArmouryItems() => BuildRows(initial: false);

    /// <summary>A row's tap, with the row's position in the list.</summary>
    public void SelectItem(int id)
    {
        if (id < 0 || id >= _rows.Count)
        {
            return;
        }

        // The row knows its item by the catalogue's own id: positions are not ids.
        var row = _rows[id];
        if (MainMenuController.IsTutorialActive && (ChosenArmorSlot != TutorialTargetArmorSlot || row.itemId != TutorialTargetArmorId || Type == ArmouryType.Weapons))
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            _rows[i].MarkSelected(i == id);
        }

        var catalogue = SmartFoxConnection.ServerData;
        if (Type == ArmouryType.Armor)
        {
            if (catalogue.ArmorItems.TryGetValue(ChosenArmorSlot, out var slot) && slot.TryGetValue(row.itemId, out var piece))
            {
                DetailedItemView?.DisplayDetailedInfo(piece);
                if (MainMenuController.IsTutorialActive)
                {
                    TutorialOnTargetSelected?.Invoke();
                }
            }
        }
        else if (catalogue.GetShopWeapon(row.itemId) is { } offer)
        {
            DetailedItemView?.DisplayDetailedInfo(offer);
        }
    }

    /// <summary>Marks the worn rifle's row and shows its detail; other rows are left as they are.</summary>
    public void SelectEquippedWeapon()
    {
        var worn = SmartFoxConnection.LoggedInUser.ActiveWeapon?.WeaponId;
        foreach (var row in _rows)
        {
            if (row.itemId == worn && SmartFoxConnection.ServerData.GetShopWeapon(row.itemId) is { } offer)
            {
                row.MarkSelected(true);
                DetailedItemView?.DisplayDetailedInfo(offer);
            }
        }
    }

    /// <summary>The remove-helmet row: the helmet comes off, here and on the server.</summary>
    public void RemoveHelmet()
    {
        if (MainMenuController.IsTutorialActive)
        {
            return;
        }

        (serverConnector ?? MainMenuServerConnector.Instance)?.SendCommandWithoutCallback(Net.Protocol.Commands.EconomyCommands.RemoveHelmet);
        SmartFoxConnection.LoggedInUser.RemoveHelmet();
        MainMenuController.Instance?.UpdateCharacterModel();
        if (DetailedItemView is { } view)
        {
            if (view.ArmorTotal is { } total)
            {
                total.Text = SmartFoxConnection.LoggedInUser.GetTotalArmor().ToString(CultureInfo.InvariantCulture);
            }

            // A helmet shown as worn must not go on saying so once it is off.
            if (view.DisplayedArmor is { Slot: ArmorSlot.Head })
            {
                view.DisplayArmorStatComparison();
                view.DisplayActionButtons();
            }
        }

        DisplayArmouryItems();
    }

    /// <summary>A tap on the screen's background; two within the double-tap time toggle the free view.</summary>
    public void BackgroundClicked()
    {
        var now = Context.Time.Time;
        if (now - lastClickTime <= DOUBLE_CLICK_TIME)
        {
            if (Type == ArmouryType.Weapons)
            {
                PreviewWeapon();
            }
            else if (showingFullBodyPreview)
            {
                ShowChosenSlot();
                showingFullBodyPreview = false;
            }
            else
            {
                CharacterModel?.ShowFulBodyPreview();
                showingFullBodyPreview = true;
            }
        }

        lastClickTime = now;
    }

    public void PreviewWeapon()
    {
        if (!viewingWeapon)
        {
            ViewWeaponModel();
        }
        else
        {
            if (Navigator is { } nav)
            {
                nav.OnGoBack = null;
            }

            StopViewingWeapon();
        }
    }

    public void ViewWeaponModel()
    {
        HideUI();
        DetailedItemView?.ViewWeapon();
        viewingWeapon = true;
        // The back step ends the view instead of leaving the screen.
        if (Navigator is { } nav)
        {
            nav.OnGoBack = StopViewingWeapon;
        }
    }

    public void StopViewingWeapon()
    {
        ShowUI();
        DetailedItemView?.StopViewingWeapon();
        viewingWeapon = false;
    }

    public void HideUI()
    {
        ButtonPreview?.SetActive(false);
        DetailedItemView?.HideWeaponUI();
        ArmouryItemsView?.Node.SetActive(false);
        upgradeWasActive = UpgradeUI is { ActiveInHierarchy: true };
        UpgradeUI?.SetActive(false);
    }

    public void ShowUI()
    {
        ButtonPreview?.SetActive(true);
        DetailedItemView?.ShowWeaponUI();
        ArmouryItemsView?.Node.SetActive(!upgradeWasActive);
        if (upgradeWasActive)
        {
            UpgradeUI?.SetActive(true);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        showingFullBodyPreview = false;
        armorSlotSelection = Node.Get<ArmouryArmorSlotSelection>();
        if (DetailedItemView is { } view)
        {
            view.armouryController = this;
            view.InitMaxStats();
        }

        if (armorSlotSelection is not null)
        {
            // The armour screen always opens on the helmets.
            ChooseArmorSlot((int)ArmorSlot.Head);
        }
        else
        {
            InitArmouryItems();
        }

        if (Type == ArmouryType.Weapons && Navigator is { } nav)
        {
            nav.OnPartyRoomEnter = () => DetailedItemView?.Node.SetActive(false);
            nav.OnPartyRoomLeave = () => DetailedItemView?.Node.SetActive(true);
        }

        BackgroundEffectsController.Instance?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (viewingWeapon)
        {
            StopViewingWeapon();
        }

        if (Navigator is { } nav)
        {
            nav.OnPartyRoomEnter = null;
            nav.OnPartyRoomLeave = null;
        }

        BackgroundEffectsController.Instance?.SetActive(true);
    }

    private void ShowChosenSlot()
    {
        switch (ChosenArmorSlot)
        {
            case ArmorSlot.Face: CharacterModel?.ShowFace(); break;
            case ArmorSlot.Body: CharacterModel?.ShowArmor(); break;
            case ArmorSlot.Head: CharacterModel?.ShowHelmet(); break;
            case ArmorSlot.Arms: CharacterModel?.ShowHands(); break;
            case ArmorSlot.Legs: CharacterModel?.ShowLegs(); break;
        }
    }

    private void BuildRows(bool initial)
    {
        if (ArmouryItemsView?.Content is not { } list || RowTemplate is not { } template)
        {
            return;
        }

        Utils.RemoveChildrenFromTransform(list.Node);
        _rows.Clear();
        var account = SmartFoxConnection.LoggedInUser;
        var catalogue = SmartFoxConnection.ServerData;
        var placed = 0;
        if (Type == ArmouryType.Weapons)
        {
            foreach (var offer in catalogue.ShopWeapons)
            {
                var row = NewRow(template, list, ref placed);
                row.SetupArmouryItemData(offer);
                row.Node.Name = RowName(offer.WeaponId);
                if (initial)
                {
                    var worn = offer.WeaponId == account.ActiveWeapon?.WeaponId;
                    row.MarkSelected(worn);
                    if (worn)
                    {
                        DetailedItemView?.DisplayDetailedInfo(offer);
                    }
                }
            }
        }
        else
        {
            if (ChosenArmorSlot == ArmorSlot.Head && RemoveHelmetTemplate is { } helmetTemplate)
            {
                Place(helmetTemplate(list.Node), placed++);
            }

            if (catalogue.ArmorItems.TryGetValue(ChosenArmorSlot, out var pieces))
            {
                foreach (var piece in pieces.Values)
                {
                    var row = NewRow(template, list, ref placed);
                    row.SetupArmouryItemData(piece);
                    row.Node.Name = RowName(piece.ArmorId);
                    if (initial)
                    {
                        MarkArmorRow(row, piece, account.HasArmorEquipped(piece.Slot, piece.ArmorId));
                    }
                }
            }
        }

        list.SizeDelta = new Vector2(Math.Max(0, (placed * (RowSize.X + RowGap)) - RowGap), list.SizeDelta.Y);
    }

    private ArmouryItemEntry NewRow(Func<Node, ArmouryItemEntry> template, UiRect list, ref int placed)
    {
        var row = template(list.Node);
        var position = _rows.Count;
        row.OnSelect = () => SelectItem(position);
        _rows.Add(row);
        Place(row.Node, placed++);
        return row;
    }

    private void MarkArmorRow(ArmouryItemEntry row, ArmorItem piece, bool worn)
    {
        row.MarkSelected(worn);
        var tutorial = MainMenuController.IsTutorialActive;
        if (worn)
        {
            DetailedItemView?.DisplayDetailedInfo(piece);
            if (tutorial && piece.Slot == TutorialTargetArmorSlot && piece.ArmorId == TutorialTargetArmorId)
            {
                TutorialOnTargetSelected?.Invoke();
            }
        }

        if (!tutorial)
        {
            return;
        }

        // In the tutorial only the target answers, with its pointer, until it is worn.
        var target = ChosenArmorSlot == TutorialTargetArmorSlot && piece.ArmorId == TutorialTargetArmorId && !worn;
        if (target)
        {
            row.DisplayTutorialTip();
        }

        row.Disabled = !target;
    }

    /// <summary>The name a row is found by: the item's own id.</summary>
    public static string RowName(int itemId) => "ArmouryItem " + itemId.ToString(CultureInfo.InvariantCulture);

    private static void Place(Node row, int index) =>
        UiRect.Of(row).Place(new Vector2(0, 0.5f), RowSize, new Vector2(index * (RowSize.X + RowGap), 0), new Vector2(0, 0.5f));
}
