using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>File operations that refuse as a file without read rights or a read-only folder would.</summary>
internal sealed class FailingFileAccess : PreferenceFileAccess
{
    public bool ReadFails { get; set; }

    public bool MoveFails { get; set; }

    public override byte[]? Read(string path) =>
        ReadFails ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.") : base.Read(path);

    public override void Move(string from, string to)
    {
        if (MoveFails)
        {
            throw new IOException("Read-only file system");
        }

        base.Move(from, to);
    }
}
