using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Social.ProfileEdit;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// The squad award picker popup: the cups a squad has won, five to a row, then a "no award" cell
/// (id 0). A press marks a cell; the confirm button hands the marked id to <see cref="OnSelect"/>
/// and leaves hiding the popup to the opener.
/// </summary>
public sealed class PopupSelectSquadAward : Component
{
    public ScrollView? ScrollAwardList { get; set; }

    public List<SelectIconEntry> iconList { get; } = [];

    public int selectedIconId { get; private set; } = -1;

    public Func<Node, SelectIconEntry>? IconTemplate { get; set; }

    /// <summary>The picture of the "no award" cell.</summary>
    public UiSprite? EmptyAwardIcon { get; set; }

    public Action<int> OnSelect { get; set; } = static _ => { };

    public Vector2 CellSize { get; set; } = new(100, 100);

    public float CellGap { get; set; } = 12;

    /// <summary>The name of an award's cell: "AwardIcon 2"; the "no award" cell is "AwardIcon 0".</summary>
    public static string CellName(int id) => "AwardIcon " + id.ToString(CultureInfo.InvariantCulture);

    public void DisplayAwardList(SquadData squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        ClearIconList();
        foreach (var award in SO.Database.Asset.SquadAwards.Values)
        {
            if (award.AvailableForSquad(squad))
            {
                AddIcon(award.Image, award.id);
            }
        }

        AddIcon(EmptyAwardIcon, 0);
        if (EmptyAwardIcon is null && iconList.Count > 0)
        {
            iconList[^1].DisplayNone();
        }

        SelectIconById(1);
    }

    public void ClearIconList() => IconGrid.Clear(ScrollAwardList, iconList);

    /// <summary>Appends one cell whose press marks it.</summary>
    public void AddIcon(UiSprite? image, int id)
    {
        if (ScrollAwardList?.Content is not { } content || IconTemplate is null)
        {
            return;
        }

        var cell = IconTemplate(content.Node);
        cell.Node.Name = CellName(id);
        cell.DisplayImage(image);
        cell.ID = id;
        cell.OnSelect = SelectIconById;
        IconGrid.Place(cell.Node, iconList.Count, CellSize, CellGap);
        iconList.Add(cell);
        IconGrid.Size(ScrollAwardList, iconList.Count, CellSize, CellGap);
    }

    public void SelectIconById(int id)
    {
        IconGrid.Mark(iconList, id);
        selectedIconId = id;
    }

    /// <summary>The confirm button.</summary>
    public void Select() => OnSelect(selectedIconId);
}
