namespace Gravemoor.Game.Platform;

/// <summary>
/// The video-ad service: placements that load, become ready and are shown one at a time. Every call and
/// every result callback happens on the engine's main thread.
/// </summary>
public interface IVideoAdService
{
    /// <summary>False on a device without ads: nothing is initialised and no placement becomes ready.</summary>
    bool IsSupported { get; }

    bool IsInitialized { get; }

    /// <summary>Starts the service with the game's identifier; a second call changes nothing.</summary>
    void Initialize(string gameId, bool testMode);

    bool IsReady(string placementId);

    /// <summary>Shows a placement; its outcome is not reported.</summary>
    void Show(string placementId);

    /// <summary>Shows a placement and reports its outcome through the options' callback (failed at once if not ready).</summary>
    void Show(string placementId, ShowOptions options);
}
