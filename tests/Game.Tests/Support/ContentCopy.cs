using Greenhill.Engine.Content;

namespace Greenhill.Game.Tests.Support;

/// <summary>A copy of the game's content folder in a temporary directory, for tests that edit files as a level maker does.</summary>
public sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        var original = ContentLibrary.FindContentFolder() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        Root = Directory.CreateTempSubdirectory("greenhill-reload-").FullName;
        foreach (var file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public string Root { get; }

    public string PathOf(string file) => Path.Combine(Root, file);

    /// <summary>Replaces the one place where <paramref name="from"/> stands in <paramref name="file"/> (e.g. "levels/level02.yaml").</summary>
    public void Edit(string file, string from, string to)
    {
        var path = PathOf(file);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(from, StringComparison.Ordinal);
        if (at < 0 || text.IndexOf(from, at + 1, StringComparison.Ordinal) >= 0)
            throw new ArgumentException($"\"{from}\" is not in {file} exactly once");
        File.WriteAllText(path, text.Remove(at, from.Length).Insert(at, to));
    }

    /// <summary>The line (from 1) of the first place where <paramref name="text"/> stands in <paramref name="file"/>.</summary>
    public int LineOf(string file, string text)
    {
        var lines = File.ReadAllLines(PathOf(file));
        return Array.FindIndex(lines, l => l.Contains(text, StringComparison.Ordinal)) + 1;
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
