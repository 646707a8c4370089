namespace Greenhill.Engine;

/// <summary>
/// Keeps every playing sound's clock in real time (sound goes on while the game is paused), ends
/// voices whose clip ran out, restarts looping ones, and tells the backend. With no device the
/// clocks run all the same, so the game and its tests see the same playing state.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const string NoDeviceMessage = "No sound device: the game runs silently";

    internal sealed class Voice
    {
        public int Id;
        public AudioSource Source = null!;
        public AudioClip Clip = null!;
        public double Position;
        public float Volume;
        public bool OneShot, Paused;
        public bool Loops => !OneShot && Source.Loop;
    }

    readonly Runtime runtime;
    readonly List<Voice> voices = new();
    int nextId;
    float masterVolume = 1f, musicVolume = 1f, effectsVolume = 1f;
    bool muted;

    AudioSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The runtime's audio system, added on first use.</summary>
    public static AudioSystem For(Runtime runtime) => runtime.GetOrAddSystem(static r => new AudioSystem(r));

    /// <summary>Scales every sound, 0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Math.Clamp(value, 0f, 1f); RefreshEvery(); }
    }

    /// <summary>Scales the sounds of sources on the music channel, 0 to 1, those playing included.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set { musicVolume = Math.Clamp(value, 0f, 1f); RefreshEvery(); }
    }

    /// <summary>Scales the sounds of sources on the effects channel, 0 to 1, those playing included.</summary>
    public float EffectsVolume
    {
        get => effectsVolume;
        set { effectsVolume = Math.Clamp(value, 0f, 1f); RefreshEvery(); }
    }

    /// <summary>Silences everything while set; the volumes are kept for when it is cleared.</summary>
    public bool Muted
    {
        get => muted;
        set { muted = value; RefreshEvery(); }
    }

    /// <summary>The volume of a channel.</summary>
    public float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    void RefreshEvery()
    {
        foreach (var v in voices) runtime.Audio.SetVolume(v.Id, Loudness(v));
    }

    public int PlayingCount
    {
        get
        {
            int count = 0;
            foreach (var v in voices)
                if (!v.Paused) count++;
            return count;
        }
    }

    internal Voice Start(AudioSource source, AudioClip clip, float volume, bool oneShot)
    {
        var voice = new Voice { Id = ++nextId, Source = source, Clip = clip, Volume = volume, OneShot = oneShot };
        voices.Add(voice);
        runtime.Audio.Play(voice.Id, clip, Loudness(voice), Pitch(voice));
        return voice;
    }

    internal void Stop(Voice voice)
    {
        if (!voices.Remove(voice)) return;
        runtime.Audio.Stop(voice.Id);
    }

    internal void SetPaused(Voice voice, bool paused)
    {
        if (voice.Paused == paused) return;
        voice.Paused = paused;
        runtime.Audio.SetPaused(voice.Id, paused);
    }

    internal void Refresh(Voice voice) => runtime.Audio.SetVolume(voice.Id, Loudness(voice));

    /// <summary>Whether a sound of the source plays and is not paused.</summary>
    internal bool IsSounding(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source && !v.Paused) return true;
        return false;
    }

    /// <summary>Stops every sound of the source.</summary>
    internal void StopAll(AudioSource source)
    {
        for (int i = 0; i < voices.Count;)
        {
            var v = voices[i];
            if (v.Source != source) { i++; continue; }
            voices.RemoveAt(i);
            runtime.Audio.Stop(v.Id);
        }
    }

    /// <summary>Tells the backend the loudness of every sound of the source again.</summary>
    internal void RefreshAll(AudioSource source)
    {
        foreach (var v in voices)
            if (v.Source == source) Refresh(v);
    }

    internal bool IsLive(Voice voice) => voices.Contains(voice);

    float Loudness(Voice v) => v.Source.Mute || muted ? 0f : v.Volume * v.Source.Volume * VolumeOf(v.Source.Channel) * masterVolume;

    static float Pitch(Voice v) => MathF.Max(0.01f, v.Source.Pitch);

    /// <summary>Advances the clocks by the real time of the frame that begins, before any script looks at them.</summary>
    public void BeforeUpdate()
    {
        float dt = runtime.Time.UnscaledDeltaTime;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            v.Position += dt * Pitch(v);
            double length = v.Clip.Length;
            if (v.Position < length - 1e-6) continue;
            if (v.Loops && length > 0)
            {
                v.Position = Math.Max(0, v.Position - length * Math.Floor((v.Position + 1e-6) / length));
                runtime.Audio.Play(v.Id, v.Clip, Loudness(v), Pitch(v));
            }
            else
            {
                voices.RemoveAt(i);
                runtime.Audio.Stop(v.Id);
            }
        }
    }
}
