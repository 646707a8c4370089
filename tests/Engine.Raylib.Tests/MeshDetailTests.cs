/*
 * Checks how a shape's size on screen picks its mesh detail: the radius in pixels comes first,
 * then a level, where 0 is the finest.
 */
using System.Numerics;

namespace Greenhill.Engine.Raylib.Tests;

public class MeshDetailTests
{
    /// <summary>
    /// The limits are inclusive: 20 still gets level 0 and 7.5 still gets level 1.
    /// </summary>
    [Theory]
    [InlineData(500f, 0)]
    [InlineData(20f, 0)]
    [InlineData(19.9f, 1)]
    [InlineData(7.5f, 1)]
    [InlineData(7.4f, 2)]
    [InlineData(0f, 2)]
    public void Smaller_shapes_on_screen_get_fewer_slices(float pixelRadius, int level)
    {
        Assert.Equal(level, MeshDetail.Level(pixelRadius));
        Assert.True(MeshDetail.Slices[level] >= 6);
    }

    [Fact]
    public void The_screen_radius_follows_the_largest_scale_and_the_distance()
    {
        var camera = Vector3.Zero;
        var near = Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateTranslation(0, 0, 10);
        var far = Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateTranslation(0, 0, 40);
        var turned = Matrix4x4.CreateScale(1f, 4f, 1f) * Matrix4x4.CreateRotationX(1f) * Matrix4x4.CreateTranslation(0, 0, 10);

        // A unit shape has radius 0.5, so scale 4 gives 2, and 500 * 2 / 10 = 100 pixels; at
        // distance 40 it is 25.
        Assert.Equal(100f, MeshDetail.PixelRadius(near, camera, 500f), 3);
        Assert.Equal(25f, MeshDetail.PixelRadius(far, camera, 500f), 3);
        Assert.Equal(100f, MeshDetail.PixelRadius(turned, camera, 500f), 3);
    }

    [Fact]
    public void A_camera_inside_the_shape_draws_it_finest() =>
        Assert.Equal(0, MeshDetail.Level(MeshDetail.PixelRadius(Matrix4x4.CreateScale(3f), new Vector3(0.5f, 0, 0), 500f)));
}
