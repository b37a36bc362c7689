using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Gravemoor.Engine.Platform;

/// <summary>
/// The one way the game reads a file of data (preferences, settings, accounts, tracks, levels, shaders,
/// pictures). Only a regular file is opened, judged by what its links lead to; it is opened so that nothing
/// can make the open wait, checked again once open, and read up to a limit, so a FIFO, a device such as
/// /dev/zero, a directory or a huge file is refused with a short reason instead of hanging or filling memory.
/// </summary>
public static class DataFile
{
    /// <summary>What a small file of the game's own (preferences, settings, accounts) may hold.</summary>
    public const int SmallLimit = 4 * 1024 * 1024;

    /// <summary>What a large one (a recorded track, a picture) may hold.</summary>
    public const int LargeLimit = 256 * 1024 * 1024;

    /// <summary>
    /// The bytes of the file at <paramref name="path"/>; false when nothing is there (nor a link to anything).
    /// Throws <see cref="DataFileException"/> when what is there is not a regular file, is larger than
    /// <paramref name="limit"/> bytes or cannot be opened or read.
    /// </summary>
    public static bool TryRead(string path, int limit, [NotNullWhen(true)] out byte[]? bytes)
    {
        bytes = UnixFileStatus.Available ? ReadOnLinux(path, limit) : ReadPortably(path, limit);
        return bytes is not null;
    }

    /// <summary>What <paramref name="path"/> leads to once its links are followed.</summary>
    public static FileKind KindOf(string path)
    {
        if (UnixFileStatus.Available)
        {
            return UnixFileStatus.OfPath(path).Kind;
        }

        return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Directory : FileKind.Missing;
    }

    /// <summary>As <see cref="TryRead"/>, with a missing file refused too.</summary>
    public static byte[] Read(string path, int limit) =>
        TryRead(path, limit, out var bytes) ? bytes : throw new DataFileException(path, "there is no such file");

    /// <summary>The file as UTF-8 text (a byte-order mark dropped); null when nothing is there.</summary>
    public static string? TryReadText(string path, int limit) =>
        TryRead(path, limit, out var bytes) ? Text(bytes) : null;

    /// <summary>As <see cref="TryReadText"/>, with a missing file refused too.</summary>
    public static string ReadText(string path, int limit) => Text(Read(path, limit));

    /// <summary>
    /// Moves the file (or the link, or whatever stands there) aside to PATH + suffix, or the first of PATH +
    /// suffix + 1, 2, ... not taken, so an earlier copy is never overwritten; the path it now has.
    /// </summary>
    public static string SetAside(string path, string suffix)
    {
        var target = FreeName(path, suffix);
        Move(path, target);
        return target;
    }

    /// <summary>
    /// <see cref="SetAside"/> for a caller that goes on either way: false, and the reason in
    /// <paramref name="failure"/>, when the system refused the move.
    /// </summary>
    public static bool TrySetAside(string path, string suffix, out string aside, out string failure)
    {
        try
        {
            aside = SetAside(path, suffix);
            failure = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = string.Empty;
            failure = e.Message;
            return false;
        }
    }

    /// <summary>Renames whatever stands at <paramref name="from"/>: a file, a link (not what it leads to) or a folder.</summary>
    public static void Move(string from, string to)
    {
        if (Directory.Exists(from) && !IsLink(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to);
        }
    }

    /// <summary>Whether anything stands at <paramref name="path"/>: a file, a folder, or a link even to nothing.</summary>
    public static bool Stands(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    /// <summary>PATH + suffix, or the first of PATH + suffix + 1, 2, ... that nothing stands at.</summary>
    public static string FreeName(string path, string suffix)
    {
        var target = path + suffix;
        for (var n = 1; Stands(target); n++)
        {
            target = path + suffix + n.ToString(CultureInfo.InvariantCulture);
        }

        return target;
    }

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "not a regular file",
    };

    private static byte[]? ReadOnLinux(string path, int limit)
    {
        // Asked first, so anything but a regular file is never opened at all.
        var (kind, size, error) = UnixFileStatus.OfPath(path);
        if (error != 0)
        {
            return UnixFileStatus.IsMissing(error) ? null : throw Refused(path, UnixFileStatus.Describe(error));
        }

        Check(path, kind, size, limit);
        using var handle = UnixFileStatus.OpenForReading(path, out error);
        if (handle is null)
        {
            throw UnixFileStatus.IsMissing(error) ? Refused(path, "it went away while it was opened") : Refused(path, UnixFileStatus.Describe(error));
        }

        // Asked again of the file opened: it may have been swapped since.
        (kind, size, error) = UnixFileStatus.Of(handle);
        if (error != 0)
        {
            throw Refused(path, UnixFileStatus.Describe(error));
        }

        Check(path, kind, size, limit);
        return ReadAll(path, handle, size, limit);
    }

    private static byte[]? ReadPortably(string path, int limit)
    {
        var file = new FileInfo(path);
        if (!file.Exists)
        {
            return Directory.Exists(path) ? throw Refused(path, "it is a folder, not a regular file") : null;
        }

        var target = file.LinkTarget is null ? file : File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo;
        if (target is not { Exists: true })
        {
            return null;
        }

        Check(path, FileKind.Regular, target.Length, limit);
        try
        {
            using var handle = File.OpenHandle(target.FullName);
            return ReadAll(path, handle, target.Length, limit);
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not DataFileException)
        {
            throw Refused(path, e.Message);
        }
    }

    private static void Check(string path, FileKind kind, long size, int limit)
    {
        if (kind != FileKind.Regular)
        {
            throw Refused(path, kind == FileKind.Other ? "it is not a regular file" : $"it is {Describe(kind)}, not a regular file");
        }

        if (size > limit)
        {
            throw TooLarge(path, limit);
        }
    }

    private static byte[] ReadAll(string path, SafeFileHandle handle, long size, int limit)
    {
        // One byte more than the limit is asked for, so a file that grew past it is noticed.
        var buffer = new byte[Math.Min(size, limit) + 1];
        var filled = 0;
        try
        {
            while (true)
            {
                if (filled == buffer.Length)
                {
                    if (filled > limit)
                    {
                        throw TooLarge(path, limit);
                    }

                    Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, limit + 1L));
                }

                var read = RandomAccess.Read(handle, buffer.AsSpan(filled), filled);
                if (read == 0)
                {
                    break;
                }

                filled += read;
            }
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException and not DataFileException)
        {
            throw Refused(path, e.Message);
        }

        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    private static string Text(byte[] bytes)
    {
        var start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget is not null;
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static DataFileException TooLarge(string path, int limit) =>
        Refused(path, $"it is larger than the {FormatSize(limit)} such a file may hold");

    private static string FormatSize(int bytes) =>
        bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes} bytes";

    private static DataFileException Refused(string path, string problem) => new(path, problem);
}
