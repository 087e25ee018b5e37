using System.Security.Cryptography;
using System.Text;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Common;

/// <summary>Small helpers shared by the screens and the session.</summary>
public static class Utils
{
    /// <summary>The language name of a language id as the server numbers them; any other id reads as English.</summary>
    public static string GetLanguageByID(int id) => (uint)id < (uint)GameLanguages.Names.Count ? GameLanguages.Names[id] : GameLanguages.Default;

    /// <summary>The server's language id of a language name (exact, case-sensitive); any other name reads as 1 (English).</summary>
    public static int GetLanguageID(string? language)
    {
        var id = LanguageIndex(language);
        return id >= 0 ? id : LanguageIndex(GameLanguages.Default);
    }

    private static int LanguageIndex(string? language)
    {
        var names = GameLanguages.Names;
        for (var i = 0; i < names.Count; i++)
            if (string.Equals(names[i], language, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// A player's name with the squad tag in front, in the squad colour, when "squadName" is not empty.
    /// Keys that are missing or not text read as empty.
    /// </summary>
    public static string GetFormattedUsernameFromSFS(WireObject player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var name = TextOf(player, "name");
        var squad = TextOf(player, "squadName");
        return squad.Length == 0 ? name : "<color=" + Constants.TEXT_ATTRIBUTE_SQUADCOLOR + ">[" + squad + "]</color> " + name;
    }

    /// <summary>
    /// True the first time it is asked on a local calendar date for the key, and then false until
    /// the date changes. The date (year included) is stored under the key as yyyymmdd and saved at once.
    /// </summary>
    public static bool CheckIfTodayIsNewDay(string key, IIntPreferences preferences, LocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(clock);
        var today = clock.LocalToday;
        var stamp = (today.Year * 10000) + (today.Month * 100) + today.Day;
        if (preferences.HasKey(key) && preferences.GetInt(key) == stamp)
        {
            return false;
        }

        preferences.SetInt(key, stamp);
        preferences.Save();
        return true;
    }

    /// <summary>The SHA-256 digest of the text's UTF-8 bytes as 64 lower-case hex digits.</summary>
    public static string Sha256(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(Encoding.UTF8.GetBytes(text), digest);
        return Convert.ToHexStringLower(digest);
    }

    /// <summary>Hours as milliseconds, in 64 bits (an int of hours overflows 32 bits beyond 596 hours).</summary>
    public static long HoursToMilliseconds(int hours) => hours * 3_600_000L;

    /// <summary>Minutes as milliseconds, in 64 bits.</summary>
    public static long MinutesToMilliseconds(int minutes) => minutes * 60_000L;

    /// <summary>Seconds as milliseconds, in 64 bits.</summary>
    public static long SecondsToMilliseconds(int seconds) => seconds * 1000L;

    private static string TextOf(WireObject o, string key) =>
        o.TryGetValue(key, out var v) && v.Kind == WireKind.Text ? v.AsText() : string.Empty;
}
