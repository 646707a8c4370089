using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Greenhill.Engine;

/// <summary>
/// The player's saved values: whole numbers, decimals and texts under text keys. Every write goes to
/// disk before the call returns; when the disk refuses it the value is kept in memory, the cause is
/// logged once and shown through <see cref="SaveProblem"/>, and the unsaved values are written again
/// at the next change and at exit. Missing numbers read 0, missing text reads "".
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.db";

    readonly Dictionary<string, StoredValue> cache = new(StringComparer.Ordinal);
    readonly Dictionary<string, StoredValue?> unsaved = new(StringComparer.Ordinal);
    readonly IStoreFile? file;
    readonly Log? log;
    bool clearUnsaved;

    SettingsStore(IStoreFile? file, IEnumerable<KeyValuePair<string, StoredValue>> rows, Log? log, string? problem)
    {
        this.file = file;
        this.log = log;
        SaveProblem = problem;
        foreach (var (key, value) in rows) cache[key] = value;
    }

    /// <summary>The store's file, or null for a store in memory.</summary>
    public string? FilePath => file?.Path;

    /// <summary>
    /// Why the player's progress is not reaching the disk ("the disk is full"), or null while every
    /// value is saved. A store that had to run in memory keeps its reason for the whole run.
    /// </summary>
    public string? SaveProblem { get; private set; }

    public static SettingsStore InMemory() => new(null, [], null, null);

    /// <summary>
    /// Opens the store in <paramref name="directory"/>. A file that is not a readable settings store
    /// is kept aside as <c>settings.db.damaged-&lt;time&gt;</c> and the values it still gives are
    /// carried into a fresh one; when the disk fails us instead (full, read-only, an I/O error),
    /// nothing on disk is touched and the game runs on a store in memory, saying why.
    /// </summary>
    public static SettingsStore Open(string directory, Log log) => Open(directory, log, SqliteStoreFileLayer.Instance);

    internal static SettingsStore Open(string directory, Log log, IStoreFileLayer layer)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            var opened = layer.Open(path, out var rows, log);
            return new SettingsStore(opened, rows, log, null);
        }
        catch (NotASettingsStoreException e) { return StartAfresh(path, e, log, layer); }
        catch (Exception e) when (IsStorageFault(e))
        {
            var cause = Cause(e);
            log.Error($"The saved settings at {path} cannot be opened: {cause} ({e.Message}); nothing on disk was changed, and progress will not be saved this session");
            return new SettingsStore(null, [], log, cause);
        }
    }

    static SettingsStore StartAfresh(string path, NotASettingsStoreException why, Log log, IStoreFileLayer layer)
    {
        var carried = layer.Salvage(path, log);
        try
        {
            var aside = MoveAside(path);
            var fresh = new SettingsStore(layer.Open(path, out var rows, log), rows, log, null);
            log.Warning($"The saved settings could not be read ({why.Message}); the file was kept as {Path.GetFileName(aside)} " +
                        $"and a fresh store was started with the {carried.Count} value(s) it still held");
            foreach (var (key, value) in carried) fresh.Change(key, value);
            return fresh;
        }
        catch (Exception again) when (IsStorageFault(again) || again is NotASettingsStoreException)
        {
            log.Error($"The saved settings at {path} can be neither read nor replaced ({again.Message}); progress will not be saved this session");
            return new SettingsStore(null, carried, log, Cause(again));
        }
    }

    /// <summary>Moves the file and its journal aside under a name no earlier damaged file has.</summary>
    static string MoveAside(string path)
    {
        var stamp = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (int n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{stamp}-{n}";
        File.Move(path, aside);
        foreach (var extra in new[] { "-wal", "-shm" })
            if (File.Exists(path + extra)) File.Move(path + extra, aside + extra);
        return aside;
    }

    static bool IsStorageFault(Exception e) => e is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>The reason in the player's words.</summary>
    static string Cause(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => "the disk is full",
        SqliteException { SqliteErrorCode: 3 or 8 or 23 } or UnauthorizedAccessException => "the data folder cannot be written",
        SqliteException { SqliteErrorCode: 5 or 6 } => "another program is using the saved settings",
        SqliteException { SqliteErrorCode: 14 } => "the saved settings file cannot be opened",
        SqliteException { SqliteErrorCode: 11 or 26 } or NotASettingsStoreException => "the saved settings file is damaged",
        SqliteException { SqliteErrorCode: 10 } or IOException => "the disk reported an error",
        _ => "the saved settings file refused the write",
    };

    void Change(string key, StoredValue? value)
    {
        if (value is { } v) cache[key] = v;
        else cache.Remove(key);
        if (file == null) return;
        unsaved[key] = value;
        Flush();
    }

    /// <summary>Writes every unsaved change in one batch; on failure keeps them for the next try.</summary>
    void Flush()
    {
        if (file == null || (unsaved.Count == 0 && !clearUnsaved)) return;
        try { file.Save(unsaved, clearUnsaved); }
        catch (Exception e) when (IsStorageFault(e))
        {
            if (SaveProblem != null) return;
            SaveProblem = Cause(e);
            log?.Error($"Progress cannot be saved: {SaveProblem} ({e.Message}); the values are kept for this run and written at the next change or at exit");
            return;
        }
        unsaved.Clear();
        clearUnsaved = false;
        if (SaveProblem == null) return;
        SaveProblem = null;
        log?.Info("Progress is saved again");
    }

    public bool HasKey(string key) => cache.ContainsKey(key);

    /// <summary>The stored whole number; 0 (or the default) if the key is missing or holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        cache.TryGetValue(key, out var v) && v.Kind == StoredKind.Text ? v.Text : defaultValue;

    /// <summary>What <paramref name="key"/> holds as the game reads it: an int, a float or a string; null when it is missing.</summary>
    public object? ValueOf(string key) =>
        cache.TryGetValue(key, out var v) ? v.Kind switch { StoredKind.Int => GetInt(key), StoredKind.Float => GetFloat(key), _ => v.Text } : null;

    public void SetInt(string key, int value) => Change(key, new StoredValue(StoredKind.Int, value, 0, ""));

    public void SetFloat(string key, float value) => Change(key, new StoredValue(StoredKind.Float, 0, value, ""));

    public void SetString(string key, string value) => Change(key, new StoredValue(StoredKind.Text, 0, 0, value ?? ""));

    public void DeleteKey(string key) => Change(key, null);

    public void DeleteAll()
    {
        cache.Clear();
        unsaved.Clear();
        clearUnsaved = true;
        Flush();
    }

    public IReadOnlyCollection<string> Keys => cache.Keys;

    /// <summary>Tries the unsaved changes once more, then closes the file.</summary>
    public void Dispose()
    {
        if (file == null) return;
        Flush();
        if (unsaved.Count > 0 || clearUnsaved)
            log?.Error($"{unsaved.Count} change(s) to the saved settings were lost at exit: {SaveProblem}");
        file.Dispose();
    }
}
