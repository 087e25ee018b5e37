/*
 * Lays out the upgrade cards and wires them to the objects that drive them. Build makes one card
 * per stat, adds the matching rifle or helmet row component and registers it in the detail view's
 * list, while Fill creates the labels, bar and price strips the row writes to. Texts that depend
 * on an item start empty and are filled by the row's Display. Build ends by handing the panel,
 * card box and toggle to the controller and view.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Armoury;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Catalogue.Constants;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Economy.Upgrades;

/// <summary>
/// Builds an armoury screen's upgrade interface: one card per stat in the list's place (five for
/// rifles, four for helmets), each card its row's button, and the button beside the model that
/// shows the cards or the list again.
/// </summary>
public static class UpgradesPanelBuilder
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 BottomCentre = new(0.5f, 0);

    /// <summary>Builds the cards into <paramref name="screen"/> and the toggle into <paramref name="lane"/>; the cards start hidden.</summary>
    public static void Build(Node screen, Node lane, float laneBottom, ArmouryController controller, DetailedArmouryItemView view, bool rifles, Func<string, string> t)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(t);
        // One list row's height plus a margin of two grid units; the panel and its cards share it.
        var height = ArmouryController.RowSize.Y + (2 * Grid);
        var panel = UiKit.Box(screen, "UpgradeUI");
        panel.Place(Vector2.Zero, new Vector2(ArmouryPanelsBuilder.LeftWidth, height), Vector2.Zero, Vector2.Zero);
        // The cards' own box: the detail view hides it for an item the player does not own.
        var rows = UiKit.Box(panel.Node, "UpgradeRows");
        rows.Stretch();
        var count = rifles ? 5 : 4;
        var gap = 2 * Grid;
        // Cards and the gaps between them fill the width exactly: five cards have four gaps, so 8
        // * Grid is taken off before dividing by five; four cards have three gaps, so 6 * Grid
        // before dividing by four.
        var width = (ArmouryPanelsBuilder.LeftWidth - ((count - 1) * gap)) / count;
        for (var i = 0; i < count; i++)
        {
            var card = UiKit.Image(rows.Node, "UpgradeRow" + i, Card);
            card.Rect.Place(Vector2.Zero, new Vector2(width, height), new Vector2(i * (width + gap), 0), Vector2.Zero);
            ArmouryUpgradeRow row = rifles
                ? card.Node.Add<ArmouryWeaponUpgradeController>()
                : card.Node.Add<ArmouryArmorUpgradeController>();
            if (row is ArmouryWeaponUpgradeController weaponRow)
            {
                // The card's index becomes the stat, so the left-to-right order is the enum's
                // numeric order, and the values 0 to 4 must each be a rifle stat. Renumbering the
                // enum would move stats between cards.
                weaponRow.UpgradeType = (WeaponUpgrade)i;
                view.WeaponUpgradeRows.Add(weaponRow);
            }
            else if (row is ArmouryArmorUpgradeController armorRow)
            {
                // The same rule for helmets, with the values 0 to 3.
                armorRow.UpgradeType = (ArmorUpgrade)i;
                view.ArmorUpgradeRows.Add(armorRow);
            }

            Fill(card.Node, row, width, height, t);
        }

        var size = new Vector2(30 * Grid, 9 * Grid);
        var toggle = Button(lane, "ButtonUpgrade", t(UpgradeTerms.Upgrades), controller.ToggleUpgradeUI, size, accent: true);
        toggle.Rect.Place(BottomCentre, size, new Vector2(0, laneBottom), BottomCentre);
        // The caption is looked up below the button, inactive nodes included; the null-forgiving
        // mark relies on Button always creating a Label there.
        toggle.Node.FindInChildren<Label>(includeInactive: true)!.FontSize = 30f;
        // The toggle starts hidden, and the view receives its node below so that it can show it.
        toggle.Node.SetActive(false);
        view.ButtonUpgrade = toggle.Node;
        // The view gets the inner box and the controller the outer panel, so each can switch its
        // own node: the cards are seen only while both are active.
        view.UpgradesContainer = rows.Node;
        controller.UpgradeUI = panel.Node;
        controller.UpgradeToggleCaption = toggle.Node.FindInChildren<Label>(includeInactive: true);
        panel.Node.SetActive(false);
    }

    private static void Fill(Node card, ArmouryUpgradeRow row, float width, float height, Func<string, string> t)
    {
        var button = card.Add<UiButton>();
        // Purchase is abstract, so the click runs the rifle's or the helmet's version, which reads
        // UpgradeType at the time of the click.
        button.Clicked = row.Purchase;
        row.ButtonUpgrade = button;
        var inner = width - (2 * Grid);
        row.UpgradeTitle = HubStyle.Text(card, "UpgradeTitle", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 1), new Vector2(inner, 8 * Grid), new Vector2(0, -Grid), new Vector2(0.5f, 1));
        row.UpgradeTitle.Bold = true;
        row.UpgradeTitle.Wrap = true;

        // The maxed-out mark, UpgradeInfo and WaitInfo overlap on the same card; Display hides all
        // three and then shows just one of them.
        var maxed = HubStyle.Text(card, "MaxedOut", t(UpgradeTerms.MaxedOut), 26f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(inner, 8 * Grid), new Vector2(0, -2 * Grid));
        maxed.Colour = Accent;
        maxed.Bold = true;
        row.MaxedOut = maxed;

        var info = UiKit.Box(card, "UpgradeInfo");
        info.Stretch();
        row.UpgradeInfo = info.Node;
        row.UpgradeValue = HubStyle.Text(info.Node, "UpgradeValue", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(inner, 6 * Grid), new Vector2(0, Grid));
        row.UpgradeValue.Colour = Accent;
        row.UpgradePrice = PriceStrip(info.Node, "UpgradePrice", IconRepository.Instance?.IconRewardMoney, null, inner);

        var wait = UiKit.Box(card, "WaitInfo");
        wait.Stretch();
        row.WaitInfo = wait.Node;
        var track = UiKit.Image(wait.Node, "WaitTrack", Well);
        track.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(inner, 2 * Grid), new Vector2(0, 3 * Grid));
        track.HitTarget = false;
        // The fill is stretched over its track and revealed by FillAmount, so UpdateTimer moves
        // the bar with a share from 0 to 1 and never resizes it.
        var fill = UiKit.Image(track.Node, "WaitFill", Accent);
        fill.Rect.Stretch();
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.HitTarget = false;
        row.WaitFill = fill;
        row.WaitTimer = HubStyle.Text(wait.Node, "WaitTimer", string.Empty, 24f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(inner, 5 * Grid), new Vector2(0, -2 * Grid));
        row.SkipPrice = PriceStrip(wait.Node, "SkipPrice", IconRepository.Instance?.IconRewardRubies, t(UpgradeTerms.SkipDelay), inner);
        // Until Display first runs, a card shows only its empty title; otherwise the three
        // overlapping states would be drawn on top of each other.
        info.Node.SetActive(false);
        wait.Node.SetActive(false);
        maxed.Node.SetActive(false);
    }

    // The button-like strip at the card's foot: an optional caption, the price and its currency.
    private static Label PriceStrip(Node parent, string name, UiSprite? icon, string? caption, float inner)
    {
        var strip = UiKit.Image(parent, name + "Strip", Accent);
        strip.Rect.Place(BottomCentre, new Vector2(inner, 8 * Grid), new Vector2(0, Grid), BottomCentre);
        // The strip only looks like a button. It takes no hits itself, leaving them to the card,
        // whose UiButton does the buying or skipping.
        strip.HitTarget = false;
        if (caption is not null)
        {
            var text = HubStyle.Text(strip.Node, name + "Caption", caption, 22f, UiAlign.MiddleLeft, new Vector2(0, 0.5f), new Vector2(inner / 2, 6 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
            text.Colour = OnAccent;
            text.Bold = true;
        }

        // The price's distance from the right edge: one grid unit without an icon, seven with one,
        // which covers the margin, the icon's five units and a one-unit gap.
        var right = Grid;
        if (icon is not null)
        {
            var image = UiKit.Image(strip.Node, name + "Icon", Rgba.White, icon);
            image.Rect.Place(new Vector2(1, 0.5f), new Vector2(5 * Grid, 5 * Grid), new Vector2(-Grid, 0), new Vector2(1, 0.5f));
            image.PreserveAspect = true;
            image.HitTarget = false;
            right += 6 * Grid;
        }

        // The label starts empty and is returned for the row to keep, as UpgradePrice or
        // SkipPrice; Display writes the number.
        var price = HubStyle.Text(strip.Node, name, string.Empty, 28f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(inner / 2, 6 * Grid), new Vector2(-right, 0), new Vector2(1, 0.5f));
        price.Colour = OnAccent;
        price.Bold = true;
        return price;
    }
}
