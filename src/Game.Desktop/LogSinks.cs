using Greenhill.Engine;

namespace Greenhill.Game.Desktop;

/// <summary>Writes log lines to the console and to the log file of the data folder.</summary>
public sealed class LogSinks : IDisposable
{
    public const string FileName = "GreenhillHero.log";

    readonly StreamWriter file;
    readonly object gate = new();
    bool closed;

    LogSinks(StreamWriter file) { this.file = file; }

    /// <summary>Adds the sinks to <paramref name="log"/>; the last run's file is kept beside the new one.</summary>
    public static LogSinks Attach(Log log, string dataDir, TextWriter stdout, TextWriter stderr)
    {
        var path = Path.Combine(dataDir, FileName);
        if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
        var sinks = new LogSinks(new StreamWriter(path, append: false) { AutoFlush = true });
        log.AddSink(line =>
        {
            var text = Format(line);
            lock (sinks.gate)
            {
                (line.Level == LogLevel.Normal ? stdout : stderr).WriteLine(text);
                if (!sinks.closed) sinks.file.WriteLine(text);
            }
        });
        return sinks;
    }

    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => $"[{line.Frame}] warning: {line.Text}",
        LogLevel.Error => $"[{line.Frame}] error: {line.Text}",
        _ => $"[{line.Frame}] {line.Text}",
    };

    public void Dispose()
    {
        lock (gate)
        {
            closed = true;
            file.Dispose();
        }
    }
}
