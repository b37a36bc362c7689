using Gravemoor.Engine;

namespace Gravemoor.Game.Screens;

/// <summary>
/// Where a world's store page is, which the main menu's rate button opens: an absolute https address. The
/// desktop may set it from "--store-url"; otherwise the default stands.
/// </summary>
public sealed class StoreListingSettings
{
    public const string DefaultAddress = "https://play.google.com/store/apps/details?id=com.gravemoor.game";

    private string _address = DefaultAddress;

    /// <summary>The world's settings, made (with the default address) on first use.</summary>
    public static StoreListingSettings For(World world) =>
        world.Services.GetOrAdd(static () => new StoreListingSettings());

    public string Address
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
}
