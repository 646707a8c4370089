/*
 * Checks the camera calculations in a left-handed world where +Z is forward. The tests build a
 * view from a position and rotation, pair it with one shared projection, and compare projected
 * points, depths, rays and culling with values worked out from the field of view. Matrices apply
 * to row vectors, so the view comes before the projection throughout.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Rendering;

public class CameraMathTests
{
    /// <summary>
    /// The 60 degrees are the vertical angle, 0.3 and 100 the near and far distances. The expected
    /// values below depend on these numbers.
    /// </summary>
    static readonly Matrix4x4 Projection = CameraMath.Perspective(60f, 16f / 9f, 0.3f, 100f);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(0f, 180f)]
    [InlineData(0f, -135f)]
    [InlineData(30f, 45f)]
    [InlineData(-20f, 270f)]
    public void The_cameras_right_and_up_land_right_and_above_the_centre_of_the_screen(float pitch, float yaw)
    {
        var position = new Vector3(3f, 2f, -4f);
        var rotation = MathX.Euler(pitch, yaw, 0f);
        var view = CameraMath.View(position, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);

        var ahead = CameraMath.WorldToViewport(position + forward * 10f, view, Projection);
        var toRight = CameraMath.WorldToViewport(position + forward * 10f + right * 2f, view, Projection);
        var above = CameraMath.WorldToViewport(position + forward * 10f + up * 2f, view, Projection);
        var behind = CameraMath.WorldToViewport(position - forward * 10f, view, Projection);

        Assert.Equal(0.5f, ahead.X, 3);
        Assert.Equal(0.5f, ahead.Y, 3);
        Assert.Equal(10f, ahead.Z, 3);
        // At distance 10 the half height is 10 * tan 30 = 5.77 and the half width 10.26. Two units
        // right give X 0.5 + 1 / 10.26 = 0.597; two units up give Y 0.5 - 1 / 5.77 = 0.327, since
        // viewport Y grows downwards.
        float halfWidth = 10f * MathF.Tan(30f * MathX.Deg2Rad) * 16f / 9f;
        Assert.Equal(0.5f + 0.5f * 2f / halfWidth, toRight.X, 3);
        Assert.Equal(0.5f, toRight.Y, 3);
        Assert.Equal(0.5f - 0.5f * 2f / (10f * MathF.Tan(30f * MathX.Deg2Rad)), above.Y, 3);
        // A point behind the camera is told by its negative Z, the distance along forward.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void The_view_mirrors_so_front_faces_wind_the_other_way_and_depth_runs_from_near_to_far()
    {
        var view = CameraMath.View(Vector3.Zero, Quaternion.Identity);
        // A negative determinant means the matrix mirrors, which reverses the winding of
        // triangles.
        Assert.True(view.GetDeterminant() < 0f, "the left-handed world must be mirrored into the right-handed eye space");

        // Depth after the divide by W, which runs from -1 at the near plane to 1 at the far one.
        float Depth(float z)
        {
            var clip = Vector4.Transform(Vector4.Transform(new Vector4(0, 0, z, 1), view), Projection);
            return clip.Z / clip.W;
        }
        Assert.Equal(-1f, Depth(0.3f), 3);
        Assert.Equal(1f, Depth(100f), 3);
        Assert.True(Depth(5f) < Depth(6f));
    }

    [Fact]
    public void A_ray_through_the_viewport_centre_runs_along_forward_and_one_through_the_right_edge_bends_right()
    {
        var rotation = MathX.Euler(10f, 60f, 0f);
        var view = CameraMath.View(new Vector3(1, 5, 2), rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);

        var (origin, centre) = CameraMath.ViewportRay(new Vector2(0.5f, 0.5f), view, Projection);
        var (_, edge) = CameraMath.ViewportRay(new Vector2(1f, 0.5f), view, Projection);

        Assert.True(Vector3.Dot(centre, forward) > 0.9999f);
        // The ray starts on the near plane, 0.3 ahead of the camera, and not at the camera itself.
        Assert.Equal(0.3f, Vector3.Dot(origin - new Vector3(1, 5, 2), forward), 3);
        // The right edge lies about 45.7 degrees off forward, which gives a dot product near 0.72.
        Assert.True(Vector3.Dot(edge, right) > 0.5f);
    }

    /// <summary>
    /// In turn: ahead, behind, past the far plane at 100, and beside the view, whose half width at
    /// 10 is 10.26. The last row has the same centre as the one before, but its radius reaches back
    /// in.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 200f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 0.5f, false)]
    [InlineData(40f, 0f, 10f, 40f, true)]
    public void Spheres_outside_the_view_volume_are_skipped(float x, float y, float z, float radius, bool visible)
    {
        Span<Plane> planes = stackalloc Plane[6];
        CameraMath.FrustumPlanes(CameraMath.View(Vector3.Zero, Quaternion.Identity) * Projection, planes);
        Assert.Equal(visible, CameraMath.SphereVisible(planes, new Vector3(x, y, z), radius));
    }
}
