/*
 * Checks DataFile against real files, links, folders, FIFOs and a device, made in a temporary
 * folder that each test instance creates and Dispose removes. For the theory, Cases names what
 * should stand at FilePath, Make puts it there, and the test expects either a refusal with its
 * exact words or the bytes read. The other tests cover text reading and the moving aside of a
 * damaged file. Making the FIFOs needs the mkfifo program, and the device case needs /dev/zero, so
 * the tests expect a Unix system.
 */
using System.Diagnostics;
using Gravemoor.Engine.Platform;

namespace Gravemoor.Engine.Tests.Platform;

/// <summary>The one reader of data files: what it hands back, what it refuses and in which words.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// Kept small so that the edge is easy to write out: 16 characters pass and 17 are refused. The
    /// refusal text in Cases repeats the number and must change with it.
    /// </summary>
    private const int Limit = 16;

    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-datafile-").FullName;

    private string FilePath => Path.Combine(_folder, "data.json");

    /// <summary>
    /// The recursive delete removes links themselves and does not follow them, so /dev/zero is not
    /// touched.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The first column must match a case in Make word for word, as other text falls to its
    /// default, the link to /dev/zero. A link is judged by what it leads to, and one that leads
    /// nowhere counts as nothing there.
    /// </summary>
    public static TheoryData<string, string?, string?> Cases() => new()
    {
        // what stands at the path, the bytes read back (null: nothing there), the refusal
        { "nothing", null, null },
        { "a link to nothing", null, null },
        { "an empty file", "", null },
        { "a file of exactly the limit", "0123456789abcdef", null },
        { "a link to a file", "{}", null },
        { "a file one byte over the limit", null, "it is larger than the 16 bytes such a file may hold" },
        { "a folder", null, "it is a folder, not a regular file" },
        { "a FIFO", null, "it is a FIFO, not a regular file" },
        { "a link to a FIFO", null, "it is a FIFO, not a regular file" },
        { "a link to /dev/zero", null, "it is a character device, not a regular file" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_regular_file_within_the_limit_is_read(string what, string? read, string? refusal)
    {
        Make(what);

        if (refusal is not null)
        {
            // The kind has to be found out before any reading: opening a FIFO that has no writer
            // blocks, and /dev/zero has no end.
            var refused = Assert.Throws<DataFileException>(() => DataFile.TryRead(FilePath, Limit, out _));
            Assert.Equal(refusal, refused.Message);
            Assert.Equal(FilePath, refused.Path);
            return;
        }

        var found = DataFile.TryRead(FilePath, Limit, out var bytes);
        // An empty file is found and gives zero bytes, while a missing one gives false and null;
        // comparing with null keeps the two apart.
        Assert.Equal(read is not null, found);
        Assert.Equal(read, bytes is null ? null : System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Text_drops_a_byte_order_mark_and_a_missing_file_is_refused_by_name()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i']);

        Assert.Equal("hi", DataFile.ReadText(FilePath, Limit));
        Assert.Null(DataFile.TryReadText(Path.Combine(_folder, "absent"), Limit));
        Assert.Equal("there is no such file", Assert.Throws<DataFileException>(() => DataFile.Read(Path.Combine(_folder, "absent"), Limit)).Message);
    }

    [Fact]
    public void Setting_aside_takes_the_first_free_name_and_moves_a_link_not_what_it_leads_to()
    {
        File.WriteAllText(FilePath + ".corrupt", "older");
        // This link leads nowhere but still occupies its name, so the search must pass ".corrupt"
        // and ".corrupt1" and settle on ".corrupt2".
        File.CreateSymbolicLink(FilePath + ".corrupt1", "/nowhere");
        File.CreateSymbolicLink(FilePath, "/dev/zero");

        var aside = DataFile.SetAside(FilePath, ".corrupt");

        Assert.Equal(FilePath + ".corrupt2", aside);
        // LinkTarget reads the link itself, which proves that the link was moved and /dev/zero was
        // neither opened nor copied.
        Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        Assert.Equal("older", File.ReadAllText(FilePath + ".corrupt"));
        Assert.False(DataFile.Stands(FilePath));
    }

    private void Make(string what)
    {
        switch (what)
        {
            case "nothing":
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(FilePath, Path.Combine(_folder, "gone"));
                break;
            case "an empty file":
                File.WriteAllText(FilePath, "");
                break;
            case "a file of exactly the limit":
                File.WriteAllText(FilePath, "0123456789abcdef");
                break;
            case "a link to a file":
                File.WriteAllText(FilePath + ".real", "{}");
                File.CreateSymbolicLink(FilePath, FilePath + ".real");
                break;
            case "a file one byte over the limit":
                File.WriteAllText(FilePath, "0123456789abcdefg");
                break;
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "a FIFO":
                MakeFifo(FilePath);
                break;
            case "a link to a FIFO":
                MakeFifo(FilePath + ".pipe");
                File.CreateSymbolicLink(FilePath, FilePath + ".pipe");
                break;
            default:
                File.CreateSymbolicLink(FilePath, "/dev/zero");
                break;
        }
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path])!;
        mkfifo.WaitForExit();
        // A failed mkfifo stops the test here; otherwise the path would stay empty and the case
        // would fail for a misleading reason.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
