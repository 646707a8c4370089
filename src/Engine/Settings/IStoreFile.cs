namespace Greenhill.Engine;

/// <summary>
/// The file under a <see cref="SettingsStore"/>. The store keeps every value in memory and hands
/// its changes down in batches; a batch is written whole or not at all.
/// </summary>
internal interface IStoreFile : IDisposable
{
    string Path { get; }

    /// <summary>Writes the changes (a null value deletes its key), after deleting every key when <paramref name="clearFirst"/>.</summary>
    void Save(IReadOnlyDictionary<string, StoredValue?> changes, bool clearFirst);
}

/// <summary>How a store opens its file: the real one, or one that fails on purpose in tests.</summary>
internal interface IStoreFileLayer
{
    /// <summary>Opens the store at <paramref name="path"/> and reads its rows; throws <see cref="NotASettingsStoreException"/> when the file is not one.</summary>
    IStoreFile Open(string path, out IReadOnlyList<KeyValuePair<string, StoredValue>> rows, Log log);

    /// <summary>What can still be read from a file that is not a settings store; empty when nothing can.</summary>
    IReadOnlyList<KeyValuePair<string, StoredValue>> Salvage(string path, Log log);
}
