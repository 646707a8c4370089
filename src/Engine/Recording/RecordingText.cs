using System.Globalization;
using System.Text;

namespace Greenhill.Engine.Recording;

/// <summary>
/// The words of a recording's lines: bare words, numbers written so they read back exactly, and
/// texts in double quotes with backslash escapes where a bare word would not do.
/// </summary>
static class RecordingText
{
    public static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>A text as a bare word when it is one, else quoted.</summary>
    public static string Word(string text) =>
        text.Length > 0 && text.All(c => c > ' ' && c != '"' && c != '\\' && c < 127) ? text : Quoted(text);

    public static string Quoted(string text)
    {
        var b = new StringBuilder("\"");
        foreach (var c in text)
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        return b.Append('"').ToString();
    }

    /// <summary>Splits a line into its words; null with <paramref name="problem"/> set when a quote is not closed or an escape is bad.</summary>
    public static List<(string Text, bool Quoted)>? Split(string line, out string? problem)
    {
        var words = new List<(string, bool)>();
        problem = null;
        int i = 0;
        while (true)
        {
            while (i < line.Length && line[i] == ' ') i++;
            if (i >= line.Length) return words;
            if (line[i] != '"')
            {
                int start = i;
                while (i < line.Length && line[i] != ' ') i++;
                var bare = line[start..i];
                if (bare.Contains('"')) { problem = $"a stray quote in \"{bare}\""; return null; }
                words.Add((bare, false));
                continue;
            }
            var text = new StringBuilder();
            i++;
            while (true)
            {
                if (i >= line.Length) { problem = "a quoted text is not closed"; return null; }
                char c = line[i++];
                if (c == '"') break;
                if (c != '\\') { text.Append(c); continue; }
                if (i >= line.Length) { problem = "a quoted text is not closed"; return null; }
                char e = line[i++];
                switch (e)
                {
                    case '"': text.Append('"'); break;
                    case '\\': text.Append('\\'); break;
                    case 'n': text.Append('\n'); break;
                    case 'r': text.Append('\r'); break;
                    case 't': text.Append('\t'); break;
                    case 'u' when i + 4 <= line.Length && int.TryParse(line.AsSpan(i, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var code):
                        text.Append((char)code);
                        i += 4;
                        break;
                    default: problem = $"a bad escape \"\\{e}\" in a quoted text"; return null;
                }
            }
            if (i < line.Length && line[i] != ' ') { problem = "a quoted text runs into the next word"; return null; }
            words.Add((text.ToString(), true));
        }
    }
}
