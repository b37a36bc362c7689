using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Online;

/// <summary>
/// The guest entry: the identity, the name and the three values come from the stored preferences and the
/// game scene loads at once, with no server exchange. The first guest entry keeps its drawn identity (and
/// the name) in the stored preferences, so the guest keeps its record from one entry to the next.
/// </summary>
public sealed class GuestLogin : Behaviour
{
    public const int FirstIdentity = 10000000;
    public const int IdentityLimit = 99999999;
    public const string DefaultName = "Guest";

    public string? id;
    public GameObject LoadingScreen = null!;

    public void GuestUser()
    {
        id = World.Random.Range(FirstIdentity, IdentityLimit).ToString(CultureInfo.InvariantCulture);
        GlobalVariables.facebookId = Stored(PreferenceKeys.Id, id);
        GlobalVariables.FbUserName = Stored(PreferenceKeys.Guest, DefaultName);
        StoredProgress.Load(World);
        LoadingScreen.SetActive(true);
        World.LoadScene(ScoreExchange.GameSceneIndex);
    }

    /// <summary>The stored text of <paramref name="key"/>; when there is none yet, <paramref name="first"/>, stored from now on.</summary>
    private string Stored(string key, string first)
    {
        var preferences = World.Preferences;
        var stored = preferences.GetString(key);
        if (stored.Length > 0) return stored;
        preferences.SetString(key, first);
        preferences.Save();
        return first;
    }
}
