namespace Greenhill.Game.Desktop;

/// <summary>
/// One game per data folder: an exclusive operating-system lock on a file in the folder, held for
/// the whole run. The lock dies with the process, so a game killed outright never blocks the next
/// start; the file's presence means nothing.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "GreenhillHero.lock";

    readonly FileStream? held;

    DataFolderLock(FileStream? held, bool takenElsewhere, string? problem)
    {
        this.held = held;
        TakenElsewhere = takenElsewhere;
        Problem = problem;
    }

    /// <summary>Another game holds the folder.</summary>
    public bool TakenElsewhere { get; }

    /// <summary>Why the folder could not be locked at all (it cannot be written); null when locked or taken elsewhere.</summary>
    public string? Problem { get; }

    public static DataFolderLock Take(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        try { return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null); }
        catch (IOException e) when (IsLockConflict(e)) { return new DataFolderLock(null, true, null); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new DataFolderLock(null, false, e.Message); }
    }

    /// <summary>The error of a lock someone else holds: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.</summary>
    static bool IsLockConflict(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020);

    public void Dispose() => held?.Dispose();
}
