using System.Globalization;
using System.Text;
using Longshot.Net.Protocol;

namespace Longshot.Net.Client;

/// <summary>
/// The texts of error codes, from which the client builds the message of a login or room-join
/// error. A text may hold "{0}", "{1}"... for the server's error parameters. Each client has its
/// own table, and the caller may replace any text.
/// </summary>
public sealed class ErrorTextTable
{
    private readonly Dictionary<short, string> _texts = new()
    {
        [ErrorCodes.InvalidRequest] = "Invalid request: {0}",
        [ErrorCodes.UnknownUser] = "There is no user named {0}.",
        [ErrorCodes.WrongPassword] = "Wrong password for user {0}.",
        [ErrorCodes.InvalidCredentials] = "The user name or password is not valid.",
        [ErrorCodes.ZoneNotFound] = "There is no zone named {0}.",
        [ErrorCodes.AlreadyLoggedIn] = "Already logged in to zone {0}.",
        [ErrorCodes.NotLoggedIn] = "Not logged in.",
        [ErrorCodes.ZoneFull] = "The zone {0} is full.",
        [ErrorCodes.LoginFailed] = "The login failed: {0}",
        [ErrorCodes.ServerFault] = "The server cannot sign anyone in: {0}",
        [ErrorCodes.IdentityKeyMissing] = "The server has no identity key, so it cannot check the sign-in.",
        [ErrorCodes.RoomNotFound] = "There is no room named {0}.",
        [ErrorCodes.WrongRoomPassword] = "Wrong password for room {0}.",
        [ErrorCodes.RoomFull] = "The room {0} is full.",
        [ErrorCodes.AlreadyInRoom] = "Already in room {0}.",
        [ErrorCodes.SignedInElsewhere] = "This account was signed in on another device.",
        [ErrorCodes.Banned] = "Banned: {0}",
    };

    /// <summary>The text of a code. A code without a text reads as "Error {code}".</summary>
    public string this[short code]
    {
        get => _texts.TryGetValue(code, out var text) ? text : $"Error {code.ToString(CultureInfo.InvariantCulture)}";
        set => _texts[code] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Builds the message of a code: its text with "{n}" replaced by parameter n (empty when there is none).</summary>
    public string Format(short code, IReadOnlyList<string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        var text = this[code];
        if (text.IndexOf('{', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length + 16);
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '{')
            {
                var end = i + 1;
                while (end < text.Length && char.IsAsciiDigit(text[end]))
                {
                    end++;
                }

                if (end > i + 1 && end < text.Length && text[end] == '}'
                    && int.TryParse(text.AsSpan(i + 1, end - i - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                {
                    if (n < parameters.Count)
                    {
                        result.Append(parameters[n]);
                    }

                    i = end + 1;
                    continue;
                }
            }

            result.Append(c);
            i++;
        }

        return result.ToString();
    }
}
