using Gravemoor.Engine;
using Gravemoor.Engine.Json;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The desktop's stand-in for the social login: profiles kept on this computer. Logging in opens a screen
/// that covers the game (the game hears that it is hidden, so its clock stands still) and asks for a first
/// name; each name is its own profile (an identity, the name, a 100 x 100 picture made for it), kept in the
/// account folder, so a name typed again is the same player with the same record. The profile stays logged
/// in until logout. Graph requests for the first name, the id and the picture are answered from it.
/// </summary>
public sealed class LocalProfileLogin : ISocialLogin
{
    public const string ProfileFileName = "local-profiles.json";
    public const int PictureSize = 100;
    public const string Kicker = "LOCAL PROFILE";
    public const string Explanation =
        "This is a local profile, not a Facebook account: your first name, an id and a picture are kept on this computer only.";

    private readonly World _world;
    private Action<bool>? _onHideUnity;
    private LocalProfiles? _profiles;
    private Texture? _picture;
    private string? _pictureOf;

    public LocalProfileLogin(World world) => _world = world;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn => Profile is { loggedIn: true };

    /// <summary>The profile logged in, else the one used last, or null when none was made yet.</summary>
    public LocalProfileRecord? Profile
    {
        get
        {
            var all = All;
            return all.Find(static p => p.loggedIn) ?? (all.Count > 0 ? all[^1] : null);
        }
    }

    /// <summary>The picture file of a profile in the account folder.</summary>
    public static string PictureFileName(string identity) => "local-profile-" + identity + ".png";

    private List<LocalProfileRecord> All => (_profiles ??= Load()).profiles ??= new List<LocalProfileRecord>();

    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        _onHideUnity = onHideUnity;
        IsInitialized = true;
        onInitComplete();
    }

    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<SocialResult> callback)
    {
        if (IsLoggedIn)
        {
            callback(new SocialResult());
            return;
        }

        _onHideUnity?.Invoke(false);
        AccountSignInPanel.Open(_world, Kicker, Explanation, Profile?.first_name ?? string.Empty, name =>
        {
            if (name is not null)
            {
                LogIn(name);
            }

            _onHideUnity?.Invoke(true);
            callback(new SocialResult { Cancelled = name is null });
        });
    }

    public void API(string query, Action<SocialResult> callback)
    {
        if (Profile is not { loggedIn: true } profile)
        {
            callback(SocialResult.Failed("Nobody is logged in to the local profile"));
            return;
        }

        var path = query.Split('?', 2)[0];
        if (path == "/me/picture")
        {
            callback(new SocialResult { Texture = Picture(profile) });
            return;
        }

        if (path != "/me")
        {
            callback(SocialResult.Failed("Unknown request " + query));
            return;
        }

        var values = new Dictionary<string, object>();
        foreach (var field in FieldsOf(query))
        {
            if (field == "id") values["id"] = profile.id ?? string.Empty;
            else if (field == "first_name") values["first_name"] = profile.first_name ?? string.Empty;
        }

        callback(new SocialResult { ResultDictionary = values });
    }

    public void LogOut()
    {
        if (Profile is not { loggedIn: true } profile) return;
        profile.loggedIn = false;
        Save();
    }

    private void LogIn(string firstName)
    {
        var all = All;
        var profile = all.Find(p => string.Equals(p.first_name, firstName, StringComparison.Ordinal))
            ?? new LocalProfileRecord { id = NewIdentity(), first_name = firstName };
        all.Remove(profile);
        foreach (var other in all)
        {
            other.loggedIn = false;
        }

        profile.loggedIn = true;
        all.Add(profile);
        Save();
        Write(PictureFileName(profile.id!), PngEncoder.Encode(Picture(profile)));
    }

    /// <summary>A fifteen-digit number, the shape of the ids the social network hands out.</summary>
    private string NewIdentity()
    {
        var digits = new char[15];
        digits[0] = (char)('1' + _world.Random.Range(0, 9));
        for (var i = 1; i < digits.Length; i++)
        {
            digits[i] = (char)('0' + _world.Random.Range(0, 10));
        }

        return new string(digits);
    }

    private Texture Picture(LocalProfileRecord profile)
    {
        if (_picture is null || _pictureOf != profile.id)
        {
            _picture = ProfilePicture.Make("LocalProfilePicture", profile.id ?? string.Empty, PictureSize, PictureSize);
            _pictureOf = profile.id;
        }

        return _picture;
    }

    private static IEnumerable<string> FieldsOf(string query)
    {
        var parts = query.Split('?', 2);
        if (parts.Length < 2) yield break;
        foreach (var pair in parts[1].Split('&'))
        {
            if (!pair.StartsWith("fields=", StringComparison.Ordinal)) continue;
            foreach (var field in pair["fields=".Length..].Split(','))
            {
                yield return field;
            }
        }
    }

    private LocalProfiles Load()
    {
        var path = AccountFolder.For(_world).File(ProfileFileName);
        string problem;
        try
        {
            if (DataFile.TryReadText(path, DataFile.SmallLimit) is not { } text) return new LocalProfiles();
            var record = JsonRecords.FromJson<LocalProfiles>(text);
            if (record?.profiles is { } list && list.TrueForAll(static p => p is { id.Length: > 0, first_name.Length: > 0 })) return record;
            problem = "are not profiles";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }

        SetAside(path, problem);
        return new LocalProfiles();
    }

    // Kept beside itself, never over an earlier copy, so the next save cannot lose what it held.
    private void SetAside(string path, string problem) =>
        _world.Log.Error(DataFile.TrySetAside(path, ".corrupt", out var aside, out var failure)
            ? $"The local profiles {path} {problem}; the file was set aside as {aside} and new ones can be made"
            : $"The local profiles {path} {problem}, and the file could not be set aside: {failure}");

    private void Save() => Write(ProfileFileName, System.Text.Encoding.UTF8.GetBytes(JsonRecords.ToJson(_profiles ?? new LocalProfiles())));

    private void Write(string fileName, byte[] bytes)
    {
        try
        {
            _world.Platform.WriteFile(AccountFolder.For(_world).File(fileName), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Error($"The local profile cannot be saved as {fileName}: {e.Message}");
        }
    }
}
