/*
 * Ties engine keys to raylib's keyboard keys in one table, built once when the class is first
 * used. Entries reads from engine key to device keys; TryGet goes the other way through a
 * dictionary derived from the same table, so a key added in Build shows up in both directions.
 */
using Longshot.Engine.Hosting;
using Raylib_cs;

namespace Longshot.Engine.Raylib;

/// <summary>Which device keys stand for each engine key (modifiers answer for either side).</summary>
internal static class KeyMap
{
    /// <summary>
    /// Second is KeyboardKey.Null when only one device key stands for the engine key, so readers
    /// have to check for it.
    /// </summary>
    public static readonly (Key Key, KeyboardKey First, KeyboardKey Second)[] Entries = Build();

    /// <summary>
    /// Has to stay below Entries: static initialisers run in textual order, and BuildLookup would
    /// otherwise loop over a null array.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ByDeviceKey = BuildLookup();

    /// <summary>The engine key a device key stands for, if any.</summary>
    public static bool TryGet(KeyboardKey deviceKey, out Key key) => ByDeviceKey.TryGetValue(deviceKey, out key);

    private static Dictionary<KeyboardKey, Key> BuildLookup()
    {
        var lookup = new Dictionary<KeyboardKey, Key>();
        foreach (var (key, first, second) in Entries)
        {
            lookup[first] = key;
            // Without this test Null itself would become a device key, answering with the last
            // single-key entry, Key.End.
            if (second != KeyboardKey.Null) lookup[second] = key;
        }
        return lookup;
    }

    private static (Key, KeyboardKey, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey, KeyboardKey)>();
        // These loops count on both enums numbering each run consecutively: i = 2 pairs Key.C with
        // KeyboardKey.C, and in the next loop i = 7 pairs Digit7 with the top-row and keypad
        // sevens.
        for (var i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i, KeyboardKey.Null));
        for (var i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i, KeyboardKey.Kp0 + i));
        for (var i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i, KeyboardKey.Null));
        list.Add((Key.Space, KeyboardKey.Space, KeyboardKey.Null));
        list.Add((Key.Enter, KeyboardKey.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Escape, KeyboardKey.Escape, KeyboardKey.Null));
        list.Add((Key.Backspace, KeyboardKey.Backspace, KeyboardKey.Null));
        list.Add((Key.Delete, KeyboardKey.Delete, KeyboardKey.Null));
        list.Add((Key.Tab, KeyboardKey.Tab, KeyboardKey.Null));
        list.Add((Key.Left, KeyboardKey.Left, KeyboardKey.Null));
        list.Add((Key.Right, KeyboardKey.Right, KeyboardKey.Null));
        list.Add((Key.Up, KeyboardKey.Up, KeyboardKey.Null));
        list.Add((Key.Down, KeyboardKey.Down, KeyboardKey.Null));
        list.Add((Key.Home, KeyboardKey.Home, KeyboardKey.Null));
        list.Add((Key.End, KeyboardKey.End, KeyboardKey.Null));
        list.Add((Key.Shift, KeyboardKey.LeftShift, KeyboardKey.RightShift));
        list.Add((Key.Control, KeyboardKey.LeftControl, KeyboardKey.RightControl));
        list.Add((Key.Alt, KeyboardKey.LeftAlt, KeyboardKey.RightAlt));
        return list.ToArray();
    }
}
