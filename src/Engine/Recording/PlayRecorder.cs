using System.Text;

namespace Greenhill.Engine.Recording;

/// <summary>
/// Writes a play to a text file as it goes: the header, every key and value of the settings store at
/// the start, then a line per frame (its real time step, the screen size, the input the frame read
/// after the injected device was merged in, and the objects scene loads built), each flushed as it
/// is written so a game that is killed leaves what was played; <see cref="Dispose"/> writes the end line.
/// </summary>
public sealed class PlayRecorder : IDisposable
{
    readonly StreamWriter writer;
    readonly InputSnapshot pending = new();
    readonly StringBuilder line = new();
    Runtime? runtime;
    bool hasPending;
    float pendingDelta;
    int pendingWidth, pendingHeight;
    int frames;

    PlayRecorder(StreamWriter writer) { this.writer = writer; }

    /// <summary>Makes (or empties) the file; what the file system refuses is thrown as it is.</summary>
    public static PlayRecorder Create(string path) =>
        new(new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { NewLine = "\n" });

    /// <summary>Writes the header and the store of <paramref name="runtime"/>, then records each of its frames.</summary>
    public void Start(Runtime runtime, IEnumerable<(string Name, string Value)> header)
    {
        this.runtime = runtime;
        writer.WriteLine($"{PlayRecording.Magic} {PlayRecording.Format}");
        foreach (var (name, value) in header) writer.WriteLine($"{name} {RecordingText.Word(value)}");
        var store = runtime.Settings;
        foreach (var key in store.Keys.OrderBy(k => k, StringComparer.Ordinal))
            writer.WriteLine(store.ValueOf(key) switch
            {
                int i => $"store int {RecordingText.Quoted(key)} {i.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
                float f => $"store float {RecordingText.Quoted(key)} {RecordingText.Number(f)}",
                var text => $"store text {RecordingText.Quoted(key)} {RecordingText.Quoted((string)text!)}",
            });
        writer.WriteLine("start");
        writer.Flush();
        runtime.Input.Polled += Polled;
    }

    void Polled(InputSnapshot merged)
    {
        WritePending();
        var r = runtime!;
        merged.CopyTo(pending);
        pendingDelta = r.Time.UnscaledDeltaTime;
        pendingWidth = r.Render.ScreenWidth;
        pendingHeight = r.Render.ScreenHeight;
        hasPending = true;
    }

    /// <summary>The frame before this one, now that its scene loads are done.</summary>
    void WritePending()
    {
        if (!hasPending) return;
        hasPending = false;
        frames++;
        line.Clear();
        line.Append("frame ").Append(RecordingText.Number(pendingDelta)).Append(' ').Append(pendingWidth).Append('x').Append(pendingHeight);
        List("keys", pending.Keys);
        if (pending.MouseButtons.Any(b => b))
        {
            line.Append(" mouse");
            for (int i = 0; i < 3; i++)
                if (pending.MouseButtons[i]) line.Append(' ').Append(RecordingText.Quoted(RecordingFrames.MouseButtonNames[i]));
        }
        if (pending.MousePosition != default) line.Append(" pointer ").Append(RecordingText.Number(pending.MousePosition.X)).Append(' ').Append(RecordingText.Number(pending.MousePosition.Y));
        if (pending.MouseDelta != default) line.Append(" move ").Append(RecordingText.Number(pending.MouseDelta.X)).Append(' ').Append(RecordingText.Number(pending.MouseDelta.Y));
        if (pending.Scroll != 0f) line.Append(" wheel ").Append(RecordingText.Number(pending.Scroll));
        List("pad", pending.PadButtons);
        foreach (var (axis, value) in pending.PadAxes.OrderBy(a => a.Key, StringComparer.Ordinal))
            if (value != 0f) line.Append(" stick ").Append(RecordingText.Quoted(axis)).Append(' ').Append(RecordingText.Number(value));
        int built = runtime!.Scenes.BuiltThisFrame;
        if (built > 0) line.Append(" built ").Append(built);
        writer.WriteLine(line);
        writer.Flush();
    }

    void List(string word, HashSet<string> names)
    {
        if (names.Count == 0) return;
        line.Append(' ').Append(word);
        foreach (var n in names.OrderBy(n => n, StringComparer.Ordinal)) line.Append(' ').Append(RecordingText.Quoted(n));
    }

    /// <summary>Writes the last frame and the end line, and closes the file.</summary>
    public void Dispose()
    {
        if (runtime != null)
        {
            runtime.Input.Polled -= Polled;
            WritePending();
            writer.WriteLine($"end {frames}");
            runtime = null;
        }
        writer.Dispose();
    }
}
