namespace Gravemoor.Desktop.Options;

/// <summary>The window: its size and whether it starts full screen.</summary>
public sealed record WindowOptions : IOptionGroup
{
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Whether "--width" or "--height" was given: they win over the size in the settings.</summary>
    public bool SizeGiven { get; private set; }

    public bool Fullscreen { get; private set; }

    /// <summary>A time demo opens the window at its track's size.</summary>
    internal void UseSize(int width, int height) => (Width, Height, SizeGiven) = (width, height, true);

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--fullscreen":
                Fullscreen = true;
                return true;
            case "--width":
                problem = OptionText.Int(name, value(), 64, 16384, v => (Width, SizeGiven) = (v, true));
                return true;
            case "--height":
                problem = OptionText.Int(name, value(), 64, 16384, v => (Height, SizeGiven) = (v, true));
                return true;
            default:
                return false;
        }
    }
}
