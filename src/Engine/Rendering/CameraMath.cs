using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// View and projection maths for cameras. The world is left-handed (X right, Y up, Z forward); the
/// graphics library's eye space is right-handed and looks down -Z, so the view flips Z. Matrices are
/// in System.Numerics order: a point is a row vector, <c>clip = world * View * Projection</c>.
/// </summary>
public static class CameraMath
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * FlipZ;
    }

    /// <summary>A perspective projection to clip space with depth from -1 (near) to 1 (far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathX.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>
    /// Where a world point lands: x and y from 0 to 1 across the view from its top left, z its distance
    /// in front of the camera (negative behind it).
    /// </summary>
    public static Vector3 WorldToViewport(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), projection);
        float w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) / 2f, (1f - clip.Y / w) / 2f, -eye.Z);
    }

    /// <summary>The ray from the camera through a viewport point (x and y from 0 to 1 from the top left).</summary>
    public static (Vector3 Origin, Vector3 Direction) ViewportRay(Vector2 viewport, Matrix4x4 view, Matrix4x4 projection)
    {
        Matrix4x4.Invert(view * projection, out var inverse);
        float x = viewport.X * 2f - 1f, y = 1f - viewport.Y * 2f;
        var near = Unproject(new Vector4(x, y, -1f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return (near, Vector3.Normalize(far - near));
    }

    static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var p = Vector4.Transform(clip, inverse);
        return new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Writes the six planes of a view volume (normals inward) for sphere tests into <paramref name="planes"/>.</summary>
    public static void FrustumPlanes(Matrix4x4 viewProjection, Span<Plane> planes)
    {
        var m = viewProjection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        ReadOnlySpan<Vector4> sides = [c4 + c1, c4 - c1, c4 + c2, c4 - c2, c4 + c3, c4 - c3];
        for (int i = 0; i < 6; i++) planes[i] = Plane.Normalize(new Plane(sides[i]));
    }

    public static bool SphereVisible(ReadOnlySpan<Plane> planes, Vector3 center, float radius)
    {
        foreach (var p in planes)
            if (Plane.DotCoordinate(p, center) < -radius) return false;
        return true;
    }
}
