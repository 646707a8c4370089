/*
 * Passes both calls straight to the static methods of SqliteStoreFile; it holds no state of its
 * own, so one shared Instance is enough.
 */
namespace Greenhill.Engine;

/// <summary>The real file layer: SQLite files on disk.</summary>
internal sealed class SqliteStoreFileLayer : IStoreFileLayer
{
    public static readonly SqliteStoreFileLayer Instance = new();

    public IStoreFile Open(string path, out IReadOnlyList<KeyValuePair<string, StoredValue>> rows, Log log) => SqliteStoreFile.Open(path, out rows, log);

    public IReadOnlyList<KeyValuePair<string, StoredValue>> Salvage(string path, Log log) => SqliteStoreFile.Salvage(path, log);
}
