/*
 * Plays a looping clip and a one-shot from one source, destroys the source's object and asks the
 * audio backend what still sounds, with OneShotsOutlive on and off.
 */
namespace Greenhill.Engine.Tests.Audio;

/// <summary>A source that lets its one-shots ring keeps a click sounding after it goes; any other stops everything with it.</summary>
public class OneShotsOutliveTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_click_rings_to_its_end_after_its_source_goes_only_when_the_source_says_so(bool outlive, bool ringsOn)
    {
        var device = new NullAudioBackend();
        using var runtime = new Runtime(new RuntimeOptions { Audio = device });
        var o = new SceneObject("Audio");
        var source = o.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.OneShotsOutlive = outlive;
        source.Clip = new AudioClip("music", 1000, new float[10_000]);
        source.Loop = true;
        runtime.ActiveScene.Add(o);
        source.Play();
        // At 1000 samples a second the click lasts 0.1 s, so it still rings after one frame of
        // 1/60 s and is over after eleven.
        source.PlayOneShot(new AudioClip("click", 1000, new float[100]));

        runtime.Destroy(o);
        runtime.Frame(1f / 60f);
        Assert.Null(device.Loudness("music"));
        Assert.Equal(ringsOn, device.Loudness("click") != null);

        for (int i = 0; i < 10; i++) runtime.Frame(1f / 60f);
        Assert.Null(device.Loudness("click"));
    }
}
