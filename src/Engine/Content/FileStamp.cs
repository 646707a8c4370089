namespace Greenhill.Engine.Content;

/// <summary>What tells a content file's edit: its size and last write time (a missing file has neither).</summary>
internal readonly record struct FileStamp(long Length, DateTime WrittenUtc)
{
    public static FileStamp Of(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc) : default;
    }
}
