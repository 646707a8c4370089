namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Kits.Http;

/// <summary>
/// The question lists bundled with the game, in the content folder's <c>quiz/</c>. A local address
/// ("file:///animals.xml" or "animals.xml") names a file there; nothing outside that folder is read.
/// </summary>
public static class QuestionListFiles
{
    public const string FilePrefix = "file:///";

    public const string Folder = "quiz";

    /// <summary>The bundled lists' folder of the content the runtime plays, or of the repository's content.</summary>
    public static string? FolderOf(Runtime runtime)
    {
        var root = (runtime.Scenes.Source as ContentLibrary)?.Root ?? ContentLibrary.FindContentFolder();
        return root == null ? null : Path.Combine(root, Folder);
    }

    /// <summary>Reads a bundled list; an address that leaves the folder, a missing file or one over the size cap is refused.</summary>
    public static FetchResult Read(string? folder, string address)
    {
        string name = address.StartsWith(FilePrefix, StringComparison.Ordinal) ? address[FilePrefix.Length..] : address;
        if (folder == null) return FetchResult.Fail("Failed: the game has no bundled question lists");
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        if (name.Length == 0 || Path.IsPathRooted(name) || name.Contains('\\')) return Outside(name);
        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!full.StartsWith(root, StringComparison.Ordinal)) return Outside(name);
        var file = new FileInfo(full);
        if (!file.Exists) return FetchResult.Fail($"Failed: there is no bundled question list \"{name}\"");
        if (file.Length > QuestionListReader.MaxCharacters) return FetchResult.Fail($"Failed: \"{name}\" is larger than 1 MB");
        return FetchResult.Ok(File.ReadAllText(full));
    }

    static FetchResult Outside(string name) => FetchResult.Fail($"Failed: \"{name}\" is not a question list of the game's own");
}
