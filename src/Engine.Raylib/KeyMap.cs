/*
 * Pairs engine keys with raylib's keyboard keys in one table, built once when the class is first
 * used. Input polling walks the table to test which keys are held, while ToKey searches it the
 * other way for presses taken from raylib's queue. A key has to be in the table to be seen by
 * either path.
 */
using DrawDrive.Engine;
using Raylib_cs;

namespace DrawDrive.Device;

/// <summary>The engine's keys and the keyboard keys they are read from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Device)[] All = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These three loops rely on both enums numbering their letters, digits and function keys
        // consecutively: i = 2 pairs Key.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftSuper, KeyboardKey.LeftSuper), (Key.RightSuper, KeyboardKey.RightSuper),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Period, KeyboardKey.Period), (Key.Comma, KeyboardKey.Comma),
        ]);
        return [.. map];
    }

    /// <summary>The engine's key for a device key, or null for a key the game does not use.</summary>
    public static Key? ToKey(KeyboardKey device)
    {
        // A linear scan over a few dozen pairs; if a device key were listed twice, the earlier
        // pair would win.
        foreach (var (key, d) in All)
            if (d == device) return key;
        return null;
    }
}
