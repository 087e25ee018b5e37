using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Session;
using Longshot.Game.Social.ProfileEdit;

namespace Longshot.Game.Social.Squads.Creation;

/// <summary>
/// The squad emblem picker: the emblems the player owns, five to a row, then a cell that leads to
/// the emblem shop. A press marks a cell; the confirm button hands the marked id to
/// <see cref="OnSelect"/> and leaves hiding the picker to the opener.
/// </summary>
public sealed class PopupSelectSquadIcon : Component
{
    public ScrollView? ScrollIconList { get; set; }

    public List<SelectIconEntry> iconList { get; } = [];

    public int selectedIconId { get; private set; } = -1;

    public Func<Node, SelectIconEntry>? IconTemplate { get; set; }

    /// <summary>Makes the trailing cell that leads to the emblem shop.</summary>
    public Func<Node, Node>? ShopCellTemplate { get; set; }

    public Action<int> OnSelect { get; set; } = static _ => { };

    public Vector2 CellSize { get; set; } = new(100, 100);

    public float CellGap { get; set; } = 12;

    /// <summary>The name of an emblem's cell: "EmblemIcon 7".</summary>
    public static string CellName(int id) => "EmblemIcon " + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void DisplayIconList()
    {
        ClearIconList();
        var owned = SmartFoxConnection.LoggedInUser.Emblems;
        var icons = IconRepository.Instance;
        foreach (var emblem in SmartFoxConnection.ServerData.Emblems.Values.OrderBy(static e => e.EmblemId))
        {
            if (owned.Contains(emblem.EmblemId) && icons is not null)
            {
                AddIcon(icons.GetEmblemIcon(emblem), emblem.EmblemId);
            }
        }

        if (ScrollIconList?.Content is { } grid && ShopCellTemplate is not null)
        {
            Place(ShopCellTemplate(grid.Node), iconList.Count);
            Size(iconList.Count + 1);
        }

        SelectIconById(1);
    }

    public void ClearIconList() => IconGrid.Clear(ScrollIconList, iconList);

    /// <summary>Appends one cell whose press marks it.</summary>
    public void AddIcon(UiSprite? image, int id)
    {
        if (ScrollIconList?.Content is not { } content || IconTemplate is null)
        {
            return;
        }

        var cell = IconTemplate(content.Node);
        cell.Node.Name = CellName(id);
        cell.DisplayImage(image);
        cell.ID = id;
        cell.OnSelect = SelectIconById;
        Place(cell.Node, iconList.Count);
        iconList.Add(cell);
        Size(iconList.Count);
    }

    public void SelectIconById(int id)
    {
        IconGrid.Mark(iconList, id);
        selectedIconId = id;
    }

    /// <summary>The confirm button.</summary>
    public void Select() => OnSelect(selectedIconId);

    private void Place(Node cell, int index) => IconGrid.Place(cell, index, CellSize, CellGap);

    private void Size(int cells) => IconGrid.Size(ScrollIconList, cells, CellSize, CellGap);
}
