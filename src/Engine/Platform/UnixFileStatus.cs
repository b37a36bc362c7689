using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Gravemoor.Engine.Platform;

/// <summary>
/// The kind and size of a file as Linux reports them (statx, whose record has one layout on every processor),
/// and an open that cannot wait: a FIFO opened without a writer would otherwise block for ever.
/// </summary>
internal static class UnixFileStatus
{
    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int StatxRecordSize = 256;
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    private const int OpenReadOnly = 0;
    private const int OpenNoControllingTerminal = 0x100;
    private const int OpenNonBlocking = 0x800;
    private const int OpenCloseOnExec = 0x80000;

    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int Interrupted = 4;

    /// <summary>On Linux with a C library that has statx (glibc 2.28, musl 1.2.5 and later).</summary>
    public static bool Available { get; } = OperatingSystem.IsLinux() && HasStatx();

    /// <summary>The kind and size of what <paramref name="path"/> leads to, links followed; an error number when it cannot be asked.</summary>
    public static (FileKind Kind, long Size, int Error) OfPath(string path) => Ask(AtFdCwd, path, 0);

    /// <summary>The kind and size of an open file.</summary>
    public static (FileKind Kind, long Size, int Error) Of(SafeFileHandle handle)
    {
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Ask((int)handle.DangerousGetHandle(), string.Empty, AtEmptyPath);
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    /// <summary>Opens for reading without waiting for anything; the error number when it cannot.</summary>
    public static SafeFileHandle? OpenForReading(string path, out int error)
    {
        int fd;
        do
        {
            fd = Open(path, OpenReadOnly | OpenNonBlocking | OpenCloseOnExec | OpenNoControllingTerminal);
            error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        }
        while (fd < 0 && error == Interrupted);

        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }

    public static bool IsMissing(int error) => error is NoSuchFile or NotADirectory;

    public static string Describe(int error) => Marshal.GetPInvokeErrorMessage(error);

    private static bool HasStatx()
    {
        try
        {
            Ask(AtFdCwd, "/", 0);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static (FileKind Kind, long Size, int Error) Ask(int folder, string path, int flags)
    {
        var record = new byte[StatxRecordSize];
        if (Statx(folder, path, flags, StatxType | StatxSize, record) != 0)
        {
            return (FileKind.Missing, 0, Marshal.GetLastPInvokeError());
        }

        var mode = BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
        var kind = mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x1000 => FileKind.Fifo,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0xC000 => FileKind.Socket,
            _ => FileKind.Other,
        };
        return (kind, (long)BitConverter.ToUInt64(record, SizeOffset), 0);
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] record);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
}
