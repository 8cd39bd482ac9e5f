/*
 * Translates raylib keys to engine keys from one list of pairs, built once when the type
 * initialises. RaylibInput looks up pressed keys with ToKeyCode and walks Pairs by index to track
 * held keys and send releases. WindowInput polls the same pairs.
 */
using Raylib_cs;
using Spindrop.Engine;

namespace Spindrop.Desktop;

/// <summary>Which raylib key stands for which engine key.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Build fills Pairs too, so Pairs must have no initialiser of its own: it would run later and
    /// overwrite the list.
    /// </summary>
    private static readonly KeyCode[] ByRaylib = Build(out Pairs);

    /// <summary>Every mapped pair, engine key first.</summary>
    internal static readonly (KeyCode Key, KeyboardKey Raylib)[] Pairs;

    /// <summary>The engine key for a raylib key; None when the game cannot read it.</summary>
    internal static KeyCode ToKeyCode(KeyboardKey key)
        => (uint)key < (uint)ByRaylib.Length ? ByRaylib[(int)key] : KeyCode.None;

    private static KeyCode[] Build(out (KeyCode, KeyboardKey)[] pairs)
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Needs both enums to number the letters without gaps; i = 25 pairs Z with Z.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.Return, KeyboardKey.KpEnter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
        });
        pairs = list.ToArray();
        int size = 0;
        // One past the highest raylib value, so RightControl (345) gives 346 entries.
        foreach (var (_, r) in pairs) size = Math.Max(size, (int)r + 1);
        var table = new KeyCode[size];
        // Two raylib keys may share an engine key; a raylib key listed twice keeps its last.
        foreach (var (k, r) in pairs) table[(int)r] = k;
        return table;
    }
}
