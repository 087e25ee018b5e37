using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Session;
using Longshot.Game.Social.ProfileEdit;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// The squad's emblem picker, a menu panel of its own: a cell that leads to the emblem shop, then
/// every emblem of the catalogue that the player or the squad owns. A tap marks the cell and hands
/// its emblem to <see cref="OnSelect"/> at once; the picker stays open until the player goes back.
/// </summary>
public sealed class NewUISquadSelectEmblemController : Component
{
    public int currentEmblem { get; private set; } = -1;

    public ScrollView? emblemsList { get; set; }

    public List<SelectIconEntry> iconList { get; } = [];

    /// <summary>Makes one emblem cell under the grid's content.</summary>
    public Func<Node, SelectIconEntry>? emblemTemplate { get; set; }

    /// <summary>Makes the shop cell, which knows what it opens.</summary>
    public Func<Node, Node>? shopTemplate { get; set; }

    /// <summary>Where a chosen emblem goes; replaced by each opener, never chained.</summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    public Vector2 CellSize { get; set; } = new(100, 100);

    public float CellGap { get; set; } = 12;

    /// <summary>The name of an emblem's cell: "SquadEmblemCell 7".</summary>
    public static string CellName(int id) => "SquadEmblemCell " + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the picker on an emblem.</summary>
    public void OpenAndSelectEmblem(int emblemId)
    {
        currentEmblem = emblemId;
        if (MainMenuSwitcher.Instance is { } nav)
        {
            nav.OpenPanel(Node);
        }
    }

    public void DisplayEmblems()
    {
        IconGrid.Clear(emblemsList, iconList);
        if (emblemsList?.Content is not { } content)
        {
            return;
        }

        var placed = 0;
        if (shopTemplate is not null)
        {
            IconGrid.Place(shopTemplate(content.Node), placed++, CellSize, CellGap);
        }

        var owned = SmartFoxConnection.LoggedInUser.Emblems;
        var squadOwned = NewUISquadInfoMain.CurrentSquad?.SquadEmblems ?? [];
        var icons = IconRepository.Instance;
        foreach (var emblem in SmartFoxConnection.ServerData.Emblems.Values.OrderBy(static e => e.EmblemId))
        {
            if (emblemTemplate is null || (!owned.Contains(emblem.EmblemId) && !squadOwned.Contains(emblem.EmblemId)))
            {
                continue;
            }

            var cell = emblemTemplate(content.Node);
            cell.Node.Name = CellName(emblem.EmblemId);
            cell.DisplayImage(icons?.GetEmblemIcon(emblem));
            cell.DisplayUIEFfect(emblem.Effect);
            cell.ID = emblem.EmblemId;
            cell.OnSelect = SelectEmblemById;
            IconGrid.Place(cell.Node, placed++, CellSize, CellGap);
            iconList.Add(cell);
        }

        IconGrid.Size(emblemsList, placed, CellSize, CellGap);
        // Showing only marks the current emblem: it is no choice, so nothing is reported.
        IconGrid.Mark(iconList, currentEmblem);
    }

    /// <summary>Marks the emblem's cell and, for an emblem id (0 or more), reports it.</summary>
    public void SelectEmblemById(int id)
    {
        IconGrid.Mark(iconList, id);
        if (id >= 0)
        {
            currentEmblem = id;
            OnSelect(id);
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => DisplayEmblems();
}
