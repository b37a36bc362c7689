/*
 * Collects files, a subject and a text through chainable calls, each returning the same instance,
 * until Share passes that instance to the sheet registered for the world.
 */
using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>One share request, built up and then handed to the world's share sheet.</summary>
public sealed class NativeShare
{
    private readonly World _world;
    private readonly List<string> _files = new();

    public NativeShare(World world) => _world = world;

    public IReadOnlyList<string> Files => _files;

    public string Subject { get; private set; } = string.Empty;

    public string Text { get; private set; } = string.Empty;

    public NativeShare AddFile(string path)
    {
        _files.Add(path);
        return this;
    }

    public NativeShare SetSubject(string subject)
    {
        Subject = subject;
        return this;
    }

    public NativeShare SetText(string text)
    {
        Text = text;
        return this;
    }

    /// <summary>
    /// Checks and clears nothing: an empty request is sent too, and a second call offers the same
    /// files again.
    /// </summary>
    public void Share() => ShareSheet.For(_world).Open(this);
}
