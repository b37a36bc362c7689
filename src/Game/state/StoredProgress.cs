using Gravemoor.Engine;

namespace Gravemoor.Game.State;

/// <summary>The player's score, tutorial flag and cash as the stored preferences keep them.</summary>
public static class StoredProgress
{
    /// <summary>Takes the three values from the stored preferences, as the guest entry does.</summary>
    public static void Load(World world)
    {
        var preferences = world.Preferences;
        GlobalVariables.score = preferences.GetInt(PreferenceKeys.Score);
        GlobalVariables.Tutorial = preferences.GetInt(PreferenceKeys.Tutorial);
        GlobalVariables.Cash = preferences.GetInt(PreferenceKeys.Cash);
    }

    /// <summary>
    /// Stores the cash and saves at once: a prize claimed or a purchase made must not wait in memory for the
    /// next death, or a kill in between loses it while the day stays claimed.
    /// </summary>
    public static void SaveCash(World world)
    {
        world.Preferences.SetInt(PreferenceKeys.Cash, GlobalVariables.Cash);
        world.Preferences.Save();
    }
}
