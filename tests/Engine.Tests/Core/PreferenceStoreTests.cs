using Gravemoor.Engine.Diagnostics;
using Gravemoor.Engine.Storage;

namespace Gravemoor.Engine.Tests.Core;

public sealed class PreferenceStoreTests : IDisposable
{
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

        var second = new FilePreferenceStore(FilePath, new Log());

        Assert.Equal(42, second.GetInt("Score"));
        Assert.Equal(0.35f, second.GetFloat("Volume"));
        Assert.Equal("Ana \"the\" brave ☠", second.GetString("Guest", "Guest"));
        Assert.Equal("{\"highscoreEntryList\":[]}", second.GetString("highscoreTable1"));
        Assert.False(second.IsDirty);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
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
        Assert.Equal(-1, store.GetInt("Volume", -1));
        Assert.Equal("", store.GetString("Score"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Score\":{\"int\":\"seven\"}}")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_with_a_clear_log_line_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        var sink = new MemoryLogSink();

        var store = new FilePreferenceStore(FilePath, new Log(sink));

        Assert.Equal(0, store.GetInt("Score"));
        Assert.False(File.Exists(FilePath));
        Assert.Equal(FilePath + ".corrupt", store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        var line = Assert.Single(sink.Errors);
        Assert.Contains("is corrupt", line);
        Assert.Contains(store.SetAsidePath!, line);

        store.SetInt("Score", 3);
        store.Save();
        Assert.Equal(3, new FilePreferenceStore(FilePath, new Log()).GetInt("Score"));
        new FilePreferenceStore(FilePath + "x", new Log());
        File.WriteAllText(FilePath, "garbage");
        Assert.Equal(FilePath + ".corrupt1", new FilePreferenceStore(FilePath, new Log()).SetAsidePath);
    }

    [Fact]
    public void The_world_saves_a_changed_store_by_itself_about_once_a_second()
    {
        var store = new MemoryPreferenceStore();
        var host = new Hosting.HeadlessHost(preferences: store).StartWith(_ => { });
        host.Frames(70);
        store.SetInt("Cash", 5);
        host.Frame();
        Assert.Equal(1, store.SaveCount);
        store.SetInt("Cash", 6);
        host.Frames(30);
        Assert.Equal(1, store.SaveCount);
        host.Frames(31);
        Assert.Equal(2, store.SaveCount);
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
        var error = Assert.Single(sink.Errors);
        Assert.Contains(store.FilePath, error);

        File.Delete(blocker);
        store.Save();

        Assert.False(store.IsDirty);
        Assert.Equal(300, new FilePreferenceStore(store.FilePath, new Log()).GetInt("Cash"));
    }
}
