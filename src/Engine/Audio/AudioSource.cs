namespace Greenhill.Engine;

/// <summary>The volume a sound answers to besides its own: the player sets music and effects apart.</summary>
public enum AudioChannel { Effects, Music }

/// <summary>
/// Plays clips from its object: one main clip (Play, Stop, loop) and any number of one-shots over
/// it. Sounds run in real time, so they go on while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    float volume = 1f;
    bool mute;
    AudioSystem.Voice? main;

    public AudioClip? Clip;

    /// <summary>The main clip starts over when it ends (read while it plays).</summary>
    public bool Loop;

    public bool PlayOnAwake = true;

    public float Pitch = 1f;

    /// <summary>Which of the audio system's volumes scales this source: effects (the default) or music. Read as each sound starts or is turned.</summary>
    public AudioChannel Channel;

    /// <summary>
    /// One-shots ring to their end when the source is switched off or goes with its scene (a button's
    /// click heard over the scene change it starts); the main clip stops all the same.
    /// </summary>
    public bool OneShotsOutlive;

    /// <summary>0 to 1; changing it changes what is playing.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); RefreshVoices(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; RefreshVoices(); }
    }

    /// <summary>True while the main clip or a one-shot of this source sounds (paused sounds do not count).</summary>
    public bool IsPlaying => Live && System.IsSounding(this);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => main != null && Live && System.IsLive(main) ? (float)main.Position : 0f;

    /// <summary>Length in seconds of the main clip, 0 without one.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    bool Live => Owner is { IsLive: true };

    AudioSystem System => AudioSystem.For(Runtime);

    public override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    public override void OnDisable()
    {
        if (!OneShotsOutlive) { Stop(); return; }
        if (main != null && Live) System.Stop(main);
        main = null;
    }

    /// <summary>Plays the main clip from the start, replacing the main clip playing; one-shots go on.</summary>
    public void Play()
    {
        if (!Live) return;
        if (main != null) System.Stop(main);
        main = Clip == null ? null : System.Start(this, Clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever plays; a missing clip is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !Live) return;
        System.Start(this, clip, Math.Clamp(volumeScale, 0f, 1f), oneShot: true);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        main = null;
        if (!Live) return;
        System.StopAll(this);
    }

    public void Pause()
    {
        if (main != null && Live) System.SetPaused(main, true);
    }

    public void UnPause()
    {
        if (main != null && Live) System.SetPaused(main, false);
    }

    void RefreshVoices()
    {
        if (!Live) return;
        System.RefreshAll(this);
    }
}
