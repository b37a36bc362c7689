namespace Gravemoor.Game.Platform;

/// <summary>
/// The social-login service as the game sees it: initialise, ask whether someone is logged in, log in with
/// read permissions, ask for profile data by Graph path, log out. Every callback arrives on the main thread.
/// </summary>
public interface ISocialLogin
{
    bool IsInitialized { get; }

    bool IsLoggedIn { get; }

    /// <summary>
    /// Starts the service. <paramref name="onInitComplete"/> follows once it is ready; <paramref name="onHideUnity"/>
    /// hears false when the service's own screens cover the game and true when the game shows again.
    /// </summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Asks the player to log in; the result says whether it failed (its error) or was cancelled.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback);

    /// <summary>A Graph GET request: a path with its query, such as "/me?fields=id".</summary>
    void API(string query, Action<SocialResult> callback);

    void LogOut();
}
