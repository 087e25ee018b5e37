using Longshot.Engine.Core;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Common;
using Longshot.Game.Session;

namespace Longshot.Game.Menu.Help;

/// <summary>
/// The help panel: a list of topics on one side, the selected topic's contents on the other.
/// The topics are rebuilt each time the panel is shown, and the first one is selected.
/// </summary>
public sealed class HelpScreenDialog : Component
{
    /// <summary>The avatar whose picture illustrates the gameplay basics.</summary>
    public const int BasicsAvatarId = 17;

    // Name of the row, title, paragraph, and whether the basics picture follows.
    private static readonly (string Name, string Title, string Paragraph, bool Picture)[] Topics =
    [
        ("Gameplay Basics", "Gameplay Basics", "Info for gameplay basics goes here", true),
        ("Using Accessories", "Accessories", "Info for accessories goes here", false),
        ("Upgrading Your Weapons", "Upgrading Weapons", "Info for upgrading weapons goes here", false),
    ];

    /// <summary>The scroll view of the topic rows.</summary>
    public ScrollView? listTopics { get; set; }

    /// <summary>Where the selected topic is shown.</summary>
    public TopicContentDisplay? contentDisplay { get; set; }

    /// <summary>Makes a topic row under the content it is given.</summary>
    public Func<Node, TopicListItem>? rowTemplate { get; set; }

    /// <summary>The rows, in order.</summary>
    public List<TopicListItem> topics { get; } = [];

    /// <summary>Marks the chosen row alone as selected and shows its contents.</summary>
    public void OnTopicSelected(TopicListItem topic)
    {
        ArgumentNullException.ThrowIfNull(topic);
        foreach (var row in topics)
        {
            row.MarkAsSelected(ReferenceEquals(row, topic));
        }

        topic.DisplayTopicInfo();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        if (listTopics?.Content is not { } content || rowTemplate is null)
        {
            return;
        }

        Utils.RemoveChildrenFromTransform(content.Node);
        topics.Clear();
        foreach (var topic in Topics)
        {
            AddTopic(content.Node, topic);
        }

        OnTopicSelected(topics[0]);
    }

    private void AddTopic(Node content, (string Name, string Title, string Paragraph, bool Picture) topic)
    {
        var row = rowTemplate!(content);
        row.Node.Name += " " + topics.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.SetName(topic.Name);
        row.MarkAsSelected(false);
        row.OnSelect = OnTopicSelected;
        row.DisplayTopicInfo = () =>
        {
            if (contentDisplay is not { } display)
            {
                return;
            }

            display.ClearContents();
            display.SetTitle(topic.Title);
            display.AddMessage(topic.Paragraph);
            // A catalogue without that avatar leaves the topic without its picture.
            if (topic.Picture && IconRepository.Instance is { } icons && SmartFoxConnection.ServerData.Avatars.ContainsKey(BasicsAvatarId))
            {
                display.AddImage(icons.GetAvatarIcon(BasicsAvatarId));
            }
        };
        topics.Add(row);
    }
}
