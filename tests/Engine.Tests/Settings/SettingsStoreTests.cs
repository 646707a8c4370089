namespace Greenhill.Engine.Tests.Settings;

public class SettingsStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "greenhill-store-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    SettingsStore Open() => SettingsStore.Open(dir, log);

    [Fact]
    public void Values_of_each_kind_survive_reopening_the_store()
    {
        using (var store = Open())
        {
            store.SetInt("openlevel", 4);
            store.SetFloat("volume", 0.75f);
            store.SetString("Language", "Français");
            store.SetInt("MoneyAmount", 10);
            store.SetInt("MoneyAmount", 30);
        }
        using var again = Open();
        Assert.Equal((4, 0.75f, "Français", 30), (again.GetInt("openlevel"), again.GetFloat("volume"), again.GetString("Language"), again.GetInt("MoneyAmount")));
        Assert.Equal(new[] { "Language", "MoneyAmount", "openlevel", "volume" }, again.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_values_read_zero_or_empty_and_a_key_read_as_another_kind_reads_the_default()
    {
        using var store = Open();
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        Assert.Equal(7, store.GetInt("none", 7));
        store.SetString("key", "3");
        Assert.Equal((0, "3"), (store.GetInt("key"), store.GetString("key")));
        Assert.False(store.HasKey("none"));
        Assert.True(store.HasKey("key"));
    }

    [Fact]
    public void Deleting_a_key_or_everything_lasts_across_a_reopen()
    {
        using (var store = Open())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetInt("c", 3);
            store.DeleteKey("a");
        }
        using (var store = Open())
        {
            Assert.Equal((false, 2), (store.HasKey("a"), store.GetInt("b")));
            store.DeleteAll();
        }
        using var last = Open();
        Assert.Empty(last.Keys);
    }

    [Theory]
    [InlineData("this is not a database at all, just some text that the game never wrote")]
    [InlineData("SQLite format 3\0 but then the header breaks off")]
    public void A_damaged_store_is_moved_aside_with_a_log_line_and_a_fresh_one_starts(string garbage)
    {
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "settings.db");
        File.WriteAllText(path, garbage + new string('x', 4096));
        using (var store = Open())
        {
            Assert.Empty(store.Keys);
            store.SetInt("openlevel", 2);
        }
        var aside = Directory.GetFiles(dir, "settings.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Single(aside);
        Assert.StartsWith(garbage[..10], File.ReadAllText(aside[0]));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read") && l.Text.Contains(Path.GetFileName(aside[0])));
        using var again = Open();
        Assert.Equal(2, again.GetInt("openlevel"));
    }

    [Fact]
    public void A_store_in_memory_keeps_values_for_its_life()
    {
        using var store = SettingsStore.InMemory();
        store.SetInt("x", 1);
        Assert.Equal(1, store.GetInt("x"));
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void A_store_that_can_be_neither_opened_nor_moved_aside_runs_in_memory_and_says_so()
    {
        Directory.CreateDirectory(Path.Combine(dir, "settings.db"));
        using var store = Open();
        store.SetInt("openlevel", 3);
        Assert.Equal(3, store.GetInt("openlevel"));
        Assert.Null(store.FilePath);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("progress will not be saved"));
    }
}
