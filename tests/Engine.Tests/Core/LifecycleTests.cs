using Greenhill.Engine;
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

    [Fact]
    public void Callbacks_run_in_frame_order_and_removal_comes_at_the_end_of_the_frame()
    {
        using var d = new Driver(frameDelta: 0.02f);
        var o = d.Runtime.CreateObject("A");
        var r = o.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        d.Frame();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        d.Runtime.Destroy(o);
        Assert.False(o.IsRemoved);
        d.Frame();
        Assert.True(o.IsRemoved);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls.TakeLast(2));
    }
}
