/*
 * Builds one table of key pairs when the class is first used. RaylibInput.Feed walks it on each
 * focused frame and sets every engine key from the raylib key beside it, so a key with no pair
 * here gets no state that way.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The raylib key behind each engine key.</summary>
internal static class KeyMap
{
    public static readonly (Key key, KeyboardKey raylibKey)[] pairs = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        var result = new List<(Key, KeyboardKey)>();
        // Both sides move by the same offset, so each run must be consecutive and equally ordered
        // in both enums: i = 3 pairs Key.A + 3 with raylib's D.
        for (int i = 0; i < 26; i++) result.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) result.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) result.Add((Key.F1 + i, KeyboardKey.F1 + i));
        // Paired by name, so order does not matter here.
        result.AddRange(new[]
        {
            (Key.Space, KeyboardKey.Space),
            (Key.Enter, KeyboardKey.Enter),
            (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace),
            (Key.Tab, KeyboardKey.Tab),
            (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left),
            (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up),
            (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.BackQuote, KeyboardKey.Grave),
            (Key.Minus, KeyboardKey.Minus),
            (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash),
        });
        return result.ToArray();
    }
}
