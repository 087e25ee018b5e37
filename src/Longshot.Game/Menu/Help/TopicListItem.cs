using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Help;

/// <summary>One topic row of the help screen: its name on a background that marks it when selected.</summary>
public sealed class TopicListItem : Component
{
    /// <summary>The row's background.</summary>
    public SpriteImage? background { get; set; }

    /// <summary>The topic's name.</summary>
    public Label? textTopicName { get; set; }

    /// <summary>The name's colour while another topic is selected.</summary>
    public Rgba colorNotSelected { get; set; } = Rgba.White;

    /// <summary>The name's colour while this topic is selected.</summary>
    public Rgba colorSelected { get; set; } = Rgba.Black;

    /// <summary>The background while this topic is selected.</summary>
    public Rgba colorBackgroundSelected { get; set; } = Rgba.White;

    /// <summary>Runs with the row when it is pressed.</summary>
    public Action<TopicListItem> OnSelect { get; set; } = static _ => { };

    /// <summary>Shows the topic's contents.</summary>
    public Action DisplayTopicInfo { get; set; } = static () => { };

    /// <summary>Whether the row is marked selected.</summary>
    public bool IsSelected { get; private set; }

    /// <summary>The row's button: selects this topic.</summary>
    public void Select() => OnSelect(this);

    /// <summary>Sets the topic's name.</summary>
    public void SetName(string name)
    {
        if (textTopicName is not null)
        {
            textTopicName.Text = name;
        }
    }

    /// <summary>Marks the row selected (background and name in the selected colours) or not (no background).</summary>
    public void MarkAsSelected(bool selected)
    {
        IsSelected = selected;
        if (background is not null)
        {
            background.Colour = selected ? colorBackgroundSelected : new Rgba(0, 0, 0, 0);
        }

        if (textTopicName is not null)
        {
            textTopicName.Colour = selected ? colorSelected : colorNotSelected;
        }
    }
}
