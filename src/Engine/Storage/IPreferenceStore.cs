namespace Gravemoor.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, 32-bit floats and texts. A read of an absent key, or of a
/// key holding another kind, gives the default.
/// </summary>
public interface IPreferenceStore
{
    bool IsDirty { get; }

    bool HasKey(string key);

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    /// <summary>
    /// Drops a key whose stored value its reader cannot use (a time past the calendar's end), as a value of the
    /// wrong kind is dropped at load: a file store first keeps a copy of its original beside it, so the next
    /// save writes it without the key and loses nothing. Where the copy went, or null (none made, or no file).
    /// </summary>
    string? DropUnusableKey(string key);

    /// <summary>Forces what was written to storage.</summary>
    void Save();
}
