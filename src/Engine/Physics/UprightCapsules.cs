using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// How deep two upright capsules (characters) overlap, worked out directly: their axes are vertical
/// segments, so the nearest points are a flat offset and, when the segments do not share a height,
/// the gap between their nearest ends. A crowd meets this case far more often than any other.
/// </summary>
internal static class UprightCapsules
{
    /// <summary>The signed penetration depth (negative: the gap between them), with the normal pointing from capsule A towards B.</summary>
    public static float Penetration(Vector3 centerA, float radiusA, float halfA, Vector3 centerB, float radiusB, float halfB, out Vector3 normal)
    {
        var flat = new Vector3(centerB.X - centerA.X, 0f, centerB.Z - centerA.Z);
        float lowA = centerA.Y - halfA, highA = centerA.Y + halfA;
        float lowB = centerB.Y - halfB, highB = centerB.Y + halfB;
        float dy = lowB > highA ? lowB - highA : highB < lowA ? highB - lowA : 0f;
        var between = flat + new Vector3(0f, dy, 0f);
        float distance = between.Length();
        normal = distance > 1e-6f ? between / distance : Vector3.UnitX;
        return radiusA + radiusB - distance;
    }
}
