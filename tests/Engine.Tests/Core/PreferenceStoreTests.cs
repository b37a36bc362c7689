/*
 * Exercises the preference stores against real files in a temporary folder, and against memory
 * where the disk does not matter. A typical test builds a FilePreferenceStore over a path, sets
 * values, calls Save, then builds another store over the same path, because only a newly built
 * store shows what reached the disk. Damaged content is written before the store is built, since
 * loading and setting aside happen in the constructor. Log lines are caught in a MemoryLogSink, so
 * the tests pin how many errors are reported as well as the values kept. IsDirty tells whether
 * changes are still waiting for a successful save.
 */
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each theory row gets its own
    /// empty folder and the fixed file names below cannot collide between cases.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-prefs-").FullName;

    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_survive_a_new_store_over_the_same_folder()
    {
        var first = new FilePreferenceStore(FilePath, new Log());
        first.SetInt("Score", 42);
        first.SetFloat("Volume", 0.35f);
        first.SetString("Guest", "Ana \"the\" brave ☠");
        first.SetString("highscoreTable1", "{\"highscoreEntryList\":[]}");
        first.Save();

        // Nothing is shared with the first store but the path, so the values read below must have
        // come through the file, including the quotes, the non-ASCII sign and the nested JSON
        // text.
        var second = new FilePreferenceStore(FilePath, new Log());

        Assert.Equal(42, second.GetInt("Score"));
        Assert.Equal(0.35f, second.GetFloat("Volume"));
        Assert.Equal("Ana \"the\" brave ☠", second.GetString("Guest", "Guest"));
        Assert.Equal("{\"highscoreEntryList\":[]}", second.GetString("highscoreTable1"));
        Assert.False(second.IsDirty);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_save_that_cannot_rename_over_a_folder_in_its_place_leaves_no_temporary_file()
    {
        var store = new FilePreferenceStore(FilePath, new Log());
        // The folder is made after the store has loaded, so the load meets no obstacle and only
        // the rename at the end of a save fails.
        Directory.CreateDirectory(FilePath);
        store.SetInt("Score", 42);

        store.Save();
        // A second failing save shows that temporary files do not pile up with repeated attempts
        // either.
        store.Save();

        Assert.True(store.IsDirty);
        // The listing covers files and folders, so the blocking folder must be the one entry left.
        Assert.Equal([FilePath], Directory.GetFileSystemEntries(_folder));
    }

    [Theory]
    [InlineData("Score", 7)]
    [InlineData("Missing", -1)]
    public void A_read_gives_the_default_for_an_absent_key_or_another_kind(string key, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Score", 7);
        store.SetFloat("Volume", 1f);

        Assert.Equal(expected, store.GetInt(key, -1));
        // Volume holds the float 1, yet reading it as an int gives -1 and not 1: a value of
        // another kind is treated as absent, not converted.
        Assert.Equal(-1, store.GetInt("Volume", -1));
        Assert.Equal("", store.GetString("Score"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_with_a_clear_log_line_and_the_store_starts_empty(string content)
    {
        // The three contents fail in different ways: broken syntax, valid JSON whose root is an
        // array instead of an object, and a file of zero length.
        File.WriteAllText(FilePath, content);
        var sink = new MemoryLogSink();

        var store = new FilePreferenceStore(FilePath, new Log(sink));

        Assert.Equal(0, store.GetInt("Score"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(FilePath + ".corrupt", store.SetAsidePath);
        // The set-aside copy must hold the exact text, so that a player's data can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        var line = Assert.Single(sink.Errors);
        Assert.Contains("is corrupt", line);
        Assert.Contains(store.SetAsidePath!, line);

        // A store that started empty after a corrupt load must still be able to save to the
        // original path, which is free again once the bad file has moved.
        store.SetInt("Score", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(FilePath, new Log()).GetInt("Score"));
        new FilePreferenceStore(FilePath + "x", new Log());
        // The name ending in .corrupt is still taken by the first bad file, so the second gets
        // .corrupt1 and the earlier copy is not overwritten.
        File.WriteAllText(FilePath, "garbage");
        Assert.Equal(FilePath + ".corrupt1", new FilePreferenceStore(FilePath, new Log()).SetAsidePath);
    }

    /// <summary>
    /// Each row gives a label for the fault, the raw file content and the keys that must be
    /// dropped. Cash with 300 stands beside each fault as the good value that has to survive. The
    /// limits are chosen just past the edge: 3.5e38 exceeds the largest float, about 3.4028e38, and
    /// 2147483648 is int.MaxValue plus one. The bytes C3 28 are invalid because C3 needs a
    /// continuation byte after it and 28 is not one. An empty key list means the file must load
    /// without complaint.
    /// </summary>
    public static TheoryData<string, byte[], string[]> FilesWithBadValues => new()
    {
        { "bytes that are not UTF-8 in a text", Bytes("{\"Cash\":{\"int\":300},\"Guest\":{\"text\":\""u8.ToArray(), [0xC3, 0x28], "\"}}"u8.ToArray()), ["Guest"] },
        { "a float past the float range", Bytes("{\"Cash\":{\"int\":300},\"Volume\":{\"float\":3.5e38}}"u8.ToArray()), ["Volume"] },
        { "a text where an int belongs", Bytes("{\"Cash\":{\"int\":300},\"Score\":{\"int\":\"111\"}}"u8.ToArray()), ["Score"] },
        { "a fraction where an int belongs", Bytes("{\"Cash\":{\"int\":300},\"Score\":{\"int\":1.5}}"u8.ToArray()), ["Score"] },
        { "an int that overflows", Bytes("{\"Cash\":{\"int\":300},\"Score\":{\"int\":2147483648}}"u8.ToArray()), ["Score"] },
        { "a null value and a bare number", Bytes("{\"Cash\":{\"int\":300},\"Score\":null,\"tutorial\":5}"u8.ToArray()), ["Score", "tutorial"] },
        { "a byte-order mark", Bytes([0xEF, 0xBB, 0xBF], "{\"Cash\":{\"int\":300}}"u8.ToArray()), [] },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadValues))]
    public void A_file_with_bad_values_keeps_every_good_key_and_a_copy_of_the_original(string fault, byte[] content, string[] badKeys)
    {
        File.WriteAllBytes(FilePath, content);
        var sink = new MemoryLogSink();

        var store = new FilePreferenceStore(FilePath, new Log(sink));

        // Written as a true-or-false check so that the fault label appears in the failure message.
        Assert.True(300 == store.GetInt("Cash"), fault);
        Assert.All(badKeys, key => Assert.False(store.HasKey(key)));
        if (badKeys.Length == 0)
        {
            Assert.Empty(sink.Errors);
            Assert.Null(store.SetAsidePath);
        }
        else
        {
            // All dropped keys share one line: the row with Score and tutorial still logs a single
            // error that names both.
            var line = Assert.Single(sink.Errors);
            Assert.All(badKeys, key => Assert.Contains($"\"{key}\"", line));
            // Bytes are compared, not text, because decoding would replace the invalid UTF-8
            // sequence and hide a changed copy.
            Assert.Equal(content, File.ReadAllBytes(store.SetAsidePath!));
            Assert.Contains(store.SetAsidePath!, line);
        }

        store.SetInt("Score", 9);
        store.Save();
        var reloadLog = new MemoryLogSink();
        var reloaded = new FilePreferenceStore(FilePath, new Log(reloadLog));
        Assert.Equal(300, reloaded.GetInt("Cash"));
        Assert.Equal(9, reloaded.GetInt("Score"));
        // A silent reload proves that the save wrote only good values; a bad entry carried over
        // would be reported again here.
        Assert.Empty(reloadLog.Errors);
    }

    [Fact]
    public void A_fifo_in_the_place_of_the_file_is_set_aside_without_being_opened()
    {
        // The mkfifo command is a Unix tool, so on Windows the test returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath))
        {
            mkfifo.WaitForExit();
        }

        var sink = new MemoryLogSink();
        // Opening a FIFO for reading normally blocks until something opens it for writing. Nothing
        // does here, so a store that opened it would hang in this constructor.
        var store = new FilePreferenceStore(FilePath, new Log(sink));

        Assert.Equal(FilePath + ".corrupt", store.SetAsidePath);
        Assert.Contains("not a regular file", Assert.Single(sink.Errors));
        store.SetInt("Cash", 1);
        store.Save();
        Assert.Equal(1, new FilePreferenceStore(FilePath, new Log()).GetInt("Cash"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_store_starts_from_defaults()
    {
        // Root reads any file whatever its mode, so the refusal is made by the file access itself.
        File.WriteAllText(FilePath, "{\"Cash\":{\"int\":300}}");
        var sink = new MemoryLogSink();

        var store = new FilePreferenceStore(FilePath, new Log(sink), new FailingFileAccess { ReadFails = true });

        Assert.False(store.HasKey("Cash"));
        Assert.Contains("could not be read", Assert.Single(sink.Errors));
        // This read goes straight to the disk and not through the failing file access, so it can
        // show that the content was moved intact.
        Assert.Equal("{\"Cash\":{\"int\":300}}", File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void A_corrupt_file_that_cannot_be_set_aside_stays_untouched_until_it_can_be()
    {
        File.WriteAllText(FilePath, "{ torn");
        var sink = new MemoryLogSink();
        var files = new FailingFileAccess { MoveFails = true };

        var store = new FilePreferenceStore(FilePath, new Log(sink), files);
        store.SetInt("Cash", 5);
        store.Save();
        store.Save();

        Assert.Equal("{ torn", File.ReadAllText(FilePath));
        Assert.True(store.IsDirty);
        // The constructor and two saves make three chances to report, but two lines are expected,
        // so repeated failures do not log each time.
        Assert.Equal(2, sink.Errors.Count());
        Assert.Contains("stays where it is and is not overwritten", sink.Errors.First());

        files.MoveFails = false;
        // Once moving works, one save both sets the torn file aside and writes the new one. The
        // value 5 was held in memory through the failed saves.
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal("{ torn", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal(5, new FilePreferenceStore(FilePath, new Log()).GetInt("Cash"));
    }

    [Fact]
    public void A_float_that_is_not_finite_is_refused_with_one_line_and_the_old_value_kept()
    {
        var sink = new MemoryLogSink();
        var store = new FilePreferenceStore(FilePath, new Log(sink));
        store.SetFloat("Volume", 0.5f);

        store.SetFloat("Volume", float.NaN);
        store.SetFloat("Volume", float.PositiveInfinity);
        store.SetFloat("Sensitivity", float.NegativeInfinity);
        store.Save();

        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.False(store.HasKey("Sensitivity"));
        // Three refusals give two lines: NaN and positive infinity for Volume share one, and
        // Sensitivity gets its own.
        Assert.Equal(2, sink.Errors.Count());
        Assert.Equal(0.5f, new FilePreferenceStore(FilePath, new Log()).GetFloat("Volume"));
    }

    [Fact]
    public void The_world_saves_a_change_at_the_end_of_its_frame_and_retries_a_refused_save_once_a_second()
    {
        var store = new MemoryPreferenceStore();
        var host = new Hosting.HeadlessHost(preferences: store).StartWith(_ => { });
        store.SetInt("Cash", 5);
        // The first frame saves because the store changed. The next leaves the count at 1, so an
        // unchanged store is not written again.
        host.Frame();
        Assert.Equal(1, store.SaveCount);
        host.Frame();
        Assert.Equal(1, store.SaveCount);
        store.SetInt("Cash", 6);
        host.Frame();
        Assert.Equal(2, store.SaveCount);

        var blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "");
        var file = new FilePreferenceStore(Path.Combine(blocker, "preferences.json"), new Log());
        var blockedHost = new Hosting.HeadlessHost(preferences: file).StartWith(_ => { });
        file.SetInt("Cash", 7);
        blockedHost.Frame();
        File.Delete(blocker);
        // The obstacle is already gone, so a retry would succeed. Still being dirty after 30
        // frames shows that none was made yet; by 61 frames it has been.
        blockedHost.Frames(30);
        Assert.True(file.IsDirty);
        blockedHost.Frames(31);
        Assert.False(file.IsDirty);
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_keeps_the_values_reports_once_and_succeeds_later()
    {
        // A plain file where the store's folder should be: the folder cannot be made.
        var blocker = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocker, "");
        var sink = new MemoryLogSink();
        var store = new FilePreferenceStore(Path.Combine(blocker, "preferences.json"), new Log(sink));
        store.SetInt("Cash", 300);

        store.Save();
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Equal(300, store.GetInt("Cash"));
        // Two failed saves leave one error line, so a lasting fault does not flood the log.
        var error = Assert.Single(sink.Errors);
        Assert.Contains(store.FilePath, error);

        File.Delete(blocker);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(300, new FilePreferenceStore(store.FilePath, new Log()).GetInt("Cash"));
    }

    /// <summary>
    /// Joins the parts in order, which lets a row place raw bytes that no string literal could hold
    /// between pieces of JSON text.
    /// </summary>
    private static byte[] Bytes(params byte[][] parts)
    {
        var all = new List<byte>();
        foreach (var part in parts)
        {
            all.AddRange(part);
        }

        return all.ToArray();
    }
}
