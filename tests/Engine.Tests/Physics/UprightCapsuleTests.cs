/*
 * Compares the closed calculation for two upright capsules with the physics library's solver for
 * any convex shapes, which serves as the reference. Both get the same radii, half lengths and
 * positions, with A at the origin. Sweeps must agree on whether there is a hit, how far along and
 * with what normal; overlaps must agree on depth and normal. The last test fixes by hand what a
 * sweep does when the capsules already overlap.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Greenhill.Engine.Tests.Physics;

/// <summary>Two characters' capsules worked out directly agree with the physics library's general answers.</summary>
public sealed class UprightCapsuleTests
{
    /// <summary>
    /// Half is half the straight part without the caps, so A reaches 0.4 + 0.6 = 1.0 from its
    /// centre and B 1.1. Side by side they touch at 0.7, the sum of the radii.
    /// </summary>
    const float RadiusA = 0.4f, HalfA = 0.6f, RadiusB = 0.3f, HalfB = 0.8f;

    // B's centre, A's direction of travel and distance; A starts at the origin.
    [Theory]
    [InlineData(0f, 0f, 3f, 0f, 0f, 1f, 5f)]          // head on
    [InlineData(0.5f, 0.3f, 3f, 0f, 0f, 1f, 5f)]      // off centre, a little higher
    [InlineData(0.2f, 2.5f, 0f, 0f, 1f, 0f, 3f)]      // rising under B: the caps meet
    [InlineData(0.1f, -2.6f, 0.2f, 0f, -1f, 0f, 3f)]  // falling onto B's head
    [InlineData(2f, 1.7f, 2f, 0.6f, 0.3f, 0.74f, 6f)] // slanting into B's top
    [InlineData(1.5f, 0f, 3f, 0f, 0f, 1f, 5f)]        // passes beside B
    [InlineData(0f, 0f, 3f, 0f, 0f, 1f, 1f)]          // stops short of B
    [InlineData(0f, 0f, -3f, 0f, 0f, 1f, 5f)]         // walks away from B
    public void A_sweep_meets_the_other_capsule_where_the_general_sweep_does(float bx, float by, float bz, float dx, float dy, float dz, float distance)
    {
        // The slanted row isn't quite of unit length, and hit distances only compare if the
        // direction is.
        var dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        var b = new Vector3(bx, by, bz);
        bool direct = UprightCapsules.Sweep(Vector3.Zero, RadiusA, HalfA, dir, distance, b, RadiusB, HalfB, out float hit, out var normal);

        var shapeA = SupportPrimitives.CreateCapsule(RadiusA, HalfA);
        var shapeB = SupportPrimitives.CreateCapsule(RadiusB, HalfB);
        var identity = JQuaternion.Identity;
        var sweep = (dir * distance).ToJ();
        var zero = JVector.Zero;
        // The library is given the whole movement as its sweep, so lambda is a fraction of it and
        // a value above 1 is a hit beyond the distance. Head on, contact comes after 3 - 0.7 = 2.3
        // units of 5, a lambda of 0.46.
        bool general = NarrowPhase.Sweep(shapeA, shapeB, identity, identity, zero, b.ToJ(), sweep, zero, out _, out _, out var n, out float lambda)
                       && lambda <= 1f;

        Assert.Equal(general, direct);
        if (!general) return;
        Assert.Equal(lambda * distance, hit, 0.01f);
        // The library's sweep normal runs opposite to the one from UprightCapsules.Sweep, which
        // points from B back to A, so it is negated first.
        Assert.True(Vector3.Dot(normal, -Vector3.Normalize(n.ToV())) > 0.99f, $"normal {normal} against {-n.ToV()}");
    }

    /// <summary>
    /// The first two rows overlap, the first by 0.7 - 0.5 = 0.2. The other two leave a gap, 2.5 up
    /// against a reach of 2.1 and 1.2 across against 0.7, so the answers must agree there too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 0f)]
    [InlineData(0.3f, 1.2f, 0.2f)]
    [InlineData(0f, 2.5f, 0f)]
    [InlineData(1.2f, 0f, 0f)]
    public void The_overlap_depth_is_the_general_one(float bx, float by, float bz)
    {
        var b = new Vector3(bx, by, bz);
        float depth = UprightCapsules.Penetration(Vector3.Zero, RadiusA, HalfA, b, RadiusB, HalfB, out var normal);
        var identity = JQuaternion.Identity;
        NarrowPhase.Collision(SupportPrimitives.CreateCapsule(RadiusA, HalfA), SupportPrimitives.CreateCapsule(RadiusB, HalfB), identity, b.ToJ(),
                              out _, out _, out var n, out float general);
        Assert.Equal(general, depth, 0.005f);
        Assert.True(Vector3.Dot(normal, n.ToV()) > 0.99f, $"normal {normal} against {n.ToV()}");
    }

    [Fact]
    public void Overlapping_capsules_touch_at_once_moving_in_and_not_at_all_moving_apart()
    {
        // Centres 0.5 apart are closer than the 0.7 of the radii, so the capsules overlap before
        // any movement.
        var b = new Vector3(0.5f, 0f, 0f);
        Assert.True(UprightCapsules.Sweep(Vector3.Zero, RadiusA, HalfA, Vector3.UnitX, 1f, b, RadiusB, HalfB, out float hit, out var normal));
        Assert.Equal(0f, hit);
        Assert.Equal(-Vector3.UnitX, normal);
        Assert.False(UprightCapsules.Sweep(Vector3.Zero, RadiusA, HalfA, -Vector3.UnitX, 1f, b, RadiusB, HalfB, out _, out _));
    }
}
