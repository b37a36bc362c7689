/*
 * Keeps every value in one dictionary under its exact, case-sensitive key, tagged with its kind. A
 * value that a setter accepts goes through Put, which marks the store dirty; the getters only look
 * up and compare kinds. A subclass's Save writes the dictionary out and clears IsDirty once that
 * has worked. Nothing here locks, so callers must not use one store from several threads at once.
 */
using Gravemoor.Engine.Diagnostics;

namespace Gravemoor.Engine.Storage;

/// <summary>The in-memory half every store shares; subclasses decide where <see cref="Save"/> puts it.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Log? _log;
    /// <summary>
    /// Keys already logged for a non-finite value; never emptied, so a key refused on each frame
    /// logs once per store.
    /// </summary>
    private readonly HashSet<string> _refusedKeys = new(StringComparer.Ordinal);

    protected PreferenceStore(Log? log) => _log = log;

    /// <summary>
    /// A subclass that fills this directly while loading bypasses Put, so the store stays clean.
    /// </summary>
    protected Dictionary<string, PreferenceValue> Values { get; } = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, new PreferenceValue(PreferenceKind.Int, value, 0f, null));

    /// <summary>Stores a finite value; NaN or an infinity is refused (the key keeps its old value), as no file could hold it.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            // This path never reaches Put's check, and the set below would accept a null key.
            ArgumentNullException.ThrowIfNull(key);
            if (_refusedKeys.Add(key))
            {
                _log?.Error($"Preference \"{key}\" was not stored: {value} is not a finite number, so it keeps its old value");
            }

            return;
        }

        Put(key, new PreferenceValue(PreferenceKind.Float, 0, value, null));
    }

    /// <summary>
    /// Null becomes an empty text, so the key exists and GetString returns "" instead of the
    /// caller's default.
    /// </summary>
    public void SetString(string key, string value) =>
        Put(key, new PreferenceValue(PreferenceKind.Text, 0, 0f, value ?? string.Empty));

    public void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public string? DropUnusableKey(string key)
    {
        if (!Values.ContainsKey(key))
        {
            return null;
        }

        // Runs before the store turns dirty, so the copy precedes any save without the key; a null
        // result does not stop the removal.
        var kept = KeepOriginalOfUnusableKey();
        Values.Remove(key);
        IsDirty = true;
        return kept;
    }

    public abstract void Save();

    /// <summary>Keeps what is stored now before a key is dropped from it; where, or null.</summary>
    protected virtual string? KeepOriginalOfUnusableKey() => null;

    private void Put(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Replaces the kind too: after SetInt("a", 1) and SetFloat("a", 2f), GetInt("a") gives its
        // default.
        Values[key] = value;
        IsDirty = true;
    }
}
