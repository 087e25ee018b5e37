using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Common;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Game.Session.Connector;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Commands;
using Longshot.Net.Protocol.Messages.Session;

namespace Longshot.Game.Menu.Messages;

/// <summary>
/// Fetches the server's system messages and shows those that are due, one after another, on the
/// hub's simple message dialog. How often each has been shown is kept on the device.
/// </summary>
public sealed class MainMenuPopupMessagesController : Component
{
    /// <summary>The device preference of the local day of the last pass.</summary>
    public const string LastDayKey = "LastDay";

    private Dictionary<string, int> _shownMessages = new(StringComparer.Ordinal);
    private int _pass;

    /// <summary>How a message repeats once it has been shown.</summary>
    public enum RepeatType
    {
        /// <summary>Shown while its count is below its repeat times.</summary>
        Single = 0,

        /// <summary>Once per game, up to its repeat times a local day.</summary>
        Daily = 1,

        /// <summary>At every start of the game, and later while its count is below its repeat times.</summary>
        Launch = 2,
    }

    /// <summary>The scene's controller: the first of its type in the scene, looked up once and cached.</summary>
    public static MainMenuPopupMessagesController? Instance => EngineContext.Current.Scenes.Instance<MainMenuPopupMessagesController>();

    /// <summary>The passes over the list that have run to their end in this scene.</summary>
    public int completedPasses { get; private set; }

    /// <summary>How often each message id counts as shown.</summary>
    public IReadOnlyDictionary<string, int> shownMessages => _shownMessages;

    private SystemMessagesSession Session => Context.State<SystemMessagesSession>();

    /// <summary>One pass: asks for the list and shows the messages that are due, in order.</summary>
    public void LoadMessagesFromServer()
    {
        var services = GameServices.Of(Context);
        Session.NewDayToday = Utils.CheckIfTodayIsNewDay(LastDayKey, new PreferenceInts(services.Preferences), new LocalClock(Context.WallClock));
        if (MainMenuServerConnector.Instance is not { } connector)
        {
            return;
        }

        // A later pass replaces one still showing: only the newest reply walks its list.
        var pass = ++_pass;
        var language = Utils.GetLanguageID(services.Localiser?.CurrentLanguage);
        connector.SendCommandAndWaitForResponse(SessionCommands.GetSystemMessages, new GetSystemMessagesRequest(language).ToWire(), reply =>
        {
            if (pass == _pass)
            {
                Walk(pass, ReadMessages(reply), 0);
            }
        });
    }

    /// <summary>Whether a message is due under its repeat rule and, for a promotion, its offer can still be bought.</summary>
    public bool ShouldDisplayMessage(SystemMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (message.Id.StartsWith(SystemMessage.PromoPrefix, StringComparison.Ordinal)
            && message.PromoId is { } promoId
            && SmartFoxConnection.ServerData.Promos.TryGetValue(promoId, out var promo)
            && promo.UserIsAtPurchaseLimit(SmartFoxConnection.LoggedInUser.PurchasedPromos))
        {
            return false;
        }

        if (!_shownMessages.TryGetValue(message.Id, out var count))
        {
            return true;
        }

        var session = Session;
        switch (message.RepeatType)
        {
            case RepeatType.Daily when session.CheckedMessagesThisSession:
                return false;
            case RepeatType.Daily when session.NewDayToday:
                return true;
            case RepeatType.Launch when !session.CheckedMessagesThisSession:
                return true;
            default:
                return count < message.RepeatTimes;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() =>
        _shownMessages = ShownMessageCounts.Parse(GameServices.Of(Context).Preferences.GetText(ShownMessageCounts.PreferenceKey));

    private static List<SystemMessage> ReadMessages(WireObject reply)
    {
        var list = new List<SystemMessage>();
        if (reply.KindOf(SessionMessageKeys.Messages) != WireKind.Array || reply.GetArray(SessionMessageKeys.Messages) is not { } messages)
        {
            return list;
        }

        for (var i = 0; i < messages.Count; i++)
        {
            if (messages.KindAt(i) == WireKind.Object && messages.GetObject(i) is { } o)
            {
                list.Add(SystemMessage.Read(o));
            }
        }

        return list;
    }

    private void Walk(int pass, List<SystemMessage> messages, int index)
    {
        if (pass != _pass || IsDestroyed)
        {
            return;
        }

        for (; index < messages.Count; index++)
        {
            var message = messages[index];
            if (!ShouldDisplayMessage(message))
            {
                continue;
            }

            var next = index + 1;
            if (MainMenuController.Instance is not { } hub)
            {
                return;
            }

            // The server's announcement is outside text: it shows as written, never as markup.
            hub.DisplaySimpleMessage(RichText.Escape(message.Message), () =>
            {
                CountShowing(message);
                Walk(pass, messages, next);
            });
            return;
        }

        Session.CheckedMessagesThisSession = true;
        var prefs = GameServices.Of(Context).Preferences;
        prefs.SetText(ShownMessageCounts.PreferenceKey, ShownMessageCounts.Format(_shownMessages));
        prefs.Save();
        completedPasses++;
        MainMenuController.Instance?.HideSimpleMessage();
    }

    // Every showing counts, whatever the type; only a daily message starts over on a new day.
    private void CountShowing(SystemMessage message)
    {
        if (!_shownMessages.TryGetValue(message.Id, out var count))
        {
            _shownMessages[message.Id] = 1;
        }
        else if (message.RepeatType == RepeatType.Daily && Session.NewDayToday)
        {
            _shownMessages[message.Id] = 1;
        }
        else
        {
            _shownMessages[message.Id] = count + 1;
        }
    }
}
