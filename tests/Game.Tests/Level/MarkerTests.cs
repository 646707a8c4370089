/*
 * Checks that the drawn frame of a checkpoint and its trigger box cover the same ground. One test
 * measures the marker's parts against the collider, one walks the hero to points around the edge
 * and reads the action button, and one scans the checkpoints of the real game content. The first
 * two use the small test level, the last loads a game scene.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

/// <summary>The marker on the ground is the checkpoint: where it shows the hero standing, the checkpoint has him.</summary>
public class MarkerTests
{
    [Fact]
    public void The_frame_lies_on_the_edges_of_the_trigger_box_and_its_posts_on_the_corners()
    {
        using var level = new TestLevel();
        level.Start();
        var gate = level.Checkpoint("Gate");
        var box = gate.Owner.GetComponent<BoxCollider>()!;
        var marker = gate.Owner.Find("Marker")!;
        // Gives a part's offset from the checkpoint's position, so it can be compared with half
        // the box size: a box 3 wide has its east bar at 1.5.
        Vector3 At(string part) => marker.Find(part)!.Transform.Position - gate.Transform.Position;
        Assert.Equal(box.Size.Z / 2, At("North").Z, 3);
        Assert.Equal(-box.Size.Z / 2, At("South").Z, 3);
        Assert.Equal(box.Size.X / 2, At("East").X, 3);
        Assert.Equal(-box.Size.X / 2, At("West").X, 3);
        Assert.Equal(new Vector2(box.Size.X / 2, box.Size.Z / 2), new Vector2(At("PostNE").X, At("PostNE").Z));
        Assert.Equal(box.Size.X, marker.Find("Floor")!.Transform.LocalScale.X, 3);
        Assert.True(marker.Find("PostNE")!.Transform.LocalScale.Y > 0.5f);
    }

    /// <summary>
    /// Offsets in x and z from the checkpoint's centre. The frame reaches 1.5 each way, so 1.35 is
    /// 0.15 inside and 2.2 is 0.7 outside.
    /// </summary>
    public static TheoryData<float, float, bool> StandingPlaces => new()
    {
        { 0f, 0f, true },          // the middle
        { 1.35f, 1.35f, true },    // just inside a corner of the 3 x 3 frame
        { -1.4f, 0f, true },       // just inside the west bar
        { 0f, 2.2f, false },       // a step beyond the north bar
        { 2.3f, 2.3f, false },     // a step beyond a corner
    };

    [Theory]
    [MemberData(nameof(StandingPlaces))]
    public void The_action_button_appears_wherever_the_frame_shows_the_hero_standing(float dx, float dz, bool armed)
    {
        using var level = new TestLevel();
        level.Start();
        level.WalkTo(0, 8).Seconds(0.3f).WalkTo(0, 12);
        var guard = level.Checkpoint("Guard");
        level.WalkTo(guard.Transform.Position.X + dx, guard.Transform.Position.Z + dz);
        // The checkpoint's own state and the button on screen are checked separately, so a button
        // that disagrees with the trigger is caught.
        Assert.Equal(armed, guard.IsArmed);
        Assert.Equal(armed, level.Shown(level.Hud.ActionButton));
    }

    [Fact]
    public void Every_checkpoint_of_every_level_marks_its_box_trigger()
    {
        using var d = GameContent.Game();
        d.Load("1");
        // Names are gathered instead of stopping at the first miss, so one failing run lists all
        // the checkpoints that need attention.
        var unmarked = new List<string>();
        // OfType skips empty slots in the list, and inactive checkpoints are searched too. One is
        // reported if its box collider is missing or not a trigger, or if it has no Marker child
        // with a FootprintMarker.
        foreach (var root in d.Runtime.FindObjectOfType<lvl>()!.lvls.OfType<SceneObject>())
            foreach (var cp in root.GetComponentsInChildren<CheckPointSystem>(includeInactive: true))
                if (cp.Owner.GetComponent<BoxCollider>() is not { IsTrigger: true } || cp.Owner.Find("Marker")?.GetComponent<FootprintMarker>() == null)
                    unmarked.Add($"{root.Name}/{cp.Owner.Name}");
        Assert.Empty(unmarked);
    }
}
