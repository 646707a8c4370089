/*
 * Loads a recording file whole and parses it line by line into a play that can be replayed. Read
 * deals with the file system and the decoding, then hands the text to Parse, which can also be
 * called directly on text already in memory. Parse goes through the lines in order: the format
 * line, header and store lines up to "start", then frame lines and at most one end line. Frame
 * lines are passed on to RecordingFrames, store lines to Stored. The first problem found stops the
 * reading with an exception, so a caller gets a complete result or none.
 */
using System.Globalization;
using System.Text;

namespace Greenhill.Engine.Recording;

/// <summary>
/// Reads a recording back, checking every line: a file that is not a recording, is cut off in the
/// middle of a line or before its first frame, or has a damaged line is refused with the file and
/// the line. A file that stops at a whole line without its end line (the game was killed while it
/// recorded) is read as far as it goes, with <see cref="PlayRecording.Ended"/> false.
/// </summary>
public static class RecordingReader
{
    /// <summary>Larger files are refused unread: a day of play at 60 frames a second is far below it.</summary>
    public const long MaxBytes = 2L << 30;

    /// <summary>
    /// The existence and size checks throw inside the try, but RecordingException derives straight
    /// from Exception, so the filter below lets it through unchanged.
    /// </summary>
    public static PlayRecording Read(string path)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RecordingException(path, 0, "there is no such file");
            if (info.Length > MaxBytes) throw new RecordingException(path, 1, "the file is too large to be a recording");
            // The strict decoder throws on invalid bytes instead of putting replacement characters
            // in their place, which is how a binary file gets reported as not text.
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            throw new RecordingException(path, 1, e is DecoderFallbackException ? "not a recording (it is not text)" : $"cannot be read ({e.Message})");
        }
        return Parse(path, text);
    }

    public static PlayRecording Parse(string file, string text)
    {
        // Splits at the line feed alone, the ending the recorder writes; a carriage return would
        // stay attached to the last word.
        var lines = text.Split('\n');
        // Text ending in a line feed leaves an empty last piece: "a\nb\n" gives three pieces and
        // two lines. A last piece with content is a line whose ending was never written.
        bool cutMidLine = lines[^1].Length > 0;
        int count = cutMidLine ? lines.Length : lines.Length - 1;
        if (count == 0 && !cutMidLine) throw new RecordingException(file, 1, "not a recording (the file is empty)");

        var header = new Dictionary<string, HeaderField>(StringComparer.Ordinal);
        var store = new List<StoredEntry>();
        // Store keys met so far, compared by exact characters; Stored fills it to refuse a repeat.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var frames = new List<RecordedFrame>();
        int startLine = 0;
        bool ended = false;
        for (int n = 0; n < count; n++)
        {
            int lineNo = n + 1;
            var line = lines[n];
            // Tested before the words are split, so half a line is reported as cut off rather than
            // as damaged, even where it would happen to parse.
            if (n == count - 1 && cutMidLine) throw new RecordingException(file, lineNo, "the recording is cut off in the middle of this line");
            // Null means a bad quote or escape, with the problem set; a blank line gives an empty
            // list instead and is refused further down.
            var words = RecordingText.Split(line, out var problem) ?? throw new RecordingException(file, lineNo, problem!);
            if (n == 0)
            {
                if (words.Count != 2 || words[0] != (PlayRecording.Magic, false))
                    throw new RecordingException(file, lineNo, $"not a recording (its first line should be \"{PlayRecording.Magic} {PlayRecording.Format}\")");
                if (words[1].Text != PlayRecording.Format.ToString(CultureInfo.InvariantCulture))
                    throw new RecordingException(file, lineNo, $"a recording in format {words[1].Text}; this game reads format {PlayRecording.Format}");
                continue;
            }
            if (ended) throw new RecordingException(file, lineNo, "a line after the end line");
            if (words.Count == 0) throw new RecordingException(file, lineNo, "an empty line");
            if (words[0].Quoted) throw new RecordingException(file, lineNo, $"a line should begin with a word, not \"{words[0].Text}\" in quotes");
            var word = words[0].Text;
            // Until "start" is met, a line is the start line, a store line or a header field, so
            // "start" and "store" cannot serve as field names.
            if (startLine == 0)
            {
                if (word == "start")
                {
                    if (words.Count != 1) throw new RecordingException(file, lineNo, "\"start\" stands alone on its line");
                    startLine = lineNo;
                }
                else if (word == "store") store.Add(Stored(words, keys, file, lineNo));
                else if (words.Count != 2) throw new RecordingException(file, lineNo, $"a header line is a name and one value, such as \"seed 12345\"; \"{word}\" has {words.Count - 1}");
                else if (!header.TryAdd(word, new HeaderField(words[1].Text, lineNo))) throw new RecordingException(file, lineNo, $"\"{word}\" comes twice in the header");
                continue;
            }
            switch (word)
            {
                case "frame": frames.Add(RecordingFrames.Read(words, file, lineNo)); break;
                case "end":
                    if (words.Count != 2 || !int.TryParse(words[1].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var total))
                        throw new RecordingException(file, lineNo, "the end line is \"end N\", N the number of frames");
                    // Catches whole frame lines lost or added in the middle, which no check of a
                    // single line would notice.
                    if (total != frames.Count)
                        throw new RecordingException(file, lineNo, $"the end line counts {total} frames but the recording holds {frames.Count}");
                    ended = true;
                    break;
                default: throw new RecordingException(file, lineNo, $"\"{word}\" is not a frame line");
            }
        }
        if (startLine == 0) throw new RecordingException(file, count + 1, "the recording is cut off before its first frame (no \"start\" line)");
        return new PlayRecording { File = file, Header = header, Store = store, Frames = frames, Ended = ended, StartLine = startLine };
    }

    static StoredEntry Stored(List<(string Text, bool Quoted)> words, HashSet<string> keys, string file, int line)
    {
        if (words.Count != 4 || words[1].Quoted || !words[2].Quoted)
            throw new RecordingException(file, line, "a store line is: store int|float|text \"key\" value");
        var key = words[2].Text;
        if (!keys.Add(key)) throw new RecordingException(file, line, $"the store key \"{key}\" comes twice");
        var value = words[3];
        // The order of the arms matters: an int or text that fails its guard falls to the shared
        // error arm, and only an unknown kind reaches the last. So store int "lives" 3 gives the
        // int 3, while a quoted "3" is refused.
        object stored = words[1].Text switch
        {
            "int" when !value.Quoted && int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
            "float" => RecordingFrames.Number(value, $"the value of \"{key}\"", file, line),
            "text" when value.Quoted => value.Text,
            "int" or "text" => throw new RecordingException(file, line, $"\"{value.Text}\" is not a {(words[1].Text == "int" ? "whole number" : "text in quotes")} (the value of \"{key}\")"),
            var kind => throw new RecordingException(file, line, $"\"{kind}\" is not a kind of stored value (int, float, text)"),
        };
        return new StoredEntry(key, stored);
    }
}
