using Greenhill.Engine;

namespace Greenhill.Game.Desktop;

/// <summary>
/// Writes log lines to the console and to the log file of the data folder. A log file that cannot
/// be made or stops taking lines (a read-only or full disk, a folder in its place) is said once on
/// the console, and the log goes on there.
/// </summary>
public sealed class LogSinks : IDisposable
{
    public const string FileName = "GreenhillHero.log";

    readonly TextWriter stderr;
    readonly string path;
    readonly object gate = new();
    StreamWriter? file;

    LogSinks(StreamWriter? file, TextWriter stderr, string path)
    {
        this.file = file;
        this.stderr = stderr;
        this.path = path;
    }

    /// <summary>Adds the sinks to <paramref name="log"/>; the last run's file is kept beside the new one.</summary>
    public static LogSinks Attach(Log log, string dataDir, TextWriter stdout, TextWriter stderr)
    {
        var path = Path.Combine(dataDir, FileName);
        StreamWriter? file = null;
        try
        {
            if (File.Exists(path)) File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            file = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"GreenhillHero: cannot write the log file {path} ({e.Message}); the log goes to the console only");
        }
        var sinks = new LogSinks(file, stderr, path);
        log.AddSink(line =>
        {
            var text = Format(line);
            lock (sinks.gate)
            {
                (line.Level == LogLevel.Normal ? stdout : stderr).WriteLine(text);
                sinks.ToFile(text);
            }
        });
        return sinks;
    }

    void ToFile(string text)
    {
        if (file == null) return;
        try { file.WriteLine(text); }
        catch (IOException e)
        {
            stderr.WriteLine($"GreenhillHero: the log file {path} takes no more lines ({e.Message}); the log goes to the console only");
            Close();
        }
    }

    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => $"[{line.Frame}] warning: {line.Text}",
        LogLevel.Error => $"[{line.Frame}] error: {line.Text}",
        _ => $"[{line.Frame}] {line.Text}",
    };

    void Close()
    {
        var closing = file;
        file = null;
        try { closing?.Dispose(); }
        catch (IOException) { }
    }

    public void Dispose()
    {
        lock (gate) Close();
    }
}
