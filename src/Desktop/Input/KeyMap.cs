/*
 * Translates key codes between the engine and raylib through two lookup arrays built once, when
 * the class is first used. The table towards raylib is written out by hand, indexed by the engine
 * key's value; the way back is derived by inverting it, so a new pair is added in one place only.
 */
using Gravemoor.Engine.Input;
using Raylib_cs;

namespace Gravemoor.Desktop.Input;

/// <summary>The engine's keys and raylib's, both ways.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] ToRaylibKeys = BuildToRaylib();
    /// <summary>
    /// Must stay below ToRaylibKeys: static fields are initialised in the order they are written,
    /// and BuildFromRaylib reads that array.
    /// </summary>
    private static readonly Key[] FromRaylibKeys = BuildFromRaylib();

    public static int Count => ToRaylibKeys.Length;

    /// <summary>
    /// There is no range check here, unlike the way back: a value past Key.BackQuote throws.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => ToRaylibKeys[(int)key];

    public static Key FromRaylib(int raylibKey) =>
        raylibKey >= 0 && raylibKey < FromRaylibKeys.Length ? FromRaylibKeys[raylibKey] : Key.None;

    private static KeyboardKey[] BuildToRaylib()
    {
        // The size takes Key.BackQuote as the highest key value; a key placed after it in the enum
        // would fall outside the array. Slots left unassigned stay 0.
        var keys = new KeyboardKey[(int)Key.BackQuote + 1];
        for (var i = 0; i < 26; i++)
        {
            // Relies on both enums numbering their letters without gaps: i = 2 gives raylib 65 + 2
            // = 67, its C. The digit and function key loops rest on the same rule.
            keys[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            keys[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            keys[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }

        for (var i = 0; i < 12; i++)
        {
            keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        keys[(int)Key.KeypadPlus] = KeyboardKey.KpAdd;
        keys[(int)Key.KeypadMinus] = KeyboardKey.KpSubtract;
        keys[(int)Key.KeypadMultiply] = KeyboardKey.KpMultiply;
        keys[(int)Key.KeypadDivide] = KeyboardKey.KpDivide;
        keys[(int)Key.KeypadPeriod] = KeyboardKey.KpDecimal;
        keys[(int)Key.KeypadEnter] = KeyboardKey.KpEnter;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        keys[(int)Key.Delete] = KeyboardKey.Delete;
        keys[(int)Key.Insert] = KeyboardKey.Insert;
        keys[(int)Key.Home] = KeyboardKey.Home;
        keys[(int)Key.End] = KeyboardKey.End;
        keys[(int)Key.PageUp] = KeyboardKey.PageUp;
        keys[(int)Key.PageDown] = KeyboardKey.PageDown;
        keys[(int)Key.Minus] = KeyboardKey.Minus;
        keys[(int)Key.Equals] = KeyboardKey.Equal;
        keys[(int)Key.Comma] = KeyboardKey.Comma;
        keys[(int)Key.Period] = KeyboardKey.Period;
        keys[(int)Key.Slash] = KeyboardKey.Slash;
        keys[(int)Key.Semicolon] = KeyboardKey.Semicolon;
        keys[(int)Key.Quote] = KeyboardKey.Apostrophe;
        keys[(int)Key.LeftBracket] = KeyboardKey.LeftBracket;
        keys[(int)Key.RightBracket] = KeyboardKey.RightBracket;
        keys[(int)Key.Backslash] = KeyboardKey.Backslash;
        keys[(int)Key.BackQuote] = KeyboardKey.Grave;
        return keys;
    }

    private static Key[] BuildFromRaylib()
    {
        // Indexed by raylib's code, so it is far longer than the number of keys; the highest code
        // mapped above is right Alt's, 346.
        var keys = new Key[400];
        for (var key = Key.A; key <= Key.BackQuote; key++)
        {
            var raylib = (int)ToRaylibKeys[(int)key];
            // Zero marks an engine key with no raylib partner, so it claims no entry. A code of
            // 400 or more would be left out, and FromRaylib would answer Key.None for it.
            if (raylib > 0 && raylib < keys.Length)
            {
                keys[raylib] = key;
            }
        }

        return keys;
    }
}
