namespace Gravemoor.Game.Platform;

/// <summary>One house-ad placement: not loaded, loading for some real seconds, or loaded and ready.</summary>
internal sealed class HousePlacement
{
    private float _loadLeft = -1f;

    public HousePlacement(string id) => Id = id;

    public string Id { get; }

    public bool IsLoaded { get; private set; }

    public void StartLoading(float seconds)
    {
        IsLoaded = false;
        _loadLeft = seconds;
    }

    /// <summary>A show takes the loaded ad; the placement loads again when the show closes.</summary>
    public void Consume()
    {
        IsLoaded = false;
        _loadLeft = -1f;
    }

    public void Advance(float realSeconds)
    {
        if (_loadLeft < 0f)
        {
            return;
        }

        _loadLeft -= realSeconds;
        // The tolerance keeps 2 s at 1/60 s steps to exactly 120 frames despite rounding.
        if (_loadLeft <= 1e-4f)
        {
            _loadLeft = -1f;
            IsLoaded = true;
        }
    }
}
