/*
 * Checks that saved settings survive reopening, damaged files and a disk that refuses work. The
 * usual pattern is to open a store in a temporary folder, change it, dispose it so that pending
 * changes are written and the file is released, then open a second store on the same folder and
 * compare. Damaged files are written by hand through WriteStoreFile, and disk faults come from
 * FaultyFileLayer. The log is shared by the stores a test opens, so its lines cover them all.
 */
using Microsoft.Data.Sqlite;

namespace Greenhill.Engine.Tests.Settings;

public class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case a folder
    /// of its own and cases cannot see each other's files.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "greenhill-store-" + Guid.NewGuid().ToString("N"));
    readonly Log log = new();

    public void Dispose()
    {
        // Deleting a folder that was never made throws DirectoryNotFoundException, which is an
        // IOException, so a test that stays in memory ends quietly here as well.
        try { Directory.Delete(dir, recursive: true); }
        catch (IOException) { }
    }

    SettingsStore Open() => SettingsStore.Open(dir, log);

    [Fact]
    public void Values_of_each_kind_survive_reopening_the_store()
    {
        // The block disposes the first store before the second opens, so the values compared below
        // have come from disk and not from the first store's memory.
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
        // Ordinal order puts capitals before small letters, hence Language and MoneyAmount ahead
        // of openlevel. MoneyAmount was set twice but is listed once, with the later value.
        Assert.Equal(new[] { "Language", "MoneyAmount", "openlevel", "volume" }, again.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Missing_values_read_zero_or_empty_and_a_key_read_as_another_kind_reads_the_default()
    {
        using var store = Open();
        Assert.Equal((0, 0f, ""), (store.GetInt("none"), store.GetFloat("none"), store.GetString("none")));
        Assert.Equal(7, store.GetInt("none", 7));
        store.SetString("key", "3");
        // The text "3" is not parsed into a number: asking for an int gives the default 0, and the
        // stored text stays as it was.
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
        // The second store does two jobs: it shows that the deletion of "a" reached the disk, and
        // it then clears the rest for the third store to check.
        using (var store = Open())
        {
            Assert.Equal((false, 2), (store.HasKey("a"), store.GetInt("b")));
            store.DeleteAll();
        }
        using var last = Open();
        Assert.Empty(last.Keys);
    }

    /// <summary>
    /// The first text has nothing of a database in it. The second starts with the marker that real
    /// SQLite files carry, so looking at the marker alone would not reveal the damage.
    /// </summary>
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
        // SQLite can keep -wal and -shm files beside a database. They are filtered out so that the
        // count is of damaged stores and not of their companions.
        var aside = Directory.GetFiles(dir, "settings.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Single(aside);
        // The first ten characters show that the file set aside is the one written above, with its
        // content kept, and not a new empty one.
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
        // A folder that bears the store's file name cannot be opened as a database, which drives
        // the store to its last resort: values in memory, a null FilePath and an error in the log.
        Directory.CreateDirectory(Path.Combine(dir, "settings.db"));
        using var store = Open();
        store.SetInt("openlevel", 3);
        Assert.Equal(3, store.GetInt("openlevel"));
        Assert.Null(store.FilePath);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("progress will not be saved"));
    }

    string StorePath => Path.Combine(dir, SettingsStore.FileName);

    string[] DamagedFiles() => Directory.GetFiles(dir, "settings.db.damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    /// <summary>Writes a store file by hand, as another program (or a mangled copy) might have left it.</summary>
    void WriteStoreFile(params string[] sql)
    {
        Directory.CreateDirectory(dir);
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // could keep it open and stand in the way of the store when it opens or moves it.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        c.Open();
        foreach (var statement in sql)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = statement;
            cmd.ExecuteNonQuery();
        }
    }

    const string GameTable = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT)";
    /// <summary>
    /// The placeholder takes the name of the table to fill. Kind 0 is read back as an int and kind
    /// 2 as a string, so 5 and 'fr' are the values that matter and the other columns are filler.
    /// </summary>
    const string TwoValues = "INSERT INTO {0}(key, kind, int_value, float_value, text_value) VALUES ('openlevel', 0, 5, 0, ''), ('Language', 2, 0, 0, 'fr')";

    /// <summary>
    /// In each case the rows can be read but the settings table is not what the store expects. The
    /// trigger case uses the right table, so the trigger alone has to be enough to set the file
    /// aside; left in place, it would empty the table after every insert.
    /// </summary>
    [Theory]
    [InlineData("a table without a primary key", "CREATE TABLE settings (key TEXT, kind INTEGER, int_value INTEGER, float_value REAL, text_value TEXT)", "settings", "")]
    [InlineData("a view in place of the table", "CREATE TABLE kept (key TEXT, kind INTEGER, int_value INTEGER, float_value REAL, text_value TEXT)", "kept", "CREATE VIEW settings AS SELECT * FROM kept")]
    [InlineData("a trigger on the table", GameTable, "settings", "CREATE TRIGGER wipe AFTER INSERT ON settings BEGIN DELETE FROM settings; END")]
    public void A_file_whose_table_is_not_the_games_is_kept_aside_and_its_values_carried_into_a_fresh_store(string what, string table, string filled, string extra)
    {
        // The order matters: the rows go in before the extra statement, or the trigger would wipe
        // them at once. The view case fills "kept", because SQLite does not insert into a plain
        // view. An empty extra is dropped.
        WriteStoreFile(new[] { table, string.Format(TwoValues, filled), extra }.Where(s => s.Length > 0).ToArray());
        using (var store = Open())
        {
            Assert.Equal((5, "fr"), (store.GetInt("openlevel"), store.GetString("Language")));
            store.SetInt("MoneyAmount", 40);
            Assert.Null(store.SaveProblem);
        }
        Assert.True(DamagedFiles().Length == 1, what);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be read") && l.Text.Contains("2 value(s)"));
        using var again = Open();
        Assert.Equal((5, "fr", 40), (again.GetInt("openlevel"), again.GetString("Language"), again.GetInt("MoneyAmount")));
        // Still one file after the reopen, so the fresh store was accepted as it stands and was
        // not set aside in its turn.
        Assert.Single(DamagedFiles());
    }

    [Fact]
    public void Rows_without_a_key_or_a_kind_are_skipped_with_one_log_line()
    {
        // Four rows are unusable: a null key, a null kind, the unknown kind 7 and a blob where an
        // int belongs. The fifth has a null text, which does no harm to an int. SQLite allows the
        // null key because this primary key is not declared NOT NULL.
        WriteStoreFile("CREATE TABLE settings (key TEXT PRIMARY KEY, kind INTEGER, int_value INTEGER, float_value REAL, text_value TEXT)",
                       "INSERT INTO settings VALUES (NULL, 0, 1, 0, ''), ('clowns', NULL, 2, 0, ''), ('odd', 7, 3, 0, ''), ('blob', 0, x'00ff', 0, ''), ('openlevel', 0, 6, 0, NULL)");
        using var store = Open();
        Assert.Equal(new[] { "openlevel" }, store.Keys);
        Assert.Equal(6, store.GetInt("openlevel"));
        Assert.Single(log.Lines, l => l.Text.Contains("4 saved row(s) without a key or a kind of value were skipped"));
        // Bad rows alone do not condemn the file: it stays in use and nothing is set aside.
        Assert.Empty(DamagedFiles());
    }

    [Theory]
    [InlineData("full", "the disk is full")]
    [InlineData("io", "the disk reported an error")]
    [InlineData("read-only", "the data folder cannot be written")]
    [InlineData("busy", "another program is using the saved settings")]
    public void A_disk_that_fails_at_start_leaves_a_good_store_untouched_and_the_game_runs_in_memory(string fault, string cause)
    {
        using (var first = Open()) first.SetInt("openlevel", 7);
        // Read after the first store is disposed, so the bytes are its finished file.
        var before = File.ReadAllBytes(StorePath);
        var layer = new FaultyFileLayer { OpenFault = FaultyFileLayer.Fault(fault) };
        using (var store = SettingsStore.Open(dir, log, layer))
        {
            Assert.Null(store.FilePath);
            Assert.Equal(cause, store.SaveProblem);
            store.SetInt("openlevel", 8);
            Assert.Equal(8, store.GetInt("openlevel"));
        }
        // Compared after the store is disposed, so a write at exit would be caught as well. The 8
        // lived in memory only, and the later store still reads 7.
        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(DamagedFiles());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(cause) && l.Text.Contains("nothing on disk was changed"));
        using var later = Open();
        Assert.Equal(7, later.GetInt("openlevel"));
    }

    [Theory]
    [InlineData("full", "the disk is full")]
    [InlineData("read-only", "the data folder cannot be written")]
    public void A_refused_write_keeps_the_value_says_why_once_and_is_written_at_the_next_change(string fault, string cause)
    {
        var layer = new FaultyFileLayer();
        using (var store = SettingsStore.Open(dir, log, layer))
        {
            // Set after opening, so the store is working on a real file when its writes begin to
            // fail.
            layer.SaveFault = FaultyFileLayer.Fault(fault);
            store.SetInt("openlevel", 3);
            store.SetInt("MoneyAmount", 25);
            // Deleting a key that does not exist adds no second error: the three calls made under
            // the fault leave one line in the log.
            store.DeleteKey("nothing");
            Assert.Equal((3, 25, cause), (store.GetInt("openlevel"), store.GetInt("MoneyAmount"), store.SaveProblem));
            Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("Progress cannot be saved: " + cause));

            layer.SaveFault = null;
            // This one change also carries the two refused before it, as the reopened store shows
            // with 3, 25 and 1.
            store.SetInt("clowns", 1);
            Assert.Null(store.SaveProblem);
            Assert.Contains(log.Lines, l => l.Text == "Progress is saved again");
        }
        using var again = Open();
        Assert.Equal((3, 25, 1), (again.GetInt("openlevel"), again.GetInt("MoneyAmount"), again.GetInt("clowns")));
    }

    [Fact]
    public void Values_a_full_disk_refused_are_written_at_exit_once_there_is_room()
    {
        var layer = new FaultyFileLayer();
        using (var store = SettingsStore.Open(dir, log, layer))
        {
            // This 2 does reach the disk. The DeleteAll refused later must therefore still clear
            // the file at exit, or openlevel would come back on reopening.
            store.SetInt("openlevel", 2);
            layer.SaveFault = FaultyFileLayer.Fault("full");
            store.SetInt("openlevel", 3);
            store.DeleteAll();
            store.SetInt("MoneyAmount", 9);
            // No change follows the end of the fault, so disposing the store is what writes the
            // waiting values.
            layer.SaveFault = null;
        }
        using var again = Open();
        Assert.Equal(new[] { "MoneyAmount" }, again.Keys);
        Assert.Equal(9, again.GetInt("MoneyAmount"));
    }

    [Fact]
    public void Values_still_refused_at_exit_are_named_in_the_log()
    {
        var layer = new FaultyFileLayer();
        using (var store = SettingsStore.Open(dir, log, layer))
        {
            // The fault is left in place while the store is disposed, so the last attempt fails
            // too and the one waiting change is counted in the log as lost.
            layer.SaveFault = FaultyFileLayer.Fault("full");
            store.SetInt("openlevel", 3);
        }
        Assert.Contains(log.Lines, l => l.Text == "1 change(s) to the saved settings were lost at exit: the disk is full");
        using var again = Open();
        Assert.False(again.HasKey("openlevel"));
    }
}
