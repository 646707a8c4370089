/*
 * Runs small scenes through a Driver and checks camera following, faces turning to the camera, the
 * objective popup and timed removal. A test builds its objects, adds the component under test,
 * steps frames and reads back transforms or flags. The driver advances 0.02 s a frame, and the
 * expected distances and waits below are worked out from that step.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.Level;

/// <summary>The camera and display helpers levels place: followers, faces turned to the camera, the objective popup.</summary>
public class DisplayUtilityTests : IDisposable
{
    readonly Driver d = new(frameDelta: 0.02f);

    public void Dispose() => d.Dispose();

    [Fact]
    public void A_follower_closes_a_tenth_of_the_way_each_physics_step_and_keeps_its_height()
    {
        var target = d.Runtime.CreateObject("Target");
        target.Transform.Position = new Vector3(10, 0, 0);
        var cam = d.Runtime.CreateObject("MapCamera");
        cam.Transform.Position = new Vector3(0, 20, 0);
        cam.AddComponent(new CameraFollow { target = target.Transform, ZOffset = -5 });
        d.Frame();
        Assert.Equal(new Vector3(1, 20, -0.5f), cam.Transform.Position);
        // What is left shrinks by 0.9 a frame: after 101 frames about 0.00002 of the 11.2 units
        // remain, far inside the 0.01 tolerance.
        d.Frames(100);
        Assert.Equal(new Vector3(10, 20, -5), cam.Transform.Position, new Vector3Near(0.01f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_face_turns_to_the_main_camera_every_frame_or_only_once(bool onlyOnce, bool followsLater)
    {
        var cam = d.Runtime.CreateObject("Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, 10);
        var sign = d.Runtime.CreateObject("Sign");
        sign.AddComponent(new LookAtCamera { lookOnlyOnAwake = onlyOnce });
        d.Frame();
        Assert.Equal(Vector3.UnitZ, sign.Transform.Forward, new Vector3Near(0.01f));
        // The camera swings from +Z to +X as seen from the sign, so a sign that looked once still
        // faces +Z and fails the distance check.
        cam.Transform.Position = new Vector3(10, 0, 0);
        d.Frame();
        Assert.Equal(followsLater, Vector3.Distance(Vector3.UnitX, sign.Transform.Forward) < 0.01f);
    }

    [Fact]
    public void The_objective_popup_keeps_the_list_open_until_it_is_closed_and_a_timed_head_goes_on_time()
    {
        var popup = d.Runtime.CreateObject("ObjectivePopup");
        var list = d.Runtime.CreateObject("List", popup).AddComponent<Dropdown>();
        list.AddOptions(new[] { "Find the key", "Open the door" });
        popup.AddComponent(new ControlObjectives { ObjectiveList = list, sp = "tick" });
        var head = d.Runtime.CreateObject("Head");
        head.AddComponent(new Lookat { destroytime = 2 });
        d.Frame();
        Assert.True(list.IsOpen);
        Assert.Equal("tick", list.ItemSprite);
        // Hiding the list directly does not last: the popup opens it again on the next frame,
        // until closeObjectivePopUp switches the popup off.
        list.Hide();
        d.Frame();
        Assert.True(list.IsOpen);
        d.Call("ObjectivePopup", "closeObjectivePopUp").Frame();
        Assert.False(popup.ActiveSelf);
        // Three frames have already used 0.06 s, so this reaches 1.96 s of the head's 2 s and the
        // next wait reaches 2.16 s.
        d.Seconds(1.9f);
        Assert.False(head.IsRemoved);
        d.Seconds(0.2f);
        Assert.True(head.IsRemoved);
    }

    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within tolerance count as equal, so they must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
