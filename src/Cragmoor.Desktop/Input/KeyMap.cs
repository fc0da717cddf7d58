/*
 * Pairs engine keys with raylib's in one table, built once. KeyboardReading walks it both to step
 * the latches and to write the game's state, so a key without a row here is neither read nor
 * reported.
 */
using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>The engine's keys and the keyboard keys they are read from.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(Key Key, KeyboardKey Device)> All { get; } = Build();

    static (Key, KeyboardKey)[] Build()
    {
        var map = new List<(Key, KeyboardKey)>();
        // These runs need both enums to number their keys consecutively in the same order: at i =
        // 2, Key.A + 2 is paired with KeyboardKey.C.
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        map.AddRange(
        [
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.PrintScreen, KeyboardKey.PrintScreen),
        ]);
        return map.ToArray();
    }
}
