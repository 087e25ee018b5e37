using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Menu.Widgets;

/// <summary>
/// Pages through a ring of panels with left and right arrows, naming the neighbours beside them.
/// A carousel without panels, and an index outside the ring, leave it as it is.
/// </summary>
public sealed class CarouselController : Component
{
    /// <summary>Shows the name of the page before the current one.</summary>
    public Label? LabelLeft { get; set; }

    /// <summary>Shows the name of the page after the current one.</summary>
    public Label? LabelRight { get; set; }

    /// <summary>The pages in ring order.</summary>
    public List<CarouselPanel> panels { get; } = [];

    /// <summary>The page shown.</summary>
    public int curPanelIdx { get; private set; }

    /// <summary>Hides the current page and shows page <paramref name="panelIdx"/>.</summary>
    public void SwitchToPanel(int panelIdx)
    {
        if ((uint)panelIdx >= (uint)panels.Count) return;
        if ((uint)curPanelIdx < (uint)panels.Count) panels[curPanelIdx].Node.SetActive(false);
        curPanelIdx = panelIdx;
        panels[panelIdx].Node.SetActive(true);
        SetupLabels();
    }

    /// <summary>Shows the page before the current one, wrapping from the first to the last.</summary>
    public void MoveLeft()
    {
        if (panels.Count == 0) return;
        SwitchToPanel(curPanelIdx <= 0 ? panels.Count - 1 : curPanelIdx - 1);
    }

    /// <summary>Shows the page after the current one, wrapping from the last to the first.</summary>
    public void MoveRight()
    {
        if (panels.Count == 0) return;
        SwitchToPanel(curPanelIdx >= panels.Count - 1 ? 0 : curPanelIdx + 1);
    }

    /// <summary>Names the neighbours of the current page on the two labels.</summary>
    public void SetupLabels()
    {
        if ((uint)curPanelIdx >= (uint)panels.Count) return;
        var n = panels.Count;
        if (LabelLeft is not null) LabelLeft.Text = panels[(curPanelIdx + n - 1) % n].Name;
        if (LabelRight is not null) LabelRight.Text = panels[(curPanelIdx + 1) % n].Name;
    }

    protected override void OnStart() => SetupLabels();
}
