namespace Greenhill.Engine;

public enum LogLevel { Normal, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>
/// The engine's log: every line goes to the sinks (console, file); the last lines stay in memory
/// for tests and tools, as many as the log was made to keep.
/// </summary>
public sealed class Log(int keep = Log.DefaultKeep)
{
    /// <summary>Lines a game's log keeps in memory; a long run keeps only its tail.</summary>
    public const int DefaultKeep = 2000;

    readonly Queue<LogLine> lines = new();
    readonly List<Action<LogLine>> sinks = new();
    readonly object gate = new();
    readonly int keep = Math.Max(1, keep);
    Func<int> frame = () => 0;

    /// <summary>The lines kept, oldest first.</summary>
    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }

    /// <summary>Every line written so far, kept or not.</summary>
    public long Written { get { lock (gate) return written; } }

    long written;

    internal void BindFrameCounter(Func<int> counter) => frame = counter;

    public void AddSink(Action<LogLine> sink) { lock (gate) sinks.Add(sink); }

    public void Info(string text) => Write(LogLevel.Normal, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text, frame());
        Action<LogLine>[] targets;
        lock (gate)
        {
            if (lines.Count == keep) lines.Dequeue();
            lines.Enqueue(line);
            written++;
            targets = sinks.ToArray();
        }
        foreach (var sink in targets) sink(line);
    }

    public bool Contains(string fragment) { lock (gate) return lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }

    public int Count(string fragment) { lock (gate) return lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }
}
