using System.Numerics;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// How finely a round primitive is drawn, by how big it shows on the screen. Each level keeps the
/// outline within about a pixel of a true circle: the software renderer pays for every triangle,
/// and most round parts (eyes, hands, coins, far props) are a few pixels across.
/// </summary>
public static class MeshDetail
{
    /// <summary>Slices around the round shapes at each level, finest first.</summary>
    public static readonly int[] Slices = { 16, 10, 6 };

    /// <summary>Smallest on-screen radius in pixels of each level but the last.</summary>
    static readonly float[] MinRadius = { 20f, 7.5f };

    /// <summary>The level for a shape whose outline has this radius on the screen.</summary>
    public static int Level(float pixelRadius)
    {
        for (int level = 0; level < MinRadius.Length; level++)
            if (pixelRadius >= MinRadius[level]) return level;
        return MinRadius.Length;
    }

    /// <summary>
    /// The on-screen radius of a unit-diameter round shape placed by <paramref name="world"/> (row-vector
    /// order), seen from <paramref name="camera"/>; <paramref name="pixelsPerUnit"/> is what one metre at
    /// one metre's distance covers (half the screen height times the projection's vertical scale).
    /// </summary>
    public static float PixelRadius(in Matrix4x4 world, Vector3 camera, float pixelsPerUnit)
    {
        float scale = MathF.Sqrt(MathF.Max(AxisSquared(world.M11, world.M12, world.M13),
            MathF.Max(AxisSquared(world.M21, world.M22, world.M23), AxisSquared(world.M31, world.M32, world.M33))));
        float radius = 0.5f * scale;
        float distance = Vector3.Distance(world.Translation, camera);
        return distance <= radius ? float.PositiveInfinity : radius * pixelsPerUnit / distance;
    }

    static float AxisSquared(float x, float y, float z) => x * x + y * y + z * z;
}
