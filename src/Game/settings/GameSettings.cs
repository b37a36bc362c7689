using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Game.Settings;

/// <summary>
/// The world's settings and their file ("settings.json" in the data folder once the desktop names it;
/// kept in memory until then). A file that cannot be read, or holds values that make no sense, is set aside
/// beside itself ("settings.json.broken", then ".broken1", ...) with a message in the log and in
/// <see cref="Problem"/>, and the game goes on with what could be read over the defaults.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private readonly World _world;

    // Set while a broken file could not be moved away: saving over it would lose it.
    private bool _keepFile;

    private GameSettings(World world)
    {
        _world = world;
        Bindings.Changed += Save;
        Changed += ApplySound;
        ApplySound();
    }

    // Looked up each frame by some callers: the lookup must not make a closure when the service is there.
    public static GameSettings For(World world) =>
        world.Services.TryGet<GameSettings>(out var settings) ? settings! : Create(world);

    private static GameSettings Create(World world) => world.Services.GetOrAdd(() => new GameSettings(world));

    public PlayerSettings Values { get; private set; } = new();

    public ActionBindings Bindings { get; } = new();

    /// <summary>The file, or null while the settings live only in memory (tests, before the desktop loads them).</summary>
    public string? FilePath { get; private set; }

    /// <summary>What went wrong with the file at the last load, for the settings screen to show; null when nothing did.</summary>
    public string? Problem { get; private set; }

    /// <summary>Raised after the values change (a load, a reset, a change applied), so the parts that use them follow.</summary>
    public event Action? Changed;

    /// <summary>Reads the file at <paramref name="path"/>; a missing file means the defaults, written at the first save.</summary>
    public void Load(string path)
    {
        FilePath = Path.GetFullPath(path);
        Problem = null;
        _keepFile = false;
        var values = new PlayerSettings();
        string? text;
        try
        {
            text = DataFile.TryReadText(FilePath, DataFile.SmallLimit);
            if (text is null)
            {
                Values = values;
                Bindings.Load(new Dictionary<ControlAction, InputBinding>(), new List<string>());
                Changed?.Invoke();
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"could not be read ({e.Message})");
            Values = values;
            Changed?.Invoke();
            return;
        }

        var wrong = new List<string>();
        if (!SettingsFormat.TryRead(text, values, Bindings, wrong))
        {
            Bindings.Load(new Dictionary<ControlAction, InputBinding>(), new List<string>());
            SetAside("is not a settings file");
        }
        else if (wrong.Count > 0)
        {
            SetAside("had values that could not be used (" + string.Join(", ", wrong) + "); they are back to their defaults");
        }

        Values = values;
        Changed?.Invoke();
        if (Problem is not null)
        {
            Save();
        }
    }

    /// <summary>Puts <paramref name="values"/> in force (held within their ranges) and saves them unless told not to.</summary>
    public void Apply(PlayerSettings values, bool save = true)
    {
        var copy = values.Copy();
        copy.Clamp();
        Values = copy;
        Changed?.Invoke();
        if (save)
        {
            Save();
        }
    }

    /// <summary>Every setting and binding back to its default, saved.</summary>
    public void Reset()
    {
        Values = new PlayerSettings();
        Changed?.Invoke();
        Bindings.Reset();
    }

    public void Save()
    {
        if (FilePath is null || _keepFile)
        {
            return;
        }

        try
        {
            _world.Platform.WriteFile(FilePath, System.Text.Encoding.UTF8.GetBytes(SettingsFormat.Write(Values, Bindings)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The settings could not be saved to {FilePath}: {e.Message}");
        }
    }

    private void ApplySound()
    {
        var audio = _world.Audio;
        audio.SetCategoryVolume(AudioCategory.Music, Values.MusicVolume);
        audio.SetCategoryVolume(AudioCategory.Effects, Values.EffectsVolume);
        audio.SetCategoryVolume(AudioCategory.Interface, Values.InterfaceVolume);
    }

    private void SetAside(string what)
    {
        if (DataFile.TrySetAside(FilePath!, ".broken", out var aside, out var failure))
        {
            Problem = $"The settings file {what}. It was kept as {Path.GetFileName(aside)} and the game uses the defaults in its place.";
        }
        else
        {
            _keepFile = true;
            Problem = $"The settings file {what}, and it could not be set aside ({failure}). The game uses the defaults and leaves the file alone.";
        }

        _world.Log.Error(Problem);
    }
}
