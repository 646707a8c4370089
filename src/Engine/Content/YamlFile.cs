using System.Text.RegularExpressions;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Greenhill.Engine.Content;

/// <summary>Reads one YAML document, turning syntax errors into content errors with their place.</summary>
internal static partial class YamlFile
{
    /// <summary>The document's root (null for an empty file); <paramref name="ok"/> is false when the file could not be read.</summary>
    public static YamlNode? Read(string path, string display, ErrorList errors, out bool ok)
    {
        ok = false;
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(new Place(display, 1, 1), $"cannot read the file: {e.Message}");
            return null;
        }
        var stream = new YamlStream();
        try { stream.Load(new StringReader(text)); }
        catch (YamlException e)
        {
            errors.Add(new Place(display, (int)e.Start.Line, (int)e.Start.Column), Describe(e));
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
