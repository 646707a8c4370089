namespace Greenhill.Engine.Recording;

/// <summary>One frame of a recorded play: its real time step, the screen size, the merged input and the objects scene loads built.</summary>
public sealed class RecordedFrame
{
    public float Delta { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public InputSnapshot Input { get; } = new();
    public int Built { get; set; }
}

/// <summary>A value of the settings store as it stood when the play began: an int, a float or a string.</summary>
public sealed record StoredEntry(string Key, object Value);

/// <summary>A header field of a recording and the line it was read from.</summary>
public sealed record HeaderField(string Value, int Line);

/// <summary>
/// A recorded play as read back: the header the game wrote (its version, first scene, seed, ...),
/// the settings store it started from and every frame. See docs/architecture.md for the text form.
/// </summary>
public sealed class PlayRecording
{
    /// <summary>The format this engine writes and reads, on the first line after <see cref="Magic"/>.</summary>
    public const int Format = 1;

    public const string Magic = "greenhill-recording";

    public required string File { get; init; }

    public required IReadOnlyDictionary<string, HeaderField> Header { get; init; }

    public required IReadOnlyList<StoredEntry> Store { get; init; }

    public required IReadOnlyList<RecordedFrame> Frames { get; init; }

    /// <summary>False when the file stops without its end line: the game was stopped while it recorded.</summary>
    public bool Ended { get; init; }

    /// <summary>The line of the <c>start</c> line, where a missing header field is reported.</summary>
    public int StartLine { get; init; }

    /// <summary>A header field's value, or a <see cref="RecordingException"/> naming the file when it is missing.</summary>
    public HeaderField Field(string name) =>
        Header.TryGetValue(name, out var f) ? f : throw new RecordingException(File, StartLine, $"the header has no \"{name}\" line");

    /// <summary>A settings store in memory holding what the play started from.</summary>
    public SettingsStore SeededStore()
    {
        var store = SettingsStore.InMemory();
        foreach (var e in Store)
            switch (e.Value)
            {
                case int i: store.SetInt(e.Key, i); break;
                case float f: store.SetFloat(e.Key, f); break;
                default: store.SetString(e.Key, (string)e.Value); break;
            }
        return store;
    }
}

/// <summary>A file that is not a recording, or is cut off or damaged; the message names the file and line (0: the file as a whole, missing say).</summary>
public sealed class RecordingException(string file, int line, string message) : Exception(line > 0 ? $"{file}:{line}: {message}" : $"{file}: {message}")
{
    public string File { get; } = file;
    public int Line { get; } = line;
}
