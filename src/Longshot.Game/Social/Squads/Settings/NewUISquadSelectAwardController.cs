using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Menu.Navigation;
using Longshot.Game.Social.ProfileEdit;

namespace Longshot.Game.Social.Squads.Settings;

/// <summary>
/// The award picker, a menu panel of its own: the cups the shown squad has won, each with its
/// count. Chosen for a slot of the settings it begins with an empty-award cell, and a tap on an
/// award that no slot shows (or on the empty cell) hands it to <see cref="OnSelect"/>; in
/// spectator mode anyone looks at the cups and a tap does nothing.
/// </summary>
public sealed class NewUISquadSelectAwardController : Component
{
    public int currentAward { get; private set; }

    public bool isSpectator { get; private set; }

    public ScrollView? awardList { get; set; }

    public List<SelectIconEntry> iconList { get; } = [];

    /// <summary>Makes one award cell, with its details line, under the grid's content.</summary>
    public Func<Node, SelectIconEntry>? awardTemplate { get; set; }

    public UiSprite? emptyAwardImage { get; set; }

    public Rgba goldColor { get; set; } = new(1f, 0.8f, 0.2f);

    public Rgba silverColor { get; set; } = new(0.78f, 0.8f, 0.84f);

    public Rgba bronzeColor { get; set; } = new(0.8f, 0.5f, 0.25f);

    /// <summary>Where a chosen award goes; replaced by each opener, never chained.</summary>
    public Action<int> OnSelect { get; set; } = static _ => { };

    /// <summary>The picker's heading, which says whether it chooses or only shows.</summary>
    public Label? titleText { get; set; }

    public string chooseTitle { get; set; } = string.Empty;

    public string spectatorTitle { get; set; } = string.Empty;

    /// <summary>Shown when the list holds no cell at all.</summary>
    public Node? emptyNote { get; set; }

    public Vector2 CellSize { get; set; } = new(100, 140);

    public float CellGap { get; set; } = 12;

    /// <summary>The name of an award's cell: "SquadAwardCell 2"; the empty-award cell is "SquadAwardCell 0".</summary>
    public static string CellName(int id) => "SquadAwardCell " + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens the picker to choose, on the slot's current award (0 for none).</summary>
    public void OpenAndSelectAward(int award)
    {
        currentAward = award;
        isSpectator = false;
        Open();
    }

    /// <summary>Opens the picker to look at the shown squad's cups.</summary>
    public void OpenInSpectatorMode()
    {
        currentAward = 0;
        isSpectator = true;
        OnSelect = static _ => { };
        Open();
    }

    public void DisplayAwardList()
    {
        IconGrid.Clear(awardList, iconList);
        if (titleText is not null)
        {
            titleText.Text = isSpectator ? spectatorTitle : chooseTitle;
        }

        if (awardList?.Content is not { } content || awardTemplate is null || NewUISquadInfoMain.CurrentSquad is not { } squad)
        {
            emptyNote?.SetActive(true);
            return;
        }

        if (!isSpectator)
        {
            var empty = Add(content.Node, 0, emptyAwardImage);
            if (emptyAwardImage is null)
            {
                empty.DisplayNone();
            }

            empty.OnSelect = id => SelectIconById(id);
            empty.Node.Get<NewUISquadAwardDetails>()?.DisplayNothing();
        }

        foreach (var award in SO.Database.Asset.SquadAwards.Values)
        {
            if (!award.AvailableForSquad(squad))
            {
                continue;
            }

            var cell = Add(content.Node, award.id, award.Image);
            if (!isSpectator)
            {
                cell.OnSelect = id =>
                {
                    if (id != squad.DisplayedAward && id != squad.DisplayedAward2 && id != squad.DisplayedAward3)
                    {
                        SelectIconById(id);
                    }
                };
            }

            var colour = award.Rank switch { 1 => goldColor, 2 => silverColor, 3 => bronzeColor, _ => Rgba.White };
            cell.Node.Get<NewUISquadAwardDetails>()?.DisplayDetails(award.AwardName, SO.SquadAward.CountFor(squad, award.id), colour);
        }

        IconGrid.Size(awardList, iconList.Count, CellSize, CellGap);
        emptyNote?.SetActive(iconList.Count == 0);
        if (!isSpectator)
        {
            SelectIconById(currentAward, false);
        }
    }

    /// <summary>Marks the award's cell and reports the award.</summary>
    public void SelectIconById(int id) => SelectIconById(id, true);

    /// <summary>Marks the award's cell; with <paramref name="performAction"/>, reports the award too.</summary>
    public void SelectIconById(int id, bool performAction)
    {
        IconGrid.Mark(iconList, id);
        if (performAction)
        {
            OnSelect(id);
        }
    }

    /// <summary>Marks the award's cell only.</summary>
    public void MarkSelectedById(int id) => IconGrid.Mark(iconList, id);

    /// <inheritdoc />
    protected override void OnEnabled() => DisplayAwardList();

    private SelectIconEntry Add(Node content, int id, UiSprite? image)
    {
        var cell = awardTemplate!(content);
        cell.Node.Name = CellName(id);
        cell.DisplayImage(image);
        cell.ID = id;
        IconGrid.Place(cell.Node, iconList.Count, CellSize, CellGap);
        iconList.Add(cell);
        return cell;
    }

    private void Open()
    {
        if (MainMenuSwitcher.Instance is { } nav)
        {
            nav.OpenPanel(Node);
        }
    }
}
