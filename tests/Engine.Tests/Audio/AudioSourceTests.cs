/*
 * Checks what a sound source asks of the audio device and when it considers itself playing. A
 * recording backend stands in for the device, and runtime frames of 0.02 seconds move playback on,
 * so clip ends fall on exact frames. Sources are built in the active scene and may hold one main
 * clip plus any number of one-shots, each on a numbered voice. The last test looks at the built-in
 * clips instead.
 */
namespace Greenhill.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Volume changes go only into Volumes, so the exact call lists that tests compare hold nothing
    /// but starts, pauses and stops.
    /// </summary>
    sealed class RecordingAudio : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly Dictionary<int, float> Volumes = new();
        public bool IsReady => true;
        public void Play(int voice, AudioClip clip, float volume, float pitch) { Calls.Add($"play {voice} {clip.Name}"); Volumes[voice] = volume; }
        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;
        public void SetPaused(int voice, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {voice}");
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public void Dispose() { }
    }

    const float Step = 0.02f;
    readonly RecordingAudio backend = new();
    readonly Runtime runtime;

    public AudioSourceTests() { runtime = new Runtime(new RuntimeOptions { Audio = backend }); }

    /// <summary>
    /// At 1000 samples a second, a 0.2 second clip has 200 samples.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, 1000, new float[(int)(seconds * 1000)]);

    AudioSource Source(AudioClip? clip, bool playOnAwake = false, bool loop = false)
    {
        var o = new SceneObject("Speaker");
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        s.PlayOnAwake = playOnAwake;
        s.Loop = loop;
        runtime.ActiveScene.Add(o);
        return s;
    }

    void Seconds(float seconds)
    {
        // Rounding matters: the float division can land just under a whole number, and a plain
        // cast would then lose a frame.
        for (int i = 0; i < (int)MathF.Round(seconds / Step); i++) runtime.Frame(Step);
    }

    [Fact]
    public void A_clip_plays_for_its_length_then_stops_and_play_restarts_it()
    {
        var s = Source(Clip("beep", 1f));
        Assert.False(s.IsPlaying);
        Assert.Equal(1f, s.ClipLength);

        s.Play();
        Assert.True(s.IsPlaying);
        Seconds(0.98f);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.98f, s.PlaybackTime, 3);
        Seconds(0.02f);
        Assert.False(s.IsPlaying);
        // Reaching the end also stops the voice on the device.
        Assert.Equal(new[] { "play 1 beep", "stop 1" }, backend.Calls);

        s.Play();
        Seconds(0.5f);
        s.Play();
        Assert.Equal(0f, s.PlaybackTime);
        // 0.5 + 0.9 seconds would be past the end had the second Play not gone back to 0.
        Seconds(0.9f);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_keeps_playing_while_the_game_is_paused()
    {
        var s = Source(Clip("hum", 0.5f), playOnAwake: true, loop: true);
        Assert.True(s.IsPlaying);
        // Sound runs on unscaled time, so a stopped game clock does not hold it.
        runtime.Time.TimeScale = 0f;
        Seconds(1.3f);
        Assert.True(s.IsPlaying);
        // 1.3 seconds less two passes of 0.5 leaves 0.3, and each pass starts the voice anew,
        // hence three plays.
        Assert.Equal(0.3f, s.PlaybackTime, 3);
        Assert.Equal(new[] { "play 1 hum", "play 1 hum", "play 1 hum" }, backend.Calls);

        s.Loop = false;
        // 0.3 + 0.2 reaches the end, which is now final.
        Seconds(0.2f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_and_stop_ends_them_all()
    {
        var hit = Clip("hit", 0.2f);
        var s = Source(Clip("music", 10f), loop: true);
        s.Play();
        s.PlayOneShot(hit);
        s.PlayOneShot(hit, 0.5f);
        // A null clip takes no voice, so the count is the music and two hits.
        s.PlayOneShot(null);
        Assert.Equal(3, AudioSystem.For(runtime).PlayingCount);
        Seconds(0.2f);
        Assert.Equal(1, AudioSystem.For(runtime).PlayingCount);

        s.PlayOneShot(hit);
        s.Stop();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, AudioSystem.For(runtime).PlayingCount);

        var once = Source(null);
        once.PlayOneShot(hit);
        // A source without a main clip still counts as playing while a one-shot sounds.
        Assert.True(once.IsPlaying);
        Seconds(0.2f);
        Assert.False(once.IsPlaying);
    }

    [Fact]
    public void Volume_mute_and_master_volume_reach_the_voices_and_switching_the_object_off_silences_it()
    {
        var s = Source(Clip("music", 10f));
        s.Volume = 0.5f;
        s.Play();
        s.PlayOneShot(Clip("hit", 1f), 0.5f);
        Assert.Equal(0.5f, backend.Volumes[1]);
        // Source volume 0.5 times the one-shot's own 0.5.
        Assert.Equal(0.25f, backend.Volumes[2]);

        AudioSystem.For(runtime).MasterVolume = 0.5f;
        Assert.Equal(0.25f, backend.Volumes[1]);
        s.Mute = true;
        Assert.Equal(0f, backend.Volumes[2]);
        s.Volume = 3f;
        // Volume is held to at most 1.
        Assert.Equal(1f, s.Volume);

        s.Pause();
        // Pause holds only the main clip; the one-shot goes on, so the source still counts as
        // playing.
        Assert.True(s.IsPlaying);
        s.Owner.SetActive(false);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, AudioSystem.For(runtime).PlayingCount);
    }

    [Fact]
    public void Pause_holds_the_main_clip_where_it_is()
    {
        var s = Source(Clip("music", 1f));
        s.Play();
        Seconds(0.4f);
        s.Pause();
        Assert.False(s.IsPlaying);
        Seconds(1f);
        s.UnPause();
        Assert.Equal(0.4f, s.PlaybackTime, 3);
        // The second spent paused did not count: 0.4 + 0.6 reaches the end.
        Seconds(0.6f);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData("Click")]
    [InlineData("Win")]
    [InlineData("Lose")]
    [InlineData("popUpSound")]
    [InlineData("TaskSound")]
    [InlineData("correct")]
    [InlineData("wrong")]
    [InlineData("Hit")]
    [InlineData("Footstep")]
    [InlineData("EngineHum")]
    [InlineData("Music")]
    [InlineData("Cheer")]
    public void The_built_in_clips_are_audible_and_never_clip(string name)
    {
        var clip = AudioClips.Get(name);
        Assert.NotNull(clip);
        // Asking again returns the same object, so a clip is not built twice.
        Assert.Same(clip, AudioClips.Get(name));
        Assert.InRange(clip.Length, 0.04f, 30f);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 1f);
        // An unknown name gives null instead of throwing.
        Assert.Null(AudioClips.Get(name.ToUpperInvariant() + "?"));
    }
}
