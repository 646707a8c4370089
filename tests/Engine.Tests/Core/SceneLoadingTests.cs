/*
 * Checks when a requested scene becomes the active one, for immediate and asynchronous loads.
 * Scenes registers two one-object scenes and a "Big" one of 20 objects, large enough to spread
 * over several frames. Tests bring up "A" through the Driver, ask the runtime's Scenes for
 * another, run frames, and read ActiveName, the load operation and the log. A request changes
 * nothing until a frame has run.
 */
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class SceneLoadingTests
{
    /// <summary>
    /// Has to be static, since the field initializer below calls it. The lambdas build new objects
    /// whenever they are called, so a scene loaded twice does not share instances.
    /// </summary>
    static CodeSceneSource Scenes() => new CodeSceneSource()
        .Register("A", () => new[] { new SceneObject("InA") })
        .Register("B", () => new[] { new SceneObject("InB") })
        .Register("Big", () => Enumerable.Range(0, 20).Select(i => new SceneObject($"O{i}")).ToArray());

    readonly Driver d = new(Scenes());

    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_the_last_request_wins()
    {
        d.Load("A");
        Assert.Equal("A", d.Runtime.Scenes.ActiveName);
        var old = d.Find("InA");
        d.Runtime.Scenes.Load("B");
        d.Runtime.Scenes.Load("Big");
        d.Runtime.Scenes.Load("B");
        // Three requests are pending here, yet "A" stays active until the frame ends. The missing
        // "O0" below shows that "Big", asked in between, left nothing behind.
        Assert.Equal("A", d.Runtime.Scenes.ActiveName);
        d.Frame();
        Assert.Equal("B", d.Runtime.Scenes.ActiveName);
        Assert.True(old.IsRemoved);
        Assert.NotNull(d.Runtime.Find("InB"));
        Assert.Null(d.Runtime.Find("O0"));
    }

    [Fact]
    public void An_asynchronous_load_reports_progress_holds_at_nine_tenths_until_allowed_and_then_reaches_one()
    {
        d.Load("A");
        // Building fills the first nine tenths: 5 of 20 objects a frame gives 5/20 × 0.9 = 0.225,
        // so 0.9 is reached in the fourth frame. The last two frames stay there because activation
        // is not allowed.
        d.Runtime.Scenes.AsyncBudgetPerFrame = 5;
        var op = d.Runtime.Scenes.LoadAsync("Big");
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            d.Frame();
            progress.Add(MathF.Round(op.Progress, 3));
        }
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f }, progress);
        Assert.False(op.IsDone);
        Assert.Equal("A", d.Runtime.Scenes.ActiveName);
        op.AllowSceneActivation = true;
        d.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Big", d.Runtime.Scenes.ActiveName);
        Assert.Equal(20, d.Runtime.ActiveScene.Roots.Count);
    }

    // Each reading of the clock finds this much more time gone: the cost of building one object.
    [Theory]
    [InlineData(0.0001, 1)]
    [InlineData(0.001, 3)]
    [InlineData(0.004, 10)]
    [InlineData(0.02, 20)]
    public void An_asynchronous_load_builds_what_fits_in_its_time_a_frame_so_a_faster_machine_needs_fewer_frames(double perObject, int frames)
    {
        d.Load("A");
        double now = 0;
        // With 0.008 s a frame, 20 objects at 0.0001 s cost 0.002 s and fit in one frame; at 0.004
        // s two fit, hence 10 frames. At 0.02 s a single object exceeds the budget, yet one is
        // still built per frame, so a load always advances and takes 20.
        d.Runtime.Scenes.Clock = () => now += perObject;
        d.Runtime.Scenes.AsyncTimeBudget = 0.008;
        var op = d.Runtime.Scenes.LoadAsync("Big");
        int taken = 0;
        // The cap ends the test with a failed count, not a hang, if the load never completes.
        while (!op.IsDone && taken < 100)
        {
            d.Frame();
            taken++;
        }
        Assert.Equal(frames, taken);
        Assert.Equal("Big", d.Runtime.Scenes.ActiveName);
        Assert.Equal(20, d.Runtime.ActiveScene.Roots.Count);
    }

    [Fact]
    public void An_asynchronous_load_of_a_missing_scene_fails_with_a_logged_reason_and_the_scene_stays()
    {
        d.Load("A");
        d.FailOnException = false;
        var op = d.Runtime.Scenes.LoadAsync("Nowhere");
        d.Frames(3);
        Assert.True(op.Failed);
        Assert.Contains("Nowhere", op.Error);
        // A failed load never becomes done, so code that waits on IsDone must look at Failed too.
        Assert.False(op.IsDone);
        Assert.Equal("A", d.Runtime.Scenes.ActiveName);
        Assert.True(d.Log.Contains("Scene \"Nowhere\" was not loaded"));
    }

    [Fact]
    public void Objects_kept_across_loads_survive_and_stay_findable()
    {
        d.Load("A");
        var keeper = d.Runtime.CreateObject("Music");
        var child = d.Runtime.CreateObject("Track", keeper);
        // Asked for the child, but the mark lands on its root: the whole tree is kept and leaves
        // the active scene's roots.
        d.Runtime.KeepAcrossLoads(child);
        d.Runtime.Scenes.Load("B");
        d.Frame();
        Assert.False(keeper.IsRemoved || child.IsRemoved);
        Assert.True(keeper.KeepAcrossLoads);
        Assert.Same(child, d.Runtime.Find("Music/Track"));
        Assert.DoesNotContain(keeper, d.Runtime.ActiveScene.Roots);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_one_stays()
    {
        d.Load("A");
        d.Runtime.Scenes.Load("Nowhere");
        d.Frame();
        Assert.Equal("A", d.Runtime.Scenes.ActiveName);
        Assert.True(d.Log.Contains("Scene \"Nowhere\" was not loaded"));
        Assert.False(d.Runtime.Scenes.Contains("Nowhere"));
    }

    [Theory]
    [InlineData(false, true, "B")]
    [InlineData(true, false, "B")]
    public void Between_a_load_and_an_asynchronous_load_asked_in_one_frame_the_later_wins_for_good(bool firstAsync, bool secondAsync, string expected)
    {
        d.Load("A");
        d.Runtime.Scenes.AsyncBudgetPerFrame = 5;
        Ask("Big", firstAsync);
        Ask("B", secondAsync);
        // "Big" needs four frames at 5 objects each, so ten are enough for a superseded load to
        // show itself if it were still running.
        d.Frames(10);
        Assert.Equal(expected, d.Runtime.Scenes.ActiveName);
        Assert.False(d.Log.Contains("Scene \"Big\" loaded"));

        void Ask(string scene, bool async)
        {
            if (async) d.Runtime.Scenes.LoadAsync(scene);
            else d.Runtime.Scenes.Load(scene);
        }
    }
}
