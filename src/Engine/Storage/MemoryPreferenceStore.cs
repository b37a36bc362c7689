using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Storage;

/// <summary>A store that lives in memory only; for tests.</summary>
public sealed class MemoryPreferenceStore(Log? log = null) : PreferenceStore(log)
{
    /// <summary>How many times the store was forced to storage.</summary>
    public int SaveCount { get; private set; }

    public override void Save()
    {
        SaveCount++;
        IsDirty = false;
    }
}
