using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The games service as the game sees it: sign-in, the player's display name and picture, and cloud-saved
/// text variables with their storage's load and save. Events and callbacks arrive on the main thread.
/// </summary>
public interface IGamesService
{
    event Action? InitializationComplete;

    /// <summary>A storage load ended; the flag says whether it succeeded.</summary>
    event Action<bool>? CloudLoadComplete;

    bool IsSignedIn { get; }

    string PlayerName { get; }

    /// <summary>The player's picture, or null when the service has none.</summary>
    Texture? PlayerImage { get; }

    void Initialize(bool cloudSaving, bool autoSignIn, bool autoCloudLoad);

    /// <summary>Asks the player to sign in; <paramref name="done"/> (if any) hears whether it worked.</summary>
    void SignIn(bool autoCloudLoad, Action<bool>? done = null);

    void SignOut();

    void LoadStorage();

    void SaveStorage();

    /// <summary>A cloud variable's value; its declared default when it has none.</summary>
    string GetString(string key);

    void SetString(string key, string value);
}
