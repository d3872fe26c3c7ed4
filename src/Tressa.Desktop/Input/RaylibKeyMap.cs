/*
 * Two lookup tables between engine keys and raylib keys, built once when the class is first used.
 * RaylibInputSource.Read polls held keys through ByKey and turns raylib's queued key presses back
 * into engine keys through ByRaylibKey. The second table is the first one inverted, so ByKey must
 * stay declared above it: static fields are initialised in the order they are written.
 */
using Raylib_cs;
using Tressa.Engine.Input;

namespace Tressa.Desktop.Input;

/// <summary>The raylib key for each engine key.</summary>
internal static class RaylibKeyMap
{
    /// <summary>Raylib keys indexed by engine key (Null where there is none).</summary>
    internal static readonly KeyboardKey[] ByKey = Build();

    /// <summary>Engine keys indexed by raylib key code (None where there is none).</summary>
    internal static readonly Key[] ByRaylibKey = Invert(ByKey);

    private static Key[] Invert(KeyboardKey[] byKey)
    {
        // Sized by the largest raylib code in use, so callers must check a code against the length
        // first. If two engine keys shared a raylib key, the higher engine key would win.
        int max = 0;
        foreach (KeyboardKey k in byKey) max = Math.Max(max, (int)k);
        var map = new Key[max + 1];
        for (int i = 1; i < byKey.Length; i++)
        {
            if (byKey[i] != KeyboardKey.Null) map[(int)byKey[i]] = (Key)i;
        }
        return map;
    }

    private static KeyboardKey[] Build()
    {
        // One slot per enum value, which fits only while Key counts up from 0 without gaps.
        var map = new KeyboardKey[Enum.GetValues<Key>().Length];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        // Letters, digits and function keys are filled by offset, so each of these runs must stay
        // consecutive in both enums.
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
