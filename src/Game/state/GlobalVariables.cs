namespace Gravemoor.Game.State;

/// <summary>
/// What the game's components share across scenes: the run's score and cash, the best score, the tutorial
/// flag, the saving point, the weapon count, the hostages still to free and the logged-in identity. The
/// values live for the whole process; loading a scene resets none of them.
/// </summary>
public static class GlobalVariables
{
    public static int score;
    public static int zombieKilled;
    public static int Hscore;
    public static int HostageSaved = 4;
    public static int Tutorial;
    public static int GenerationPoint;
    public static int Gun;
    public static int Cash;
    public static string? facebookId;
    public static string? FbUserName;

    /// <summary>Puts every value back to its process-start value (a fresh process, for tests).</summary>
    public static void ResetToStart()
    {
        score = 0;
        zombieKilled = 0;
        Hscore = 0;
        HostageSaved = 4;
        Tutorial = 0;
        GenerationPoint = 0;
        Gun = 0;
        Cash = 0;
        facebookId = null;
        FbUserName = null;
    }
}
