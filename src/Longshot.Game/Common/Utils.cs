using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Longshot.Engine.Core;
using Longshot.Engine.Pool;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Catalogue;
using Longshot.Net.Objects;

namespace Longshot.Game.Common;

/// <summary>Small helpers shared by the screens and the session.</summary>
public static class Utils
{
    private const int EnglishId = 1;

    /// <summary>Destroys every child of <paramref name="parent"/>; they go at the end of the frame, so all present now go.</summary>
    public static void RemoveChildrenFromTransform(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.DestroyChildren();
    }

    /// <summary>Returns every pooled child of <paramref name="parent"/> to the object pool, the last child first.</summary>
    public static void DespawnPoolyObjectsChildrenInTransform(Node parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ObjectPool.Current.ReturnChildren(parent);
    }

    /// <summary>Returns each object to the object pool in list order, then empties the list.</summary>
    public static void DespawnPoolyObjectsInList(List<Node> objects)
    {
        ArgumentNullException.ThrowIfNull(objects);
        var pool = ObjectPool.Current;
        foreach (var node in objects)
        {
            pool.Return(node);
        }

        objects.Clear();
    }

    /// <summary>
    /// A routine for the caller to start: once this frame's layout is done, moves the view to a
    /// horizontal normalised position (0 the left end, 1 the right end).
    /// </summary>
    public static IEnumerator PositionScrollRectHorizontal(ScrollView view, float position)
    {
        ArgumentNullException.ThrowIfNull(view);
        return PositionAfterLayout(view, position, horizontal: true);
    }

    /// <summary>As <see cref="PositionScrollRectHorizontal"/>, for the vertical position (0 the bottom, 1 the top).</summary>
    public static IEnumerator PositionScrollRectVertical(ScrollView view, float position)
    {
        ArgumentNullException.ThrowIfNull(view);
        return PositionAfterLayout(view, position, horizontal: false);
    }

    /// <summary>
    /// A routine that switches an object off at the end of this frame and on again at the end of the
    /// next, so its components run their enable steps afresh.
    /// </summary>
    public static IEnumerator ResetGameObject(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return Reset(node);

        static IEnumerator Reset(Node node)
        {
            yield return Wait.EndOfFrame;
            node.SetActive(false);
            yield return Wait.EndOfFrame;
            node.SetActive(true);
        }
    }

    /// <summary>A routine that disables a component at once and enables it again at the end of the frame.</summary>
    public static IEnumerator ResetComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Enabled = false;
        return EnableAtEndOfFrame(component);

        static IEnumerator EnableAtEndOfFrame(Component component)
        {
            yield return Wait.EndOfFrame;
            component.Enabled = true;
        }
    }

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
        // Names are the players' own text: escaped, so a name cannot open a tag of its own.
        var name = Engine.Ui.Text.RichText.Escape(TextOf(player, "name"));
        var squad = Engine.Ui.Text.RichText.Escape(TextOf(player, "squadName"));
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

    // Content filled this frame is measured only by the frame's layout, which the end of the frame follows.
    private static IEnumerator PositionAfterLayout(ScrollView view, float position, bool horizontal)
    {
        yield return Wait.EndOfFrame;
        if (horizontal)
        {
            view.HorizontalNormalizedPosition = position;
        }
        else
        {
            view.VerticalNormalizedPosition = position;
        }
    }

    private static string TextOf(WireObject o, string key) =>
        o.TryGetValue(key, out var v) && v.Kind == WireKind.Text ? v.AsText() : string.Empty;
}
