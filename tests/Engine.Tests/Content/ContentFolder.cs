/*
 * Gives each test a content root of its own with scenes, templates and levels folders, and hands
 * out libraries that read from it.
 */
using Greenhill.Engine.Content;

namespace Greenhill.Engine.Tests.Content;

/// <summary>A content folder in a temporary directory, written file by file.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "greenhill-content-" + Guid.NewGuid().ToString("N"));
        foreach (var folder in new[] { "scenes", "templates", "levels" }) Directory.CreateDirectory(Path.Combine(Root, folder));
    }

    public string Root { get; }

    public ContentFolder Scene(string name, string yaml) => Write("scenes", name, yaml);

    public ContentFolder Template(string name, string yaml) => Write("templates", name, yaml);

    public ContentFolder Level(string name, string yaml) => Write("levels", name, yaml);

    ContentFolder Write(string folder, string name, string yaml)
    {
        // Raw string literals take the line endings of their source file; forcing "\n" gives the
        // same bytes on every machine.
        File.WriteAllText(Path.Combine(Root, folder, name + ".yaml"), yaml.ReplaceLineEndings("\n"));
        return this;
    }

    /// <summary>
    /// A new library each time, so nothing read by an earlier one is remembered.
    /// </summary>
    public ContentLibrary Library() => new(Root);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
