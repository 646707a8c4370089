/*
 * Exercises the clip player through a driver that steps a runtime in frames of 0.05 seconds. Each
 * test builds the same four clips, runs a first frame so that the automatic clip starts, then
 * changes what plays and reads weights and times back.
 */
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Animation;

public class AnimationPlayerTests
{
    static (Driver, AnimationPlayer) Player()
    {
        var d = new Driver(frameDelta: 0.05f);
        var p = d.Runtime.CreateObject("Monster").AddComponent<AnimationPlayer>();
        p.AddClip("idle", 2f);
        p.AddClip("walk", 1f);
        p.AddClip("attack", 0.5f, WrapMode.Once);
        // On a layer of its own, so playing a clip on layer 0 leaves it running.
        p.AddClip("wave", 1f, WrapMode.Loop, layer: 1).MixingBone = "ArmR";
        return (d, p);
    }

    [Fact]
    public void Plays_automatically_and_play_stops_the_others_of_the_layer_only()
    {
        var (d, p) = Player();
        // A deconstructed tuple cannot be declared with using, so this second name disposes the
        // driver when the test ends.
        using var _d = d;
        d.Frame();
        Assert.True(p.IsPlaying("idle"));
        p.Play("wave");
        p.Play("walk");
        Assert.True(p.IsPlaying("walk"));
        Assert.False(p.IsPlaying("idle"));
        Assert.True(p.IsPlaying("wave"));
        Assert.False(p.Play("missing"));
        p.Stop();
        Assert.False(p.IsPlaying());
    }

    [Fact]
    public void A_cross_fade_moves_the_weights_over_the_fade_and_stops_the_faded_clip()
    {
        var (d, p) = Player();
        using var _d = d;
        d.Frame();
        p.CrossFade("walk", 0.5f);
        // Half of the 0.5 second fade, so both weights stand at 0.5.
        d.Seconds(0.25f);
        Assert.Equal(0.5f, p["walk"]!.Weight, 3);
        Assert.Equal(0.5f, p["idle"]!.Weight, 3);
        d.Seconds(0.3f);
        Assert.Equal(1f, p["walk"]!.Weight);
        Assert.False(p.IsPlaying("idle"));

        p.Blend("wave", 0.5f, 0f);
        Assert.Equal(0.5f, p["wave"]!.Weight);
        Assert.True(p.IsPlaying("walk"));
    }

    [Fact]
    public void A_clip_played_once_stops_at_its_end_and_queued_clips_follow_in_order()
    {
        var (d, p) = Player();
        using var _d = d;
        d.Frame();
        p.Play("attack");
        p.PlayQueued("walk");
        d.Seconds(0.3f);
        Assert.True(p.IsPlaying("attack"));
        Assert.False(p.IsPlaying("walk"));
        // 0.6 seconds in all, past the 0.5 second attack.
        d.Seconds(0.3f);
        Assert.False(p.IsPlaying("attack"));
        Assert.True(p.IsPlaying("walk"));

        // Walk loops, so the queued clip waits for the end of the current pass; the upper bound
        // below leaves room for one frame of overshoot.
        double left = p["walk"]!.Length - p["walk"]!.Time, from = d.Runtime.Time.GameTime;
        p.PlayQueued("attack");
        d.Until(() => p.IsPlaying("attack"), 1.5f, "the queued attack");
        Assert.False(p.IsPlaying("walk"));
        Assert.InRange(d.Runtime.Time.GameTime - from, left - 0.01, left + 0.06);
    }

    [Fact]
    public void Speed_per_clip_scales_its_time()
    {
        var (d, p) = Player();
        using var _d = d;
        d.Frame();
        p.Play("walk");
        p["walk"]!.Speed = 2f;
        d.Seconds(0.25f);
        // 0.25 seconds at speed 2.
        Assert.Equal(0.5, p["walk"]!.Time, 3);
    }
}
