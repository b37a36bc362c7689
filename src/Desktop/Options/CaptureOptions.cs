using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Options;

/// <summary>Pictures a run saves: its last frame, frames by number, or the fixed set of named pictures.</summary>
public sealed record CaptureOptions : IOptionGroup
{
    /// <summary>"--screenshot": the last frame of a scripted run.</summary>
    public string? Screenshot { get; private set; }

    /// <summary>"--screenshot-at": frames of a scripted run or a time demo to save, with their files.</summary>
    public List<(int Frame, string Path)> ScreenshotsAt { get; } = new();

    /// <summary>"--photos": the folder the fixed set of pictures goes into.</summary>
    public string? PhotosDir { get; private set; }

    /// <summary>"--photo": the pictures of the set to take; all of them when empty.</summary>
    public List<string> PhotoNames { get; } = new();

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--screenshot":
                Screenshot = value();
                problem = Screenshot.Length == 0 ? "--screenshot needs a file name" : null;
                return true;
            case "--screenshot-at":
                problem = ReadScreenshotAt(value());
                return true;
            case "--photos":
                PhotosDir = value();
                problem = PhotosDir.Length == 0 ? "--photos needs a folder" : null;
                return true;
            case "--photo":
                problem = ReadPhotoName(value());
                return true;
            default:
                return false;
        }
    }

    private string? ReadScreenshotAt(string text)
    {
        var colon = text.IndexOf(':');
        if (colon > 0 && colon < text.Length - 1 && OptionText.TryFrame(text[..colon], out var frame))
        {
            ScreenshotsAt.Add((frame, text[(colon + 1)..]));
            return null;
        }

        return $"--screenshot-at needs FRAME:FILE with a frame from 1, not '{text}'";
    }

    private string? ReadPhotoName(string text)
    {
        if (PhotoShots.Named(text) is null)
        {
            return $"--photo needs one of {string.Join(", ", PhotoShots.All.Select(s => s.Name))}, not '{text}'";
        }

        PhotoNames.Add(text);
        return null;
    }
}
