using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Menu;
using Longshot.Game.Session;

namespace Longshot.Game.Social.ProfileEdit;

/// <summary>
/// The avatar picker: the avatars the player owns, five to a row, then a cell that leads to the
/// avatar shop. A press marks a cell; the confirm button hides the picker and hands the marked id
/// to <see cref="OnSelect"/>, which the last opener set.
/// </summary>
public sealed class PopupSelectAvatar : Component
{
    /// <summary>Cells per row of the grid, which the scroll arithmetic counts on.</summary>
    public const int Columns = IconGrid.Columns;

    public ScrollView? ScrollIconList { get; set; }

    public List<SelectIconEntry> iconList { get; } = [];

    public int selectedIconId { get; private set; } = -1;

    /// <summary>Makes one cell under the grid's content.</summary>
    public Func<Node, SelectIconEntry>? IconTemplate { get; set; }

    /// <summary>Makes the trailing cell that leads to the avatar shop.</summary>
    public Func<Node, Node>? ShopCellTemplate { get; set; }

    /// <summary>Where the confirm button sends the marked avatar; the opener sets it.</summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    /// <summary>The size of a cell of the grid.</summary>
    public Vector2 CellSize { get; set; } = new(100, 100);

    /// <summary>The space between cells, across and down.</summary>
    public float CellGap { get; set; } = 12;

    /// <summary>The grid's normalised vertical position (1 the top) that shows the cell at <paramref name="position"/>, counted from 1, among <paramref name="count"/> cells.</summary>
    public static float ScrollPositionFor(int position, int count) => IconGrid.ScrollPositionFor(position, count);

    public void DisplayIconList()
    {
        ClearIconList();
        var owned = SmartFoxConnection.LoggedInUser.Avatars;
        var icons = IconRepository.Instance;
        foreach (var avatar in SmartFoxConnection.ServerData.Avatars.Values.OrderBy(static a => a.AvatarId))
        {
            if (!owned.Contains(avatar.AvatarId) || ScrollIconList?.Content is not { } content || IconTemplate is null)
            {
                continue;
            }

            var cell = IconTemplate(content.Node);
            cell.Node.Name = CellName(avatar.AvatarId);
            cell.DisplayImage(icons?.GetAvatarIcon(avatar));
            cell.DisplayUIEFfect(avatar.Effect);
            cell.ID = avatar.AvatarId;
            cell.OnSelect = SelectIconById;
            Place(cell.Node, iconList.Count);
            iconList.Add(cell);
        }

        if (ScrollIconList?.Content is { } grid && ShopCellTemplate is not null)
        {
            Place(ShopCellTemplate(grid.Node), iconList.Count);
            IconGrid.Size(ScrollIconList, iconList.Count + 1, CellSize, CellGap);
        }

        SelectIconById(1);
    }

    private void Place(Node cell, int index) => IconGrid.Place(cell, index, CellSize, CellGap);

    /// <summary>The name of an avatar's cell: "AvatarIcon 7".</summary>
    public static string CellName(int id) => "AvatarIcon " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void ClearIconList() => IconGrid.Clear(ScrollIconList, iconList);

    /// <summary>Marks the cell of that id, and no other; the id need not be in the grid.</summary>
    public void SelectIconById(int id)
    {
        IconGrid.Mark(iconList, id);
        selectedIconId = id;
    }

    /// <summary>The confirm button: hides the picker, then hands over the marked id.</summary>
    public void Select()
    {
        Hide();
        OnSelect(selectedIconId);
    }

    /// <summary>Closes the picker, as a back step when it is the menu's top panel.</summary>
    public void Hide()
    {
        if (!Node.Active)
        {
            return;
        }

        if (MainMenuController.Instance is { mmSwitcher: { } switcher } hub && ReferenceEquals(switcher.currentPanel, Node))
        {
            hub.GoBack();
            return;
        }

        Node.SetActive(false);
    }

    public void ScrollToIconById(int id)
    {
        var index = iconList.FindIndex(c => c.ID == id);
        if (index < 0 || ScrollIconList is not { } view)
        {
            return;
        }

        StartRoutine(Utils.PositionScrollRectVertical(view, ScrollPositionFor(index + 1, iconList.Count)));
    }

    public void HighlightIconById(int id) => iconList.Find(c => c.ID == id)?.Highlight();
}
