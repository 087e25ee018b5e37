using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets;

/// <summary>A <see cref="TabItem"/> that also shows a highlight and colours its title while selected.</summary>
public sealed class TabItemHighlight : TabItem
{
    /// <summary>Shown while the tab is selected.</summary>
    public SpriteImage? highlight { get; set; }

    /// <summary>Whether the title is coloured by the selection.</summary>
    public bool highlightText { get; set; }

    /// <summary>The tab's title.</summary>
    public Label? titleText { get; set; }

    /// <summary>The title's colour while selected.</summary>
    public Rgba activeTextColor { get; set; } = new(1f, 0.8f, 0f);

    /// <summary>The title's colour otherwise.</summary>
    public Rgba inactiveTextColor { get; set; } = new(0.6f, 0.6f, 0.6f);

    public override void Select()
    {
        base.Select();
        highlight?.Node.SetActive(true);
        if (highlightText && titleText is not null) titleText.Colour = activeTextColor;
    }

    public override void Deselect()
    {
        base.Deselect();
        highlight?.Node.SetActive(false);
        if (highlightText && titleText is not null) titleText.Colour = inactiveTextColor;
    }
}
