using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.GameContext;

namespace Longshot.Game.Social.Squads.Finding;

/// <summary>One found squad: its place, emblem, name, type, members and total score; a click selects it.</summary>
public sealed class SquadEntry : Component
{
    public int squadId { get; private set; }

    public Label? Number { get; set; }

    public SpriteImage? Emblem { get; set; }

    public Label? Name { get; set; }

    public Label? SquadType { get; set; }

    public Label? MembersCount { get; set; }

    public Label? TotalScore { get; set; }

    /// <summary>What a click does; nothing by default.</summary>
    public Action OnSelect { get; set; } = static () => { };

    /// <summary>Fills the row; <paramref name="squadType"/> is the stored type, and one outside 0..2 leaves the type text as it was.</summary>
    public void SetupSquadData(int id, string number, int emblemIconId, string name, int squadType, int membersCount, int maxMembers, long squadScore)
    {
        squadId = id;
        SetText(Number, number);
        SetText(Name, name);
        if (SquadType is not null)
        {
            SquadType.Node.SetActive(true);
            if (squadType is >= 0 and <= 2)
            {
                SquadType.Text = "<color=#0BC8F9FF>" + GameServices.Of(Context).Text(SquadTerms.TypeLabel(squadType)) + "</color>";
            }
        }

        if (Emblem is not null)
        {
            Emblem.Sprite = IconRepository.Instance?.GetEmblemIcon(emblemIconId);
        }

        SetText(MembersCount, membersCount.ToString(CultureInfo.InvariantCulture) + "/" + maxMembers.ToString(CultureInfo.InvariantCulture));
        SetText(TotalScore, squadScore.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The row's click.</summary>
    public void Select() => OnSelect();

    /// <summary>Puts the row at its place in a list of rows <paramref name="height"/> apart, across the list's width.</summary>
    public void Place(int index, float height)
    {
        var rect = UiRect.Of(Node);
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, height - 8);
        rect.AnchoredPosition = new Vector2(0, -index * height);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
