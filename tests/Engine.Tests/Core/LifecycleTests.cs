/*
 * Checks when components get their callbacks and when objects really go away. Recorder writes down
 * its callbacks in order, Ticker keeps a routine and a repeating call running, and Untidy adds a
 * component during its own removal. Tests create objects on the driver's runtime, change them, run
 * frames and compare the recorded calls. Awake, OnEnable and OnDisable come at once, while Start,
 * the update calls and removal need a frame to run.
 */
using System.Collections;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class LifecycleTests
{
    sealed class Recorder : Component
    {
        public List<string> Calls = new();
        public override void Awake() => Calls.Add("Awake");
        public override void OnEnable() => Calls.Add("OnEnable");
        public override void Start() => Calls.Add("Start");
        public override void Update() => Calls.Add("Update");
        public override void FixedUpdate() => Calls.Add("FixedUpdate");
        public override void LateUpdate() => Calls.Add("LateUpdate");
        public override void OnDisable() => Calls.Add("OnDisable");
        public override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Counts a routine and a timed call separately, so a test can see that both stop when the
    /// object goes.
    /// </summary>
    sealed class Ticker : Component
    {
        public int Ticks, Invoked;
        public override void Start()
        {
            StartRoutine(Count());
            InvokeRepeating(nameof(Ping), 0.1f, 0.1f);
        }
        IEnumerator Count()
        {
            // Never ends by itself, so only removal can stop the count. Each yield of null waits
            // for the next frame.
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
        public void Ping() => Invoked++;
    }

    /// <summary>Puts a fresh component on its object as it is switched off, as a control asking for its layout does.</summary>
    sealed class Untidy : Component
    {
        /// <summary>
        /// Runs while the object is being taken apart, the moment at which a new component could be
        /// left alive.
        /// </summary>
        public override void OnDisable() => Owner.AddComponent<Recorder>();
    }

    /// <summary>
    /// At 0.02 seconds a frame, the tests below see exactly one FixedUpdate per frame.
    /// </summary>
    readonly Driver d = new(frameDelta: 0.02f);

    [Fact]
    public void A_destroyed_object_leaves_no_live_component_behind_even_one_added_while_it_goes()
    {
        d.Frame();
        // The baseline is taken after a first frame and compared again at the end, so components
        // the runtime itself holds do not matter.
        int before = d.Runtime.Components.LiveCount;
        var canvas = Greenhill.Engine.UI.UiBuilder.Canvas(d.Runtime, "Canvas");
        Greenhill.Engine.UI.UiBuilder.Button(canvas.Owner, "Button", new System.Numerics.Vector2(10, 10), new System.Numerics.Vector2(200, 40), "OK", "return");
        var untidy = d.Runtime.CreateObject("Untidy");
        untidy.AddComponent<Untidy>();
        d.Frames(2);
        Assert.True(d.Runtime.Components.LiveCount > before);
        d.Runtime.Destroy(canvas.Owner);
        d.Runtime.Destroy(untidy);
        d.Frame();
        Assert.Equal(before, d.Runtime.Components.LiveCount);
    }

    [Fact]
    public void Callbacks_run_in_frame_order_and_removal_comes_at_the_end_of_the_frame()
    {
        var o = d.Runtime.CreateObject("A");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        d.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        // Destroy only marks the object; it stays until the end of the next frame run.
        d.Runtime.Destroy(o);
        Assert.False(o.IsRemoved);
        d.Frame();
        Assert.True(o.IsRemoved);
        // Only the last two calls are compared, so callbacks from earlier in the final frame do
        // not matter.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.TakeLast(2));
        Assert.Null(d.Runtime.Find("A"));
    }

    /// <summary>
    /// The child's own switch is on, but an inactive parent makes it inactive in the hierarchy, so
    /// not even Awake runs. Activating the parent gives Awake and OnEnable at once, and Start
    /// follows in the next frame.
    /// </summary>
    [Fact]
    public void A_component_on_an_inactive_object_waits_and_starts_when_the_object_is_activated()
    {
        var parent = d.Runtime.CreateObject("Parent");
        var child = d.Runtime.CreateObject("Child", parent);
        parent.SetActive(false);
        var r = child.AddComponent<Recorder>();
        d.Frames(3);
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        d.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
    }

    /// <summary>
    /// Adding the component has already run Awake and OnEnable, so disabling it gives OnDisable.
    /// Enabling it again repeats OnEnable but not Awake, and only then does Start come.
    /// </summary>
    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        var r = d.Runtime.CreateObject("A").AddComponent<Recorder>();
        r.Enabled = false;
        d.Frames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, r.Calls);
        r.Enabled = true;
        d.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Removing_a_parent_removes_its_children_and_stops_their_routines_and_scheduled_calls()
    {
        var parent = d.Runtime.CreateObject("Parent");
        var child = d.Runtime.CreateObject("Child", parent);
        var recorder = child.AddComponent<Recorder>();
        var ticker = child.AddComponent<Ticker>();
        // Ten frames, enough for the call scheduled at 0.1 seconds to have run before the parent
        // goes.
        d.Seconds(0.2f);
        d.Runtime.Destroy(parent);
        d.Frame();
        Assert.True(child.IsRemoved && ticker.IsRemoved);
        // Read after the removal frame; the counts must not move during the next second, which is
        // fifty frames.
        int ticks = ticker.Ticks, invoked = ticker.Invoked;
        Assert.True(ticks > 0 && invoked > 0);
        Assert.Equal("OnDestroy", recorder.Calls[^1]);
        d.Seconds(1f);
        Assert.Equal((ticks, invoked), (ticker.Ticks, ticker.Invoked));
        Assert.Equal(0, d.Runtime.Routines.Count);
    }

    [Fact]
    public void Removing_a_component_leaves_its_object_and_a_delayed_removal_waits_its_game_time()
    {
        var o = d.Runtime.CreateObject("A");
        var r = o.AddComponent<Recorder>();
        d.Runtime.Destroy(r);
        Assert.NotNull(o.GetComponent<Recorder>());
        d.Frame();
        Assert.Null(o.GetComponent<Recorder>());
        Assert.False(o.IsRemoved);
        // The wait is 0.5 seconds: after 0.4 the object is still there, and after 0.52 it is gone.
        // Both checks keep clear of the exact moment, where rounding could decide.
        d.Runtime.Destroy(o, 0.5f);
        d.Seconds(0.4f);
        Assert.False(o.IsRemoved);
        d.Seconds(0.12f);
        Assert.True(o.IsRemoved);
    }

    /// <summary>
    /// A bare name finds an object at any depth, and a path with slashes names its parents. Tags
    /// are matched by case. Hidden shares the tag and component of Text, so the single results
    /// prove that inactive objects are left out.
    /// </summary>
    [Fact]
    public void Objects_are_found_by_name_path_tag_and_component_among_active_ones()
    {
        var hud = d.Runtime.CreateObject("HUD");
        var text = d.Runtime.CreateObject("Text", d.Runtime.CreateObject("Timer", hud));
        text.Tag = "Label";
        text.AddComponent<Recorder>();
        var hidden = d.Runtime.CreateObject("Hidden");
        hidden.Tag = "Label";
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Same(text, d.Runtime.Find("HUD/Timer/Text"));
        Assert.Same(text, d.Runtime.Find("Text"));
        Assert.Same(text, d.Runtime.FindWithTag("Label"));
        Assert.Null(d.Runtime.FindWithTag("label"));
        Assert.Single(d.Runtime.FindAllWithTag("Label"));
        Assert.Single(d.Runtime.FindObjectsOfType<Recorder>());
        Assert.Null(d.Runtime.Find("Hidden"));
        Assert.Same(hidden, d.Runtime.FindIncludingInactive("Hidden"));
    }
}
