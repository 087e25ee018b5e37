/*
 * Lays out the menu's top bar in code and stores the elements that change on MainMenuController,
 * so they can be updated without searching the node tree. Build works across the bar: the avatar,
 * an upper line with rank and name, a lower line with flag, squad, level and VIP, then four
 * currency boxes made by Resource and placed by ResourceRight. Left-hand offsets chain from x
 * through levelX to vipX, so moving one shifts those after it. Texts start empty and amounts at
 * "0", since nothing here reads the account.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu.Widgets;
using static Longshot.Game.Menu.Widgets.HubStyle;

namespace Longshot.Game.Menu;

/// <summary>Builds the hub's header: avatar, rank and name, flag, squad tag, level and VIP on the left; badges, money, diamonds and energy on the right.</summary>
public static class HeaderBuilder
{
    /// <summary>Width of one currency box.</summary>
    public const float ResourceWidth = 30 * Grid;

    /// <summary>The gap between currency boxes.</summary>
    public const float ResourceGap = 2 * Grid;

    /// <summary>The right-hand edge of each currency box, from the header's right edge, left to right: badges, money, diamonds, energy.</summary>
    public static float ResourceRight(int index) => -(2 * Grid) - ((3 - index) * (ResourceWidth + ResourceGap));

    /// <summary>Builds the header under the root and wires it to the hub; returns the header node.</summary>
    public static Node Build(Node root, MainMenuController hub, IconRepository icons, ArtSprites art)
    {
        var header = UiKit.Image(root, "HeaderPanel", HubStyle.Header);
        header.Rect.Place(new Vector2(0.5f, 1), new Vector2(1920, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1));
        var bar = header.Node;
        // Serves as both anchor and pivot, so vertical offsets count from the bar's middle: +4
        // Grid is the upper line, -4 Grid the lower one.
        var left = new Vector2(0, 0.5f);

        var avatar = new Node("AvatarDisplay", bar);
        UiRect.Of(avatar).Place(left, new Vector2(15 * Grid, 15 * Grid), new Vector2(2 * Grid, 0), left);
        var frame = UiKit.Image(avatar, "AvatarFrame", Rgba.White);
        frame.Rect.Stretch();
        // Frame and picture both give up pointer hits, leaving presses to the shortcut that covers
        // them.
        frame.HitTarget = false;
        var picture = UiKit.Image(avatar, "AvatarImage", Rgba.White);
        // The inset of one Grid per side leaves 13 by 13 of the avatar's 15 by 15 Grid, so the
        // frame shows around the picture.
        picture.Rect.Stretch(Grid, Grid, Grid, Grid);
        picture.PreserveAspect = true;
        picture.HitTarget = false;
        var display = avatar.Add<AvatarDisplay>();
        display.avatarImage = picture;
        display.frameImage = frame;
        hub.avatarDisplay = display;
        // The avatar is the way to the player's own profile, as every shown player leads to theirs.
        var shortcut = UiKit.Image(avatar, "ProfileShortcut", Rgba.Clear);
        // Transparent but still a hit target, it makes the whole avatar square pressable.
        shortcut.Rect.Stretch();
        shortcut.Node.Add<UiButton>().Clicked = hub.ViewMyUserProfile;

        // The avatar starts at 2 Grid and is 15 wide, so 19 leaves a 2 Grid gap before the rank
        // and flag.
        var x = 19 * Grid;
        var rank = UiKit.Image(bar, "Rank", Rgba.White);
        rank.Rect.Place(left, new Vector2(7 * Grid, 7 * Grid), new Vector2(x, 4 * Grid), left);
        rank.PreserveAspect = true;
        hub.Rank = rank;

        var name = HubStyle.Text(bar, "UserNameDisplay", string.Empty, 40f, UiAlign.MiddleLeft, left, new Vector2(70 * Grid, 7 * Grid), new Vector2(x + (8 * Grid), 4 * Grid), left);
        name.Bold = true;
        hub.UserNameDisplay = name;

        var flag = UiKit.Image(bar, "Flag", Rgba.White);
        flag.Rect.Place(left, new Vector2(6 * Grid, 4 * Grid), new Vector2(x, -4 * Grid), left);
        flag.PreserveAspect = true;
        hub.Flag = flag;

        // Runs from 26 to 48 Grid, ending one Grid short of the level box at 49; a wider tag would
        // run into it.
        var tag = HubStyle.Text(bar, "squadNameText", string.Empty, 28f, UiAlign.MiddleLeft, left, new Vector2(22 * Grid, 5 * Grid), new Vector2(x + (7 * Grid), -4 * Grid), left);
        tag.Colour = SquadTag;
        tag.Bold = true;
        hub.squadNameText = tag;

        // 19 + 30 = 49 Grid. The level box fills 49 to 56 and its progress bar 57 to 81.
        var levelX = x + (30 * Grid);
        var levelBox = UiKit.Image(bar, "LevelBox", Accent);
        levelBox.Rect.Place(left, new Vector2(7 * Grid, 5 * Grid), new Vector2(levelX, -4 * Grid), left);
        levelBox.HitTarget = false;
        var level = HubStyle.Text(levelBox.Node, "Level", string.Empty, 30f, UiAlign.MiddleCenter, new Vector2(0.5f, 0.5f), new Vector2(7 * Grid, 5 * Grid), Vector2.Zero);
        level.Bold = true;
        level.Colour = OnAccent;
        hub.Level = level;
        hub.levelProgressBarImage = Bar(bar, "LevelBar", left, new Vector2(24 * Grid, 2 * Grid), new Vector2(levelX + (8 * Grid), -4 * Grid), left, Accent);

        // 49 + 34 = 83 Grid, two past the end of the level bar.
        var vipX = levelX + (34 * Grid);
        var vip = UiKit.Image(bar, "VipIcon", Rgba.White);
        vip.Rect.Place(left, new Vector2(5 * Grid, 5 * Grid), new Vector2(vipX, -4 * Grid), left);
        vip.PreserveAspect = true;
        hub.VipIcon = vip;
        hub.VipRank = HubStyle.Text(bar, "VipRank", string.Empty, 28f, UiAlign.MiddleLeft, left, new Vector2(13 * Grid, 5 * Grid), new Vector2(vipX + (6 * Grid), -4 * Grid), left);

        // The last argument is the box's place from left to right and must be unique, or two boxes
        // would overlap.
        hub.badgesAmountText = Resource(bar, "Badges", art.Get(GeneratedArt.RewardBadges), 0).Amount;
        hub.MoneyDisplay = Resource(bar, "Money", icons.IconRewardMoney, 1).Amount;
        hub.DiamondsDisplay = Resource(bar, "Diamonds", icons.IconRewardRubies, 2).Amount;
        // Energy keeps the box as well as the amount, because its bar is built inside that box.
        var energy = Resource(bar, "Energy", art.Get(GeneratedArt.RewardEnergy), 3);
        hub.EnergyCount = energy.Amount;
        // Raises the number to clear the bar below it: the centred text's lower edge is 2 Grid
        // above the box's bottom, exactly where the bar's top lies.
        energy.Amount.Rect.AnchoredPosition += new Vector2(0, Grid / 2);
        hub.energyBarImage = Bar(energy.Box, "EnergyBar", new Vector2(1, 0), new Vector2(ResourceWidth - (9 * Grid), Grid), new Vector2(-2 * Grid, Grid), new Vector2(1, 0), new Rgba(0.35f, 0.8f, 0.35f));

        // Hangs from the root's top right corner, 2 Grid below the header, so it is not a child of
        // the returned node. It starts inactive and stays hidden until something activates it.
        var online = HubStyle.Text(root, "UsersOnlineDisplay", string.Empty, 28f, UiAlign.MiddleRight, new Vector2(1, 1), new Vector2(600, 6 * Grid), new Vector2(-4 * Grid, -HeaderHeight - (2 * Grid)), new Vector2(1, 1));
        online.Colour = Muted;
        online.Node.SetActive(false);
        hub.UsersOnlineDisplay = online;
        return bar;
    }

    // One currency box on the header's right: its icon and the amount.
    private static (Node Box, Label Amount) Resource(Node bar, string name, UiSprite icon, int index)
    {
        var box = UiKit.Image(bar, name + "Box", Well);
        // Anchored to the right edge, so offsets are negative: index 3 ends at -2 Grid, and index
        // 0 at -2 - 3 * 32 = -98 Grid.
        box.Rect.Place(new Vector2(1, 0.5f), new Vector2(ResourceWidth, 10 * Grid), new Vector2(ResourceRight(index), 0), new Vector2(1, 0.5f));
        var image = UiKit.Image(box.Node, name + "Icon", Rgba.White, icon);
        image.Rect.Place(new Vector2(0, 0.5f), new Vector2(6 * Grid, 6 * Grid), new Vector2(Grid, 0), new Vector2(0, 0.5f));
        image.PreserveAspect = true;
        image.HitTarget = false;
        // The width is 30 - 9 = 21 Grid with 2 Grid kept free on the right, so the text area
        // begins at 7 Grid, just where the icon ends.
        var amount = HubStyle.Text(box.Node, name + "Amount", "0", 32f, UiAlign.MiddleRight, new Vector2(1, 0.5f), new Vector2(ResourceWidth - (9 * Grid), 6 * Grid), new Vector2(-2 * Grid, 0), new Vector2(1, 0.5f));
        amount.Bold = true;
        return (box.Node, amount);
    }
}
