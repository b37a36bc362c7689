namespace Gravemoor.Desktop.Options;

/// <summary>What is played: the scene, the seed of the random source, and how some scenes start.</summary>
public sealed record PlayOptions : IOptionGroup
{
    public int? Seed { get; private set; }

    public int? Scene { get; private set; }

    public bool SandboxLightOn { get; private set; } = true;

    /// <summary>In the wave arena, the waves start at once with this many of the dead walking in.</summary>
    public int Crowd { get; private set; }

    public bool Frail { get; private set; }

    /// <summary>"--no-zombies": the combat sandbox without its dead, to try the controls undisturbed.</summary>
    public bool NoZombies { get; private set; }

    /// <summary>"--trace-play": log what the play shows, ten times a second.</summary>
    public bool TracePlay { get; private set; }

    /// <summary>"--armed": the story's player starts with the three weapons, the pistol in hand.</summary>
    public bool Armed { get; private set; }

    /// <summary>"--level": a wave-arena level file to play in place of the yard (the arena scene unless --scene says otherwise).</summary>
    public string? LevelPath { get; private set; }

    /// <summary>"--touch-mouse": the left button and its drags are fed as a touch.</summary>
    public bool TouchMouse { get; private set; }

    /// <summary>A time demo plays its track's scene on its seed.</summary>
    internal void UseSceneAndSeed(int scene, int seed) => (Scene, Seed) = (scene, seed);

    /// <summary>A run that is recorded needs a seed to be replayed on.</summary>
    internal void DrawSeedIfNone()
    {
        Seed ??= Environment.TickCount & int.MaxValue;
    }

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--seed":
                problem = OptionText.Int(name, value(), int.MinValue, int.MaxValue, v => Seed = v);
                return true;
            case "--scene":
                problem = OptionText.Int(name, value(), 0, 1000, v => Scene = v);
                return true;
            case "--frail":
                Frail = true;
                return true;
            case "--no-zombies":
                NoZombies = true;
                return true;
            case "--armed":
                Armed = true;
                return true;
            case "--trace-play":
                TracePlay = true;
                return true;
            case "--level":
                LevelPath = value();
                problem = LevelPath.Length == 0 ? "--level needs a file" : null;
                LevelPath = LevelPath.Length == 0 ? null : Path.GetFullPath(LevelPath);
                return true;
            case "--touch-mouse":
                TouchMouse = true;
                return true;
            case "--crowd":
                problem = OptionText.Int(name, value(), 0, 2000, v => Crowd = v);
                return true;
            case "--sandbox-light":
                problem = ReadOnOff(value());
                return true;
            default:
                return false;
        }
    }

    private string? ReadOnOff(string text)
    {
        switch (text)
        {
            case "on":
                SandboxLightOn = true;
                return null;
            case "off":
                SandboxLightOn = false;
                return null;
            default:
                return $"--sandbox-light needs on or off, not '{text}'";
        }
    }
}
