/*
 * Keeps settings as rows in a SQLite table, one per key, read in full at opening and changed in
 * batches afterwards. Open connects, sets the journal, checks integrity and schema, reads the rows
 * and only then builds the instance, which owns the connection until Dispose. Salvage reads
 * through a short-lived connection of its own without those checks, so it can still get rows from
 * a file that Open refuses. Both go through ReadRows, which drops rows it cannot turn into a
 * StoredValue.
 */
using Microsoft.Data.Sqlite;

namespace Greenhill.Engine;

/// <summary>The settings file in SQLite: one table, WAL journal, every batch one transaction synced to disk.</summary>
internal sealed class SqliteStoreFile : IStoreFile
{
    /// <summary>
    /// The order matters: Row reads these by position, 0 to 4, and Save lists its parameters in the
    /// same order. CheckSchema splits on the comma and space, so keep that separator.
    /// </summary>
    const string Columns = "key, kind, int_value, float_value, text_value";

    readonly SqliteConnection connection;

    SqliteStoreFile(SqliteConnection connection, string path)
    {
        this.connection = connection;
        Path = path;
    }

    public string Path { get; }

    public static SqliteStoreFile Open(string path, out IReadOnlyList<KeyValuePair<string, StoredValue>> rows, Log log)
    {
        var c = Connect(path);
        try
        {
            Exec(c, "PRAGMA journal_mode=WAL;");
            // SQLite does not store this setting in the file, so it is set at each opening. In WAL
            // mode, FULL syncs the log at each commit; NORMAL could lose the latest commits in a
            // power cut.
            Exec(c, "PRAGMA synchronous=FULL;");
            // quick_check gives the single row "ok" for a sound file, otherwise descriptions of
            // problems, of which Scalar takes the first.
            var integrity = Scalar(c, "PRAGMA quick_check;") as string;
            if (integrity != "ok") throw new NotASettingsStoreException("integrity check: " + integrity);
            // Must come before ReadRows: in an empty file this creates the table that the query
            // needs, and the result is then zero rows.
            CheckSchema(c);
            rows = ReadRows(c, log);
            return new SqliteStoreFile(c, path);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // Result codes 11 (corrupt) and 26 (not a database) become NotASettingsStoreException;
            // other errors, such as a locked file, reach the caller unchanged through the catch
            // below.
            c.Dispose();
            throw new NotASettingsStoreException(e.Message, e);
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    /// <summary>The rows a damaged or foreign file still gives through a query of our columns.</summary>
    public static IReadOnlyList<KeyValuePair<string, StoredValue>> Salvage(string path, Log log)
    {
        try
        {
            using var c = Connect(path);
            return ReadRows(c, log);
        }
        catch (SqliteException) { return Array.Empty<KeyValuePair<string, StoredValue>>(); }
    }

    static SqliteConnection Connect(string path)
    {
        // With pooling off, Dispose closes the file instead of keeping the handle for reuse. The
        // builder quotes a path that holds characters such as a semicolon.
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try { c.Open(); }
        catch
        {
            c.Dispose();
            throw;
        }
        return c;
    }

    /// <summary>Errors that say the file itself is not a database we can read, as opposed to a disk that fails us.</summary>
    static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26;

    /// <summary>
    /// Makes the table in a file that holds nothing yet; refuses a file whose table is not ours
    /// (another table, missing columns, no primary key) or that holds views or triggers, which the
    /// game never makes and which would turn our writes into something else.
    /// </summary>
    static void CheckSchema(SqliteConnection c)
    {
        var objects = new List<(string Type, string Name)>();
        using (var cmd = c.CreateCommand())
        {
            // Leaves out SQLite's own objects, such as the automatic index behind the text primary
            // key.
            cmd.CommandText = "SELECT type, name FROM sqlite_master WHERE name NOT LIKE 'sqlite_%';";
            using var r = cmd.ExecuteReader();
            while (r.Read()) objects.Add((r.GetString(0), r.GetString(1)));
        }
        if (objects.Count == 0)
        {
            Exec(c, $"CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT);");
            return;
        }
        foreach (var (type, name) in objects)
            if (type is "view" or "trigger") throw new NotASettingsStoreException($"the file holds a {type} \"{name}\", which the game never makes");
        if (!objects.Contains(("table", "settings"))) throw new NotASettingsStoreException("the file has no settings table");
        var columns = new Dictionary<string, long>(StringComparer.Ordinal);
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = "PRAGMA table_info(settings);";
            // Field 1 is the column name and field 5 its place in the primary key, counted from 1,
            // or 0 when outside it.
            using var r = cmd.ExecuteReader();
            while (r.Read()) columns[r.GetString(1)] = r.GetInt64(5);
        }
        foreach (var column in Columns.Split(", "))
            if (!columns.ContainsKey(column)) throw new NotASettingsStoreException($"the settings table has no column \"{column}\"");
        // A key over (key, kind) gives the places 1 and 2, so the count is 2 and the file is
        // refused. Save's ON CONFLICT(key) needs key to be unique by itself.
        if (columns["key"] != 1 || columns.Values.Count(pk => pk > 0) != 1)
            throw new NotASettingsStoreException("the settings table is not keyed by its key column");
    }

    /// <summary>Every row with a key and a known kind; the others are skipped with one log line.</summary>
    static IReadOnlyList<KeyValuePair<string, StoredValue>> ReadRows(SqliteConnection c, Log log)
    {
        var rows = new List<KeyValuePair<string, StoredValue>>();
        int skipped = 0;
        using (var cmd = c.CreateCommand())
        {
            cmd.CommandText = $"SELECT {Columns} FROM settings;";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (Row(r) is { } row) rows.Add(row);
                else skipped++;
            }
        }
        if (skipped > 0) log.Warning($"{skipped} saved row(s) without a key or a kind of value were skipped");
        return rows;
    }

    static KeyValuePair<string, StoredValue>? Row(SqliteDataReader r)
    {
        // SQLite types each value rather than each column, so the types are tested here instead of
        // cast. The range 0 to 2 matches StoredKind and keeps the later cast valid.
        if (r.GetValue(0) is not string key || r.GetValue(1) is not long kind || kind is < 0 or > 2) return null;
        // NULL passes as 0, but a value of the wrong type, such as text in int_value, rejects the
        // whole row, even when its kind does not use that field.
        if (Whole(r.GetValue(2)) is not { } i || Decimal(r.GetValue(3)) is not { } f) return null;
        var text = r.GetValue(4) switch { string s => s, DBNull => "", _ => null };
        if (text == null) return null;
        return new(key, new StoredValue((StoredKind)kind, i, f, text));
    }

    static long? Whole(object value) => value switch { long l => l, DBNull => 0, _ => null };

    /// <summary>
    /// A whole number is accepted too, so a stored integer 2 reads as 2.0.
    /// </summary>
    static double? Decimal(object value) => value switch { double d => d, long l => l, DBNull => 0, _ => null };

    public void Save(IReadOnlyDictionary<string, StoredValue?> changes, bool clearFirst)
    {
        // Leaving before Commit disposes the transaction and rolls it back, so a failure part way
        // also undoes the clearing below.
        using var transaction = connection.BeginTransaction();
        if (clearFirst) Exec(connection, "DELETE FROM settings;");
        foreach (var (key, value) in changes)
        {
            using var cmd = connection.CreateCommand();
            cmd.Parameters.AddWithValue("$k", key);
            // A null value means the key is to be removed; deleting a key that has no row does
            // nothing.
            if (value is { } v)
            {
                cmd.CommandText = $"INSERT INTO settings({Columns}) VALUES ($k, $kind, $i, $f, $t) " +
                                  "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, float_value = excluded.float_value, text_value = excluded.text_value;";
                cmd.Parameters.AddWithValue("$kind", (int)v.Kind);
                cmd.Parameters.AddWithValue("$i", v.Int);
                cmd.Parameters.AddWithValue("$f", v.Float);
                cmd.Parameters.AddWithValue("$t", v.Text);
            }
            else cmd.CommandText = "DELETE FROM settings WHERE key = $k;";
            cmd.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    static void Exec(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public void Dispose() => connection.Dispose();
}
