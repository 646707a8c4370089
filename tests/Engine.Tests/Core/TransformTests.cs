/*
 * Checks the placement arithmetic of Transform: Euler angles, parent and child composition,
 * reparenting and conversion between spaces. Each test builds small hierarchies through the
 * runtime and compares world results with values worked out by hand. An unrotated object faces +Z,
 * and a yaw of 90 degrees turns +Z to +X and +X to -Z; the expected numbers rest on this.
 */
using System.Numerics;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Core;

public class TransformTests
{
    readonly Driver d = new();

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The threshold
    /// allows about half a degree of difference.
    /// </summary>
    static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(20f, 130f, 250f)]
    [InlineData(350f, 10f, 5f)]
    public void Euler_degrees_read_back_as_set(float x, float y, float z)
    {
        var t = d.Runtime.CreateObject("O").Transform;
        t.EulerAngles = new(x, y, z);
        // Rotations are compared, not angles, because different triples can describe one rotation:
        // 350 degrees and -10, for instance.
        SameRotation(MathX.Euler(x, y, z), t.Rotation);
        SameRotation(t.Rotation, MathX.Euler(t.EulerAngles));
    }

    [Fact]
    public void Euler_angles_turn_roll_then_pitch_then_yaw()
    {
        var t = d.Runtime.CreateObject("O").Transform;
        t.EulerAngles = new(0f, 90f, 0f);
        Near(Vector3.UnitX, t.Forward);
        t.EulerAngles = new(-90f, 0f, 0f);
        Near(Vector3.UnitY, t.Forward);
        // This case settles the order: roll takes X to Y, and yaw about Y leaves it there. Yaw
        // first would take X to -Z, which roll about Z would not move.
        t.EulerAngles = new(0f, 90f, 90f);
        Near(Vector3.UnitY, t.Right);
    }

    [Fact]
    public void A_child_is_placed_rotated_and_scaled_by_its_parent()
    {
        var parent = d.Runtime.CreateObject("Parent");
        parent.Transform.LocalPosition = new(10f, 0f, 0f);
        parent.Transform.LocalEulerAngles = new(0f, 90f, 0f);
        parent.Transform.LocalScale = new(2f, 1f, 1f);
        var child = d.Runtime.CreateObject("Child", parent);
        child.Transform.LocalPosition = new(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new(0f, 90f, 0f);

        // Scale, then rotate, then move: (1,0,0) becomes (2,0,0), then (0,0,-2), then (10,0,-2).
        Near(new(10f, 0f, -2f), child.Transform.Position);
        SameRotation(MathX.Euler(0f, 180f, 0f), child.Transform.Rotation);
        Near(new(0f, 0f, -1f), child.Transform.Forward);
        // The parent's long X axis lies along the child's own Z axis.
        Near(new(1f, 1f, 2f), child.Transform.LossyScale);
    }

    [Fact]
    public void Moving_a_parent_moves_a_child_whose_world_placement_was_read_before()
    {
        var parent = d.Runtime.CreateObject("Parent");
        var child = d.Runtime.CreateObject("Child", parent);
        var grandchild = d.Runtime.CreateObject("Grandchild", child);
        grandchild.Transform.LocalPosition = new(0f, 1f, 0f);
        // This read matters: a world position remembered from here must not survive the two moves
        // that follow.
        Near(new(0f, 1f, 0f), grandchild.Transform.Position);
        parent.Transform.Position = new(5f, 0f, 0f);
        child.Transform.LocalPosition = new(0f, 0f, 3f);
        // Sum of the three offsets: (5,0,0) from the parent, (0,0,3) from the child and (0,1,0) of
        // its own.
        Near(new(5f, 1f, 3f), grandchild.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_or_resets_the_world_placement(bool keep)
    {
        var parent = d.Runtime.CreateObject("Parent");
        parent.Transform.Position = new(4f, 0f, 0f);
        parent.Transform.EulerAngles = new(0f, 90f, 0f);
        parent.Transform.LocalScale = new(3f, 1f, 1f);
        var o = d.Runtime.CreateObject("O");
        o.Transform.Position = new(1f, 2f, 3f);
        o.Transform.EulerAngles = new(0f, 45f, 0f);
        o.Transform.LocalScale = new(1f, 2f, 1f);

        // With keep, the local values are recomputed so that the world placement holds. Without
        // it, the local numbers stay, and they equal the former world ones because O had no
        // parent.
        o.SetParent(parent, keep);

        Assert.Same(parent, o.Parent);
        if (keep)
        {
            Near(new(1f, 2f, 3f), o.Transform.Position);
            SameRotation(MathX.Euler(0f, 45f, 0f), o.Transform.Rotation);
            Near(new(1f, 2f, 1f), o.Transform.LossyScale);
        }
        else
        {
            Near(new(1f, 2f, 3f), o.Transform.LocalPosition);
            Near(new(1f, 2f, 1f), o.Transform.LocalScale);
            // By hand: (1,2,3) scaled to (3,2,3), turned to (3,2,-3) and moved to (7,2,-3).
            Near(parent.Transform.TransformPoint(new(1f, 2f, 3f)), o.Transform.Position);
        }
    }

    [Fact]
    public void Points_and_directions_go_between_local_and_world()
    {
        var o = d.Runtime.CreateObject("O");
        o.Transform.Position = new(1f, 0f, 0f);
        o.Transform.EulerAngles = new(0f, 90f, 0f);
        o.Transform.LocalScale = new(2f, 2f, 2f);
        // (0,0,1) is scaled to (0,0,2), turned to (2,0,0) and moved to (3,0,0); the inverse undoes
        // these steps in reverse.
        Near(new(3f, 0f, 0f), o.Transform.TransformPoint(new(0f, 0f, 1f)));
        Near(new(0f, 0f, 1f), o.Transform.InverseTransformPoint(new(3f, 0f, 0f)));
        // Directions take the rotation alone: neither the scale of 2 nor the position changes the
        // result.
        Near(Vector3.UnitX, o.Transform.TransformDirection(Vector3.UnitZ));
        Near(Vector3.UnitZ, o.Transform.InverseTransformDirection(Vector3.UnitX));
        // LookAt takes a point in the world, not a direction: from (1,0,0) to (1,0,-5) is straight
        // along -Z.
        o.Transform.LookAt(new Vector3(1f, 0f, -5f));
        Near(-Vector3.UnitZ, o.Transform.Forward);
    }
}
