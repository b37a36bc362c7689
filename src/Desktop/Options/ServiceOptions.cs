/*
 * Reads where the game keeps its files and which outside addresses it uses. The two address
 * options are checked by the game's own settings classes, whose ArgumentException is turned into a
 * message here, so a bad address ends as a parse mistake and not as a crash. A null property means
 * the option was not given.
 */
using Gravemoor.Game.Online;
using Gravemoor.Game.Screens;

namespace Gravemoor.Desktop.Options;

/// <summary>What the game talks to and keeps its files in: the data folder, the score server, ads, the store page.</summary>
public sealed record ServiceOptions : IOptionGroup
{
    public string? DataDir { get; private set; }

    public Uri? Server { get; private set; }

    public bool NoAds { get; private set; }

    public string? StoreUrl { get; private set; }

    bool IOptionGroup.TryRead(string name, Func<string> value, out string? problem)
    {
        problem = null;
        switch (name)
        {
            case "--data-dir":
                DataDir = value();
                problem = DataDir.Length == 0 ? "--data-dir needs a folder" : null;
                return true;
            case "--server":
                problem = ReadServer(value());
                return true;
            case "--no-ads":
                NoAds = true;
                return true;
            case "--store-url":
                problem = ReadStoreUrl(value());
                return true;
            default:
                return false;
        }
    }

    private string? ReadServer(string text)
    {
        try
        {
            // The property is assigned last, so a refused address leaves Server as it was.
            Server = new Uri(ScoreServerSettings.Normalize(text));
            return null;
        }
        catch (ArgumentException)
        {
            return $"--server needs an http or https address (http://host:port), not '{text}'";
        }
    }

    private string? ReadStoreUrl(string text)
    {
        try
        {
            StoreUrl = StoreListingSettings.Check(text);
            return null;
        }
        catch (ArgumentException error)
        {
            // .NET appends " (Parameter 'name')" to the message of an ArgumentException that names
            // its parameter; the split keeps only the part meant for the user.
            return "--store-url: " + error.Message.Split(" (Parameter")[0];
        }
    }
}
