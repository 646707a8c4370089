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

    /// <summary>
    /// Where capsule A, moving from <paramref name="centerA"/> along the unit <paramref name="dir"/> for
    /// <paramref name="distance"/>, first touches capsule B: the distance travelled and the normal of the
    /// touch pointing from B towards A. Two capsules that already overlap touch at once if A moves
    /// further in, and not at all if it moves away.
    /// </summary>
    public static bool Sweep(Vector3 centerA, float radiusA, float halfA, Vector3 dir, float distance, Vector3 centerB, float radiusB,
                             float halfB, out float hitDistance, out Vector3 normal)
    {
        hitDistance = 0f;
        if (Penetration(centerA, radiusA, halfA, centerB, radiusB, halfB, out var towardsB) > 0f)
        {
            normal = -towardsB;
            return Vector3.Dot(dir, towardsB) > 0f;
        }
        // A's centre moving against the capsule of both radii around B's segment lengthened by A's.
        float r = radiusA + radiusB, h = halfA + halfB;
        var q = centerA - centerB;
        float best = float.PositiveInfinity;
        normal = Vector3.Zero;
        float a = dir.X * dir.X + dir.Z * dir.Z;
        if (a > 1e-12f)
        {
            float b = q.X * dir.X + q.Z * dir.Z, c = q.X * q.X + q.Z * q.Z - r * r, disc = b * b - a * c;
            if (disc >= 0f)
            {
                float s = (-b - MathF.Sqrt(disc)) / a;
                var at = q + dir * s;
                if (s >= 0f && s <= distance && MathF.Abs(at.Y) <= h)
                {
                    best = s;
                    normal = new Vector3(at.X, 0f, at.Z) / r;
                }
            }
        }
        for (int end = -1; end <= 1; end += 2)
        {
            var fromEnd = q - new Vector3(0f, end * h, 0f);
            float b = Vector3.Dot(fromEnd, dir), c = fromEnd.LengthSquared() - r * r, disc = b * b - c;
            if (disc < 0f) continue;
            float s = -b - MathF.Sqrt(disc);
            if (s < 0f || s > distance || s >= best || (q.Y + dir.Y * s) * end < h) continue;
            best = s;
            normal = (fromEnd + dir * s) / r;
        }
        if (float.IsPositiveInfinity(best)) return false;
        hitDistance = best;
        return true;
    }
}
