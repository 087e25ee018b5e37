using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets;

/// <summary>One tab of a <see cref="TabsController"/>: its button, its panel and what the switch resets.</summary>
public sealed class TabEntry
{
    /// <summary>Term of the tab's title; empty hides the screen's title label.</summary>
    public string TabName { get; set; } = string.Empty;

    /// <summary>The tab's button; its image shows the active or inactive look.</summary>
    public UiButton? TabButton { get; set; }

    /// <summary>Icon on the button, coloured as content.</summary>
    public SpriteImage? TabButtonIcon { get; set; }

    /// <summary>Caption on the button, coloured as content.</summary>
    public Label? TabButtonText { get; set; }

    /// <summary>The panel the tab shows.</summary>
    public Node? TabPanel { get; set; }

    /// <summary>A part of the panel switched off and on again whenever the tab is chosen.</summary>
    public Node? ObjectToReset { get; set; }
}
