namespace Gravemoor.Game.Screens;

/// <summary>
/// Where the game's store page is, which the main menu's rate button opens: an absolute https address. The
/// desktop may set it from "--store-url"; otherwise the default stands.
/// </summary>
public static class StoreListingSettings
{
    public const string DefaultAddress = "https://play.google.com/store/apps/details?id=com.gravemoor.game";

    private static string _address = DefaultAddress;

    public static string Address
    {
        get => _address;
        set => _address = Check(value);
    }

    /// <summary>Accepts only an absolute https address without user details, spaces or control characters.</summary>
    public static string Check(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        var trimmed = address.Trim();
        if (!Uri.TryCreate(trimmed, UriKind.Absolute, out var uri)
            || uri.Scheme != Uri.UriSchemeHttps
            || uri.UserInfo.Length > 0
            || trimmed.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)))
        {
            throw new ArgumentException($"\"{address}\" is not a store page address (https://...).", nameof(address));
        }

        return trimmed;
    }

    /// <summary>Back to the process-start value (for tests).</summary>
    public static void ResetToStart() => _address = DefaultAddress;
}
