using Longshot.Game.Common;
using Longshot.Net.Protocol.Keys;

namespace Longshot.Game.Catalogue;

/// <summary>
/// The expiry rule of promos, lootboxes and banners: "timerExpire" (milliseconds left) is added to
/// the device's local clock when the record is read, and later compared with the same clock.
/// </summary>
internal static class OfferExpiry
{
    public static double Read(Longshot.Net.Objects.WireObject o, LocalClock clock) =>
        CatalogueRead.Has(o, LooksCatalogueKeys.TimerExpire) ? clock.LocalNowMs + (double)CatalogueRead.Long(o, LooksCatalogueKeys.TimerExpire) : -1;

    /// <summary>An expiry above 0 that the local clock has reached.</summary>
    public static bool IsExpired(double expireTimestamp, LocalClock clock) => expireTimestamp > 0 && clock.LocalNowMs >= expireTimestamp;

    /// <summary>Whole seconds left, rounded up; 0 once expired or without expiry.</summary>
    public static int SecondsLeft(double expireTimestamp, LocalClock clock)
    {
        if (expireTimestamp <= 0)
        {
            return 0;
        }

        var left = Math.Ceiling((expireTimestamp - clock.LocalNowMs) / 1000.0);
        return left <= 0 ? 0 : (int)Math.Min(left, int.MaxValue);
    }
}
