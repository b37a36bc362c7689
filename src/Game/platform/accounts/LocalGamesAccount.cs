using System.Text;
using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The desktop's stand-in for the games service: one games account on this computer, with a display name,
/// a picture made for it and the cloud variables, all kept in the account folder. Signing in opens a screen
/// that asks for the display name; once signed in, the next start signs in by itself until a sign-out.
/// </summary>
public sealed class LocalGamesAccount : IGamesService
{
    public const string AccountFileName = "local-games-account.json";
    public const int PictureWidth = 96;
    public const int PictureHeight = 96;
    public const string Kicker = "LOCAL GAMES ACCOUNT";
    public const string Explanation =
        "This is a local games account, not Google Play Games: your name and your saved id are kept on this computer only.";

    private readonly World _world;
    private readonly IReadOnlyDictionary<string, string> _declared;
    private readonly Dictionary<string, string> _variables = new();
    private LocalGamesAccountRecord? _record;
    private Texture? _picture;

    public LocalGamesAccount(World world, IReadOnlyDictionary<string, string> declaredVariables)
    {
        _world = world;
        _declared = declaredVariables;
    }

    public event Action? InitializationComplete;

    public event Action<bool>? CloudLoadComplete;

    public bool IsSignedIn { get; private set; }

    /// <summary>
    /// The record keeps the name after a sign-out, so the signed-in check is what hides it here.
    /// </summary>
    public string PlayerName => IsSignedIn ? Record.displayName ?? string.Empty : string.Empty;

    /// <summary>
    /// Made from the name on first request and then kept; SignIn drops it when the name changes.
    /// </summary>
    public Texture? PlayerImage => IsSignedIn
        ? _picture ??= ProfilePicture.Make("GamesAccountPicture", "games:" + PlayerName, PictureWidth, PictureHeight)
        : null;

    private LocalGamesAccountRecord Record => _record ??= Load();

    public void Initialize(bool cloudSaving, bool autoSignIn, bool autoCloudLoad)
    {
        // Signing in silently takes the caller's wish, the flag left by the last sign-in and a
        // stored name; a new record has no name, so it starts signed out.
        IsSignedIn = autoSignIn && Record.autoSignIn && !string.IsNullOrEmpty(Record.displayName);
        InitializationComplete?.Invoke();
    }

    public void SignIn(bool autoCloudLoad, Action<bool>? done = null)
    {
        if (IsSignedIn)
        {
            done?.Invoke(true);
            if (autoCloudLoad) LoadStorage();
            return;
        }

        // The panel hands over a trimmed, non-empty name, or null on cancel, which leaves the
        // record untouched.
        AccountSignInPanel.Open(_world, Kicker, Explanation, Record.displayName ?? string.Empty, name =>
        {
            if (name is null)
            {
                done?.Invoke(false);
                return;
            }

            // Must come before the new name is stored, or the comparison would always match and
            // the old picture would stay.
            if (name != Record.displayName) _picture = null;
            Record.displayName = name;
            Record.autoSignIn = true;
            IsSignedIn = true;
            Save();
            done?.Invoke(true);
            if (autoCloudLoad) LoadStorage();
        });
    }

    public void SignOut()
    {
        if (!IsSignedIn) return;
        IsSignedIn = false;
        Record.autoSignIn = false;
        Save();
    }

    public void LoadStorage()
    {
        _variables.Clear();
        if (Record.variables is { } stored)
        {
            foreach (var (key, value) in stored)
            {
                _variables[key] = value;
            }
        }

        CloudLoadComplete?.Invoke(true);
    }

    public void SaveStorage()
    {
        var stored = Record.variables ??= new Dictionary<string, string>();
        foreach (var (key, value) in _variables)
        {
            // Merges instead of replacing: with "Id" stored as "7" and nothing set in memory, "7"
            // survives the save.
            stored[key] = value;
        }

        Save();
    }

    /// <summary>
    /// Looks in the working set, then the declared defaults, then gives empty text: "Id" declared
    /// as "0" reads "0" until it is set or loaded.
    /// </summary>
    public string GetString(string key) =>
        _variables.TryGetValue(key, out var value) ? value : _declared.TryGetValue(key, out var fallback) ? fallback : string.Empty;

    public void SetString(string key, string value) => _variables[key] = value;

    private LocalGamesAccountRecord Load()
    {
        var path = AccountFolder.For(_world).File(AccountFileName);
        string problem;
        try
        {
            if (DataFile.TryReadText(path, DataFile.SmallLimit) is not { } text) return new LocalGamesAccountRecord();
            if (JsonRecords.FromJson<LocalGamesAccountRecord>(text) is { } record)
            {
                record.variables ??= new Dictionary<string, string>();
                return record;
            }

            problem = "is not an account";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        SetAside(path, problem);
        return new LocalGamesAccountRecord();
    }

    // Kept beside itself, never over an earlier copy, so the next save cannot lose what it held.
    private void SetAside(string path, string problem) =>
        _world.Log.Error(DataFile.TrySetAside(path, ".corrupt", out var aside, out var failure)
            ? $"The local games account {path} {problem}; it was set aside as {aside} and starts afresh"
            : $"The local games account {path} {problem}, and it could not be set aside: {failure}");

    private void Save()
    {
        try
        {
            // Writes the whole record; on a failed write the change lives on in memory for this
            // run.
            _world.Platform.WriteFile(AccountFolder.For(_world).File(AccountFileName), Encoding.UTF8.GetBytes(JsonRecords.ToJson(Record)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error("The local games account cannot be saved: " + e.Message);
        }
    }
}
