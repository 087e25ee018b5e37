using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;

namespace Longshot.Game.Menu.Help;

/// <summary>The help screen's right side: the selected topic's title and its paragraphs and pictures.</summary>
public sealed class TopicContentDisplay : Component
{
    /// <summary>The topic's title.</summary>
    public Label? textTopicTitle { get; set; }

    /// <summary>The scrolling area of the paragraphs and pictures.</summary>
    public ScrollView? topicContentsArea { get; set; }

    /// <summary>Makes a paragraph under the content it is given and returns its text.</summary>
    public Func<Node, Label>? paragraphTemplate { get; set; }

    /// <summary>Makes a picture under the content it is given and returns its image.</summary>
    public Func<Node, SpriteImage>? pictureTemplate { get; set; }

    /// <summary>Sets the title.</summary>
    public void SetTitle(string title)
    {
        if (textTopicTitle is not null)
        {
            textTopicTitle.Text = title;
        }
    }

    /// <summary>Removes every paragraph and picture.</summary>
    public void ClearContents()
    {
        if (topicContentsArea?.Content is { } content)
        {
            Utils.RemoveChildrenFromTransform(content.Node);
        }
    }

    /// <summary>Adds a paragraph with a text.</summary>
    public void AddMessage(string message)
    {
        if (topicContentsArea?.Content is { } content && paragraphTemplate is not null)
        {
            paragraphTemplate(content.Node).Text = message;
        }
    }

    /// <summary>Adds a picture with a sprite, at the sprite's own size.</summary>
    public void AddImage(UiSprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (topicContentsArea?.Content is { } content && pictureTemplate is not null)
        {
            var image = pictureTemplate(content.Node);
            image.Sprite = sprite;
            image.SetNativeSize();
        }
    }
}
