using Longshot.Net.Objects;
using Longshot.Net.Protocol.Messages.Session;

namespace Longshot.Game.Menu.Messages;

/// <summary>One entry of the server's "messages" list: an announcement or a promotion with its repeat rule.</summary>
public sealed record SystemMessage(string Id, MainMenuPopupMessagesController.RepeatType RepeatType, int RepeatTimes, string Message)
{
    /// <summary>The prefix of promotion message ids: "promo_" + a word + "_" + the promo id.</summary>
    public const string PromoPrefix = "promo";

    /// <summary>Reads an entry; a missing or mistyped key reads empty or 0, as the menu takes the list as it comes.</summary>
    public static SystemMessage Read(WireObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return new SystemMessage(TextOf(o, SessionMessageKeys.Id), (MainMenuPopupMessagesController.RepeatType)IntOf(o, SessionMessageKeys.RepeatType), IntOf(o, SessionMessageKeys.RepeatTimes), TextOf(o, SessionMessageKeys.Message));
    }

    /// <summary>The promo id of a promotion message, when the id names one.</summary>
    public int? PromoId
    {
        get
        {
            if (!Id.StartsWith(PromoPrefix, StringComparison.Ordinal))
            {
                return null;
            }

            var parts = Id.Split('_');
            return parts.Length > 2 && int.TryParse(parts[2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;
        }
    }

    private static string TextOf(WireObject o, string key) => o.KindOf(key) == WireKind.Text ? o.GetText(key) : string.Empty;

    private static int IntOf(WireObject o, string key) => o.KindOf(key) is WireKind.Int or WireKind.Short or WireKind.Byte ? o.GetInt(key) : 0;
}
