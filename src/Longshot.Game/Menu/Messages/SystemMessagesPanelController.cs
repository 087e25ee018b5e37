using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Session;

namespace Longshot.Game.Menu.Messages;

/// <summary>
/// The notifications panel: every current system message of the server, one row each, asked for
/// again each time the panel is shown. No repeat rule applies here.
/// </summary>
public sealed class SystemMessagesPanelController : Component
{
    private int _request;

    /// <summary>The scroll view whose content takes the rows.</summary>
    public ScrollView? ScrollRectMessages { get; set; }

    /// <summary>Makes one row under the content it is given.</summary>
    public Func<Node, Node>? rowTemplate { get; set; }

    /// <summary>Shown while the list has no rows.</summary>
    public Node? emptyHint { get; set; }

    /// <summary>The texts of the rows shown, in order.</summary>
    public IReadOnlyList<string> ShownMessages => _shown;

    private readonly List<string> _shown = [];

    /// <summary>Empties the list and asks the server for the messages in the current language.</summary>
    public void LoadMessages()
    {
        Clear();
        if (MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        // A second showing before the first reply: only the newest reply fills the list.
        var request = ++_request;
        var language = Utils.GetLanguageID(GameServices.Of(Context).Localiser?.CurrentLanguage);
        connector.SendCommandAndWaitForResponse(SessionCommands.GetSystemMessages, new GetSystemMessagesRequest(language).ToWire(), reply =>
        {
            if (request == _request && !IsDestroyed)
            {
                Fill(reply);
            }
        });
    }

    /// <inheritdoc />
    protected override void OnEnabled() => LoadMessages();

    private void Clear()
    {
        _shown.Clear();
        if (ScrollRectMessages?.Content is { } content)
        {
            Utils.RemoveChildrenFromTransform(content.Node);
        }

        emptyHint?.SetActive(false);
    }

    private void Fill(WireObject reply)
    {
        if (ScrollRectMessages?.Content is not { } content || rowTemplate is null)
        {
            return;
        }

        if (reply.KindOf(SessionMessageKeys.Messages) == WireKind.Array && reply.GetArray(SessionMessageKeys.Messages) is { } messages)
        {
            for (var i = 0; i < messages.Count; i++)
            {
                if (messages.KindAt(i) != WireKind.Object || messages.GetObject(i) is not { } entry)
                {
                    continue;
                }

                var text = SystemMessage.Read(entry).Message;
                var row = rowTemplate(content.Node);
                row.Name += " " + _shown.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
                if (row.FindInChildren<Label>(includeInactive: true) is { } label)
                {
                    // The server's text is shown as written; only its links stay links, and they open after a question.
                    label.RichText = true;
                    label.Text = SystemMessageLinks.ToRichText(text);
                    if (label.Node.Get<Widgets.Small.OpenHyperlinks>() is null)
                    {
                        label.Node.Add<Widgets.Small.OpenHyperlinks>();
                    }
                }

                _shown.Add(text);
            }
        }

        ScrollRectMessages.VerticalNormalizedPosition = 1f;
        emptyHint?.SetActive(_shown.Count == 0);
    }
}
