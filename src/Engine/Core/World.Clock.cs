using Gravemoor.Engine.Platform;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private IClock? _clock;

    /// <summary>The calendar time (daily prizes, reminders): the machine's clock unless another is set.</summary>
    public IClock Clock
    {
        get => _clock ??= new SystemClock();
        set => _clock = value;
    }
}
