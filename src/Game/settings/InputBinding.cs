/*
 * Pairs a key with an optional mouse button, and the button wins: when one is set, polling and
 * text ignore the key. The two factories build either kind, and the held and pressed checks ask
 * the input system on each call. ToString and TryParse carry a binding to the settings text and
 * back, so their spellings must change together.
 */
using Gravemoor.Engine.Input;

namespace Gravemoor.Game.Settings;

/// <summary>A key or a mouse button, written in the settings file as the key's name or "Mouse Left" and the like.</summary>
public readonly record struct InputBinding(Key Key, MouseButton? Button)
{
    private const string MousePrefix = "Mouse ";

    public static InputBinding Of(Key key) => new(key, null);

    /// <summary>
    /// Key.None fills the unused half, so two bindings of the same button compare equal.
    /// </summary>
    public static InputBinding Of(MouseButton button) => new(Key.None, button);

    public bool IsHeld(InputSystem input) => Button is { } b ? input.GetMouseButton(b) : input.GetKey(Key);

    public bool WentDown(InputSystem input) => Button is { } b ? input.GetMouseButtonDown(b) : input.GetKeyDown(Key);

    /// <summary>The name a prompt shows and the file keeps.</summary>
    public override string ToString() => Button is { } b ? MousePrefix + b : Key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(Key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => Key.ToString(),
    };

    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        text = text.Trim();
        if (text.StartsWith(MousePrefix, StringComparison.OrdinalIgnoreCase))
        {
            if (Enum.TryParse<MouseButton>(text[MousePrefix.Length..], ignoreCase: true, out var button) && Enum.IsDefined(button))
            {
                binding = Of(button);
                return true;
            }

            return false;
        }

        // Undoes ToString's short form for the number row: "5" gives Alpha0 + 5.
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            binding = Of(Key.Alpha0 + (text[0] - '0'));
            return true;
        }

        // Enum.TryParse also takes numbers, so text such as "12" is turned away by its first
        // character.
        if (Enum.TryParse<Key>(text, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Key.None && !char.IsAsciiDigit(text[0]))
        {
            binding = Of(key);
            return true;
        }

        return false;
    }
}
