/*
 * Turns the split words of one frame line into a recorded frame, refusing whatever breaks the
 * format. The step and size stand at fixed places; after them a loop reads named parts in whatever
 * order they come, and each part takes the values behind it. The loop and its local helpers share
 * one cursor into the words, so a helper must leave it on the next unread word. Failures are
 * thrown as exceptions carrying the file and line, and no partly filled frame is returned.
 */
using System.Globalization;
using System.Numerics;

namespace Greenhill.Engine.Recording;

/// <summary>Reads one frame line back: <c>frame DT WxH</c> and then its parts, each a word and its values.</summary>
static class RecordingFrames
{
    /// <summary>
    /// The place of a name here is its index in the snapshot's button array, for the recorder as
    /// well as this reader, so reordering the names would change what existing recordings mean.
    /// </summary>
    public static readonly string[] MouseButtonNames = { "left", "right", "middle" };

    /// <summary>The frame of <paramref name="words"/> (the words after <c>frame</c>); a problem is thrown with the line.</summary>
    public static RecordedFrame Read(List<(string Text, bool Quoted)> words, string file, int line)
    {
        // Throws on each call, so the code after a failed check is not reached.
        void Fail(string message) => throw new RecordingException(file, line, message);
        if (words.Count < 3) Fail("a frame line needs its time step and screen size: frame DT WxH");
        float delta = Number(words[1], "time step", file, line);
        if (delta < 0f || delta > 60f) Fail($"the time step {words[1].Text} is not between 0 and 60 seconds");
        // "1280x720" splits into exactly two pieces; the parse then takes bare digits only, so a
        // sign or a space is refused.
        var size = words[2].Text.Split('x');
        if (words[2].Quoted || size.Length != 2 || !int.TryParse(size[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(size[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 1 || h < 1 || w > 100_000 || h > 100_000)
            throw new RecordingException(file, line, $"\"{words[2].Text}\" is not a screen size such as 1280x720");
        var frame = new RecordedFrame { Delta = delta, Width = w, Height = h };
        var input = frame.Input;
        // Parts already met on this line. A part that is absent leaves its field in the new frame
        // as it was.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // The first three words are "frame", the step and the size, so the parts begin at 3.
        int i = 3;
        while (i < words.Count)
        {
            var (part, quoted) = words[i++];
            // Only "stick" may repeat, since each one carries a single axis; the same axis twice
            // is caught below by TryAdd.
            if (quoted || !seen.Add(part) && part != "stick") Fail(quoted ? $"\"{part}\" stands where a part of the frame (keys, mouse, pointer, ...) should" : $"\"{part}\" comes twice in one frame");
            switch (part)
            {
                case "keys": Names(input.Keys); break;
                case "pad": Names(input.PadButtons); break;
                case "mouse":
                    var buttons = new HashSet<string>(StringComparer.Ordinal);
                    // Gathered in a set first, so a repeated or missing name is refused before
                    // names are turned into indexes.
                    Names(buttons);
                    foreach (var b in buttons)
                    {
                        int index = Array.IndexOf(MouseButtonNames, b);
                        if (index < 0) Fail($"\"{b}\" is not a mouse button (left, right, middle)");
                        input.MouseButtons[index] = true;
                    }
                    break;
                case "pointer": input.MousePosition = Pair("pointer"); break;
                case "move": input.MouseDelta = Pair("move"); break;
                case "wheel": input.Scroll = Value("wheel"); break;
                case "stick":
                    if (i >= words.Count || !words[i].Quoted) Fail("\"stick\" needs a quoted stick name and a value");
                    var axis = words[i++].Text;
                    float v = Value("stick");
                    if (v < -1f || v > 1f) Fail($"the stick \"{axis}\" is pushed to {v}, past -1 to 1");
                    if (!input.PadAxes.TryAdd(axis, v)) Fail($"the stick \"{axis}\" comes twice in one frame");
                    break;
                case "built":
                    if (i >= words.Count || words[i].Quoted || !int.TryParse(words[i].Text, NumberStyles.None, CultureInfo.InvariantCulture, out var built))
                        Fail("\"built\" needs a whole number");
                    frame.Built = built;
                    i++;
                    break;
                default: Fail($"\"{part}\" is not a part of a frame (keys, mouse, pointer, move, wheel, pad, stick, built)"); break;
            }
        }
        return frame;

        void Names(HashSet<string> into)
        {
            int start = i;
            // Quoting marks where the list ends: in keys "A" "D" move 3 0 it takes two names and
            // stops at the bare word move.
            while (i < words.Count && words[i].Quoted)
                if (!into.Add(words[i++].Text)) Fail($"\"{words[i - 1].Text}\" is named twice in one frame");
            if (i == start) Fail("a list of names in quotes should follow");
        }

        float Value(string what)
        {
            if (i >= words.Count) Fail($"\"{what}\" needs a number");
            return Number(words[i++], what, file, line);
        }

        // Arguments are evaluated from left to right, so the first number is X and the second Y.
        Vector2 Pair(string what) => new(Value(what), Value(what));
    }

    /// <summary>
    /// Also used for stored floats. NaN and infinity can parse as floats, so the finite check is
    /// what refuses them.
    /// </summary>
    public static float Number((string Text, bool Quoted) word, string what, string file, int line) =>
        !word.Quoted && float.TryParse(word.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v
            : throw new RecordingException(file, line, $"\"{word.Text}\" is not a number ({what})");
}
