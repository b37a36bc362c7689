namespace Gravemoor.Game.State;

/// <summary>Every key the game keeps in the stored preferences, spelled as stored.</summary>
public static class PreferenceKeys
{
    /// <summary>Text: the guest identity.</summary>
    public const string Id = "Id";

    /// <summary>Text: the guest display name, "Guest" by default.</summary>
    public const string Guest = "Guest";

    /// <summary>Integer: the score stored at the player's death.</summary>
    public const string Score = "Score";

    /// <summary>Integer: 1 once the guided first play was finished or skipped.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>Integer: the cash stored at the player's death.</summary>
    public const string Cash = "Cash";

    /// <summary>Integer: the wave mode's best score.</summary>
    public const string HScore = "HScore";

    /// <summary>Text: the local leaderboard table as JSON.</summary>
    public const string HighscoreTable = "highscoreTable1";

    /// <summary>32-bit float: the game scene's sound slider, 1 by default.</summary>
    public const string Volume = "Volume";

    /// <summary>32-bit float: the menu's master volume slider, 1 by default.</summary>
    public const string MVolume = "MVolume";
}
