/*
 * Plays sounds into a silent device and reads back how loud each one is. The device is handed to
 * the runtime at construction, so the sources and the audio system reach the same one. Tests start
 * sounds first and change volumes afterwards, which proves that running voices are updated.
 */
namespace Greenhill.Engine.Tests.Audio;

/// <summary>Music and effects volumes and the mute reach the sounds already playing, as the device hears them.</summary>
public class AudioChannelTests
{
    readonly NullAudioBackend device = new();
    readonly Runtime runtime;

    public AudioChannelTests() { runtime = new Runtime(new RuntimeOptions { Audio = device }); }

    AudioSource Playing(string clip, AudioChannel channel, float volume = 1f)
    {
        var o = new SceneObject(clip);
        var s = o.AddComponent<AudioSource>();
        // 10,000 samples at 1000 a second last 10 seconds, and looping keeps the sound alive
        // throughout.
        s.Clip = new AudioClip(clip, 1000, new float[10_000]);
        s.Loop = true;
        s.PlayOnAwake = false;
        s.Channel = channel;
        s.Volume = volume;
        runtime.ActiveScene.Add(o);
        s.Play();
        return s;
    }

    [Theory]
    [InlineData(0.5f, 1f, false, 0.4f, 0.8f)]
    [InlineData(1f, 0.25f, false, 0.8f, 0.2f)]
    [InlineData(0f, 0.6f, false, 0f, 0.48f)]
    [InlineData(0.5f, 0.5f, true, 0f, 0f)]
    public void Each_channel_scales_its_own_sounds_at_once(float music, float effects, bool muted, float musicHeard, float effectsHeard)
    {
        // Heard volume is source times channel: 0.8 * 0.5 = 0.4 in the first row.
        Playing("song", AudioChannel.Music, 0.8f);
        var hit = Playing("hit", AudioChannel.Effects, 0.8f);
        var audio = AudioSystem.For(runtime);
        audio.MusicVolume = music;
        audio.EffectsVolume = effects;
        audio.Muted = muted;
        Assert.Equal(musicHeard, device.Loudness("song")!.Value, 4);
        Assert.Equal(effectsHeard, device.Loudness("hit")!.Value, 4);

        hit.PlayOneShot(new AudioClip("ding", 1000, new float[100]), 0.5f);
        // A one-shot takes its source's channel and volume as well as its own scale: 0.8 * 0.25 *
        // 0.5 = 0.1 in the second row.
        Assert.Equal(effectsHeard / 2, device.Loudness("ding")!.Value, 4);
    }

    [Fact]
    public void Unmuting_gives_back_the_volumes_set_before()
    {
        Playing("song", AudioChannel.Music);
        var audio = AudioSystem.For(runtime);
        audio.MusicVolume = 0.3f;
        audio.Muted = true;
        // A volume set while muted is stored but not heard until the mute ends.
        audio.MusicVolume = 0.6f;
        Assert.Equal(0f, device.Loudness("song"));
        audio.Muted = false;
        Assert.Equal(0.6f, device.Loudness("song")!.Value, 4);
    }
}
