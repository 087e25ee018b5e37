using System.Globalization;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Session.SignIn;

/// <summary>The ban of login error 201: its message "expiry[#reason]" and the text the ban panel shows.</summary>
public static class BanNotice
{
    /// <summary>
    /// Reads "expiry" or "expiry#reason": the expiry in milliseconds since 1970-01-01 UTC, the
    /// reason a code of <see cref="Constants"/> (generic when absent).
    /// </summary>
    public static bool TryParse(string? message, out long expiryMs, out int reason)
    {
        expiryMs = 0;
        reason = Constants.BAN_REASON_GENERIC;
        if (string.IsNullOrEmpty(message))
        {
            return false;
        }

        var hash = message.IndexOf('#', StringComparison.Ordinal);
        var expiry = hash < 0 ? message : message[..hash];
        if (!long.TryParse(expiry, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out expiryMs))
        {
            return false;
        }

        return hash < 0 || int.TryParse(message.AsSpan(hash + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out reason);
    }

    /// <summary>Whole hours until the expiry, rounded up; an expiry already past gives 0.</summary>
    public static long HoursLeft(long expiryMs, long nowMs)
    {
        var hours = Math.Ceiling((expiryMs - (double)nowMs) / 1000 / 60 / 60);
        return hours <= 0 ? 0 : (long)hours;
    }

    /// <summary>The ban term followed by the hours, and for account sharing a blank line and its own line.</summary>
    public static string Text(long hoursLeft, int reason, Func<string, string> text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = text(SessionTerms.AccountBanned) + hoursLeft.ToString(CultureInfo.InvariantCulture);
        if (reason == Constants.BAN_REASON_ACCOUNT_SHARING)
        {
            result += "\n\n" + text(SessionTerms.BanReasonAccountSharing);
        }

        return result;
    }
}
