namespace Greenhill.Engine;

/// <summary>
/// What the engine asks of a sound backend: start, pause and stop numbered voices. The audio system
/// keeps the clock of every voice, so the game sees the same playing state with or without a device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when no sound device could be opened: everything plays silently.</summary>
    bool IsReady { get; }

    /// <summary>Starts a voice from the beginning of a clip (a voice already playing restarts).</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch);

    void SetVolume(int voice, float volume);

    void SetPaused(int voice, bool paused);

    void Stop(int voice);
}

public sealed class NullAudioBackend : IAudioBackend
{
    readonly Dictionary<string, int> plays = new(StringComparer.Ordinal);
    readonly Dictionary<int, (string Clip, float Volume)> live = new();

    public bool IsReady => false;

    /// <summary>How many times a clip of this name was started, so tests can count the sounds a level makes.</summary>
    public int PlayCount(string clip) => plays.GetValueOrDefault(clip);

    /// <summary>How loud the latest voice of a clip that still plays was last told to be, or null when none plays: what a device would sound.</summary>
    public float? Loudness(string clip)
    {
        float? found = null;
        int newest = -1;
        foreach (var (voice, sound) in live)
            if (sound.Clip == clip && voice > newest) (newest, found) = (voice, sound.Volume);
        return found;
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch)
    {
        plays[clip.Name] = PlayCount(clip.Name) + 1;
        live[voice] = (clip.Name, volume);
    }

    public void SetVolume(int voice, float volume)
    {
        if (live.TryGetValue(voice, out var sound)) live[voice] = sound with { Volume = volume };
    }

    public void SetPaused(int voice, bool paused) { }
    public void Stop(int voice) => live.Remove(voice);
    public void Dispose() { }
}
