using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The desktop's video ads: house ads. Each placement loads for <see cref="LoadSeconds"/> after the service
/// starts and again after each of its shows closes. A show puts a full-screen card over the game for
/// <see cref="ShowSeconds"/>, with a skip button from <see cref="SkipAfterSeconds"/> on. Like a phone's
/// full-screen ad it pauses the game under it (<see cref="World.Paused"/>: nothing moves, no input reaches
/// the game, the time scale is kept), silences its sounds and frees the cursor for the skip button; the
/// game goes on where it stood, at the volume it had, when the card closes. Its clocks run on real time, so an ad shown while the game clock is
/// stopped (game over, pause) still ends.
/// </summary>
public sealed class HouseAdService : IVideoAdService, IWorldSystem
{
    public const string VideoPlacement = "video";
    public const string RewardedVideoPlacement = "rewardedVideo";
    public const float LoadSeconds = 2f;
    public const float ShowSeconds = 5f;
    public const float SkipAfterSeconds = 2f;

    private readonly World _world;
    private readonly HousePlacement[] _placements =
    {
        new(VideoPlacement),
        new(RewardedVideoPlacement),
    };

    private HousePlacement? _showing;
    private Action<ShowResult>? _showingCallback;
    private float _shownFor;
    private HouseAdCard? _card;
    private bool _cursorWasLocked;
    private float _volumeBefore;

    public HouseAdService(World world, bool supported)
    {
        _world = world;
        IsSupported = supported;
    }

    public bool IsSupported { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>True while a card is up.</summary>
    public bool IsShowing => _showing is not null;

    /// <summary>The placement whose card is up, or null.</summary>
    public string? ShowingPlacement => _showing?.Id;

    /// <summary>True once the current card offers its skip button.</summary>
    public bool CanSkip => _showing is not null && _shownFor >= SkipAfterSeconds - 1e-4f;

    /// <summary>The card drawn over the game; made on the first show.</summary>
    public HouseAdCard? Card => _card;

    public void Initialize(string gameId, bool testMode)
    {
        // House ads need no identifier and have no test mode.
        _ = gameId;
        _ = testMode;
        if (!IsSupported || IsInitialized)
        {
            return;
        }

        IsInitialized = true;
        // After the engine's own systems; the order only matters for the frame in which a card closes.
        _world.AddSystem(this, SystemOrder.Game);
        for (var i = 0; i < _placements.Length; i++)
        {
            _placements[i].StartLoading(LoadSeconds);
        }
    }

    public bool IsReady(string placementId)
    {
        // One card at a time: nothing is ready while one is up.
        var placement = Find(placementId);
        return placement is not null && placement.IsLoaded && _showing is null;
    }

    public void Show(string placementId) => Show(placementId, callback: null);

    public void Show(string placementId, ShowOptions options) => Show(placementId, options.ResultCallback);

    /// <summary>The card's skip button: closes the card as skipped once skipping is offered.</summary>
    public void Skip()
    {
        if (CanSkip)
        {
            Close(ShowResult.Skipped);
        }
    }

    void IWorldSystem.AfterUpdate(float dt) => Advance(_world.Time.UnscaledDeltaTime);

    /// <summary>Moves the loads and the card on by real seconds.</summary>
    public void Advance(float realSeconds)
    {
        for (var i = 0; i < _placements.Length; i++)
        {
            _placements[i].Advance(realSeconds);
        }

        if (_showing is null)
        {
            return;
        }

        _shownFor += realSeconds;
        if (_shownFor >= ShowSeconds - 1e-4f)
        {
            Close(ShowResult.Finished);
            return;
        }

        _card?.Refresh(ShowSeconds - _shownFor, CanSkip);
    }

    private void Show(string placementId, Action<ShowResult>? callback)
    {
        if (!IsReady(placementId))
        {
            callback?.Invoke(ShowResult.Failed);
            return;
        }

        _showing = Find(placementId)!;
        _showing.Consume();
        _showingCallback = callback;
        _shownFor = 0f;
        _world.Paused = true;
        _cursorWasLocked = _world.Input.CursorLocked;
        _world.Input.CursorLocked = false;
        _volumeBefore = _world.Audio.MasterVolume;
        _world.Audio.MasterVolume = 0f;
        _card ??= new HouseAdCard(_world, Skip);
        _card.Open(placementId == RewardedVideoPlacement);
        _card.Refresh(ShowSeconds, CanSkip);
    }

    private void Close(ShowResult result)
    {
        var placement = _showing!;
        var callback = _showingCallback;
        _showing = null;
        _showingCallback = null;
        _shownFor = 0f;
        _card?.Close();
        _world.Paused = false;
        _world.Input.CursorLocked = _cursorWasLocked;
        _world.Audio.MasterVolume = _volumeBefore;
        placement.StartLoading(LoadSeconds);
        callback?.Invoke(result);
    }

    private HousePlacement? Find(string placementId)
    {
        for (var i = 0; i < _placements.Length; i++)
        {
            if (_placements[i].Id == placementId)
            {
                return _placements[i];
            }
        }

        return null;
    }
}
