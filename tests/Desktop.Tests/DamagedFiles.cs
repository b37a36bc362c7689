/*
 * Turns a damage name into a broken file on disk and into the words expected when that file is
 * refused. A test picks a name from Kinds, passes it to Make with a path, runs the reader, then
 * looks for the text from Reason in the message or log. The three members share the names as plain
 * strings, so a name added to one has to be handled in the others.
 */
using System.Diagnostics;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Desktop.Tests;

/// <summary>The ways a data file in a player's folder can be damaged, made at a path, and what the game says of each.</summary>
internal static class DamagedFiles
{
    public static readonly string[] Kinds = ["a FIFO", "a link to a FIFO", "a link to /dev/zero", "a folder", "too large"];

    public static void Make(string path, string damage)
    {
        switch (damage)
        {
            case "a FIFO":
                MakeFifo(path);
                break;
            case "a link to a FIFO":
                MakeFifo(path + ".pipe");
                // The link's target is a bare file name, resolved from the link's own folder:
                // walk.track points to walk.track.pipe beside it.
                File.CreateSymbolicLink(path, Path.GetFileName(path) + ".pipe");
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            // "too large" lands here, and so would a misspelt name, without an error.
            default:
                // Sparse: large on paper, nothing on the disk.
                using (var file = File.Create(path))
                {
                    // One byte past the limit is the smallest length that counts as too large.
                    file.SetLength(DataFile.LargeLimit + 1L);
                }

                break;
        }
    }

    /// <summary>
    /// Both FIFO cases share one text because the reason describes what the link leads to, not the
    /// link.
    /// </summary>
    public static string Reason(string damage) => damage switch
    {
        "a FIFO" or "a link to a FIFO" => "it is a FIFO, not a regular file",
        "a link to /dev/zero" => "it is a character device, not a regular file",
        "a folder" => "it is a folder, not a regular file",
        _ => "it is larger than",
    };

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
