using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Greenhill.Engine;

/// <summary>
/// The player's saved values: whole numbers, decimals and texts under text keys. Every write is on
/// disk when the call returns. Missing numbers read 0, missing text reads "".
/// </summary>
public sealed class SettingsStore : IDisposable
{
    enum Kind { Int = 0, Float = 1, Text = 2 }

    readonly record struct Value(Kind Kind, long Int, double Float, string Text);

    readonly SqliteConnection connection;
    readonly Dictionary<string, Value> cache = new(StringComparer.Ordinal);

    SettingsStore(SqliteConnection connection, string? path)
    {
        this.connection = connection;
        FilePath = path;
    }

    /// <summary>The store's file, or null for a store in memory.</summary>
    public string? FilePath { get; }

    public static SettingsStore InMemory()
    {
        var c = new SqliteConnection("Data Source=:memory:");
        c.Open();
        var store = new SettingsStore(c, null);
        store.Prepare();
        return store;
    }

    /// <summary>
    /// Opens the store in <paramref name="directory"/>; a damaged file is moved aside and a fresh one
    /// starts. If even that fails, the game runs on a store in memory and the log says so.
    /// </summary>
    public static SettingsStore Open(string directory, Log log)
    {
        Directory.CreateDirectory(directory);
        var path = System.IO.Path.Combine(directory, "settings.db");
        try { return OpenFile(path); }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            try { return StartAfresh(path, e, log); }
            catch (Exception again) when (again is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                log.Error($"The saved settings at {path} can be neither read nor replaced ({again.Message}); progress will not be saved this session");
                return InMemory();
            }
        }
    }

    static SettingsStore StartAfresh(string path, Exception why, Log log)
    {
        var aside = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        SqliteConnection.ClearAllPools();
        File.Move(path, aside, overwrite: true);
        foreach (var extra in new[] { "-wal", "-shm" })
            if (File.Exists(path + extra)) File.Move(path + extra, aside + extra, overwrite: true);
        log.Warning($"The saved settings could not be read ({why.Message}); the damaged file was kept as {System.IO.Path.GetFileName(aside)} and a fresh store was started");
        return OpenFile(path);
    }

    static SettingsStore OpenFile(string path)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            c.Open();
            var store = new SettingsStore(c, path);
            store.Exec("PRAGMA journal_mode=WAL;");
            store.Exec("PRAGMA synchronous=FULL;");
            using (var check = c.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check;";
                var result = check.ExecuteScalar() as string;
                if (result != "ok") throw new InvalidDataException("integrity check: " + result);
            }
            store.Prepare();
            return store;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    void Prepare()
    {
        Exec("CREATE TABLE IF NOT EXISTS settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, float_value REAL, text_value TEXT);");
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, int_value, float_value, text_value FROM settings;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var kind = (Kind)r.GetInt32(1);
            cache[r.GetString(0)] = new Value(kind, r.IsDBNull(2) ? 0 : r.GetInt64(2), r.IsDBNull(3) ? 0 : r.GetDouble(3), r.IsDBNull(4) ? "" : r.GetString(4));
        }
    }

    void Exec(string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    void Write(string key, Value v)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "INSERT INTO settings(key, kind, int_value, float_value, text_value) VALUES ($k, $kind, $i, $f, $t) " +
                          "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, float_value = excluded.float_value, text_value = excluded.text_value;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$kind", (int)v.Kind);
        cmd.Parameters.AddWithValue("$i", v.Int);
        cmd.Parameters.AddWithValue("$f", v.Float);
        cmd.Parameters.AddWithValue("$t", v.Text);
        cmd.ExecuteNonQuery();
        cache[key] = v;
    }

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>The stored whole number; 0 (or the default) if the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) && v.Kind == Kind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) && v.Kind == Kind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) && v.Kind == Kind.Text ? v.Text : defaultValue;

    public void SetInt(string key, int value) => Write(key, new Value(Kind.Int, value, 0, ""));

    public void SetFloat(string key, float value) => Write(key, new Value(Kind.Float, 0, value, ""));

    public void SetString(string key, string value) => Write(key, new Value(Kind.Text, 0, 0, value ?? ""));

    public void DeleteKey(string key)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "DELETE FROM settings WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
        cache.Remove(key);
    }

    public void DeleteAll()
    {
        Exec("DELETE FROM settings;");
        cache.Clear();
    }

    public IReadOnlyCollection<string> Keys => cache.Keys;

    public void Dispose()
    {
        connection.Dispose();
    }
}
