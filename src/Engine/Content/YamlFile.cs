using System.Text;
using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Greenhill.Engine.Content;

/// <summary>
/// Reads one YAML document, turning every mistake of the parser into a content error with its place.
/// Files are read up to <see cref="MaxBytes"/>, and only by the size the file system gives them, so
/// a pipe or a device in the content folder can neither hang the game nor fill its memory.
/// </summary>
internal static partial class YamlFile
{
    public const int MaxBytes = 8 * 1024 * 1024;

    /// <summary>The document's root (null for an empty file); <paramref name="ok"/> is false when the file could not be read.</summary>
    public static YamlNode? Read(string path, string display, ErrorList errors, out bool ok)
    {
        ok = false;
        var start = new Place(display, 1, 1);
        string text;
        try
        {
            if (Text(path) is not { } read)
            {
                errors.Add(start, "not read: a content file is a regular file of at most " + MaxBytes / (1024 * 1024) + " MB");
                return null;
            }
            text = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(start, $"cannot read the file: {e.Message}");
            return null;
        }
        var stream = new YamlStream();
        var parser = new GuardedParser(new Parser(new StringReader(text)));
        try { stream.Load(parser); }
        catch (YamlException e)
        {
            errors.Add(At(display, e.Start), Describe(e));
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The parser's own slips (it has thrown other exceptions than its syntax errors) are
            // mistakes in the file all the same, reported where the parser stood.
            errors.Add(parser.Current is { } where ? At(display, where.Start) : start, "YAML: " + e.Message);
            return null;
        }
        ok = true;
        if (stream.Documents.Count == 0) return null;
        if (stream.Documents.Count > 1)
        {
            var second = stream.Documents[1].RootNode;
            errors.Add(new Place(display, (int)second.Start.Line, (int)second.Start.Column), "a content file holds one document");
        }
        return stream.Documents[0].RootNode;
    }

    /// <summary>
    /// The file's text, or null when it is too large or not a file with a size (a link to a device,
    /// a pipe): a file whose size reads 0 is empty and never opened.
    /// </summary>
    static string? Text(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            if (info.ResolveLinkTarget(returnFinalTarget: true) is not FileInfo { Exists: true, Length: > 0 } target) return null;
            info = target;
        }
        if (info.Length > MaxBytes) return null;
        if (info.Length == 0) return "";
        using var file = new FileStream(info.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        var bytes = new byte[info.Length];
        int filled = 0;
        while (filled < bytes.Length && file.Read(bytes, filled, bytes.Length - filled) is var n and > 0) filled += n;
        return Encoding.UTF8.GetString(bytes, 0, filled).TrimStart('\uFEFF');
    }

    static Place At(string display, Mark mark) => new(display, Math.Max(1, (int)mark.Line), Math.Max(1, (int)mark.Column));

    /// <summary>The parser's message without its own place prefix, and the inner reason if there is one.</summary>
    static string Describe(YamlException e)
    {
        var message = PlacePrefix().Replace(e.Message, "");
        if (e.InnerException is { } inner && !string.IsNullOrWhiteSpace(inner.Message)) message += ": " + PlacePrefix().Replace(inner.Message, "");
        return "YAML syntax: " + message;
    }

    [GeneratedRegex(@"^\(Line: \d+, Col: \d+, Idx: \d+\) - \(Line: \d+, Col: \d+, Idx: \d+\): ")]
    private static partial Regex PlacePrefix();
}
