/*
 * Passes store file work on to the SQLite layer, but throws a chosen exception instead once a test
 * has set one. Open checks OpenFault, then wraps the real file in File, which looks up SaveFault
 * on its layer at each Save, so a test can set or clear the fault while a store is open. Fault
 * builds the exceptions by short name.
 */
using Microsoft.Data.Sqlite;

namespace Greenhill.Engine.Tests.Settings;

/// <summary>The real SQLite files, with a disk that can be made to refuse opening or writing.</summary>
sealed class FaultyFileLayer : IStoreFileLayer
{
    public Exception? OpenFault { get; set; }
    public Exception? SaveFault { get; set; }
    /// <summary>
    /// Counts attempts: it goes up before SaveFault is looked at, so a refused save counts too.
    /// </summary>
    public int Saves { get; private set; }

    public static Exception Fault(string name) => name switch
    {
        "full" => new SqliteException("SQLite Error 13: 'database or disk is full'.", 13),
        "read-only" => new SqliteException("SQLite Error 8: 'attempt to write a readonly database'.", 8),
        "io" => new SqliteException("SQLite Error 10: 'disk I/O error'.", 10),
        "busy" => new SqliteException("SQLite Error 5: 'database is locked'.", 5),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    public IStoreFile Open(string path, out IReadOnlyList<KeyValuePair<string, StoredValue>> rows, Log log)
    {
        // Thrown before SQLite is reached, so nothing at the path is created or changed.
        if (OpenFault != null) throw OpenFault;
        return new File(SqliteStoreFileLayer.Instance.Open(path, out rows, log), this);
    }

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Salvage(string path, Log log) => SqliteStoreFileLayer.Instance.Salvage(path, log);

    sealed class File(IStoreFile inner, FaultyFileLayer layer) : IStoreFile
    {
        public string Path => inner.Path;

        public void Save(IReadOnlyDictionary<string, StoredValue?> changes, bool clearFirst)
        {
            layer.Saves++;
            if (layer.SaveFault != null) throw layer.SaveFault;
            inner.Save(changes, clearFirst);
        }

        public void Dispose() => inner.Dispose();
    }
}
