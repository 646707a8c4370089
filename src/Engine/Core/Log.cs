namespace Greenhill.Engine;

public enum LogLevel { Normal, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text, int Frame);

/// <summary>The engine's log: every line is kept for tests and forwarded to the sinks (console, file).</summary>
public sealed class Log
{
    readonly List<LogLine> lines = new();
    readonly List<Action<LogLine>> sinks = new();
    readonly object gate = new();
    Func<int> frame = () => 0;

    public IReadOnlyList<LogLine> Lines { get { lock (gate) return lines.ToArray(); } }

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
            lines.Add(line);
            targets = sinks.ToArray();
        }
        foreach (var sink in targets) sink(line);
    }

    public bool Contains(string fragment) { lock (gate) return lines.Exists(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }

    public int Count(string fragment) { lock (gate) return lines.Count(l => l.Text.Contains(fragment, StringComparison.Ordinal)); }
}
