using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A perspective camera. Of the enabled cameras on active objects the one with the highest depth
/// draws (on a tie, the one switched on last), so switching camera objects on and off hands the view
/// over. Screen points are pixels from the top left, like the pointer and the GUI.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    public float NearClipPlane = 0.3f;

    public float FarClipPlane = 1000f;

    public float Depth;

    public override void OnEnable() => RenderSystem.For(Runtime).Add(this);

    public override void OnDisable() => RenderSystem.For(Runtime).Remove(this);

    /// <summary>True while this camera is the one that draws.</summary>
    public bool IsDrawing => IsActiveAndEnabled && RenderSystem.For(Runtime).ActiveCamera == this;

    public float Aspect => Runtime.Render.ScreenHeight > 0 ? (float)Runtime.Render.ScreenWidth / Runtime.Render.ScreenHeight : 16f / 9f;

    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    public Matrix4x4 ProjectionMatrix => CameraMath.Perspective(FieldOfView, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>x and y from 0 to 1 from the top left of the view; z the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world) => CameraMath.WorldToViewport(world, ViewMatrix, ProjectionMatrix);

    /// <summary>x and y in pixels from the top left; z the distance in front of the camera (0 or less: behind).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * Runtime.Render.ScreenWidth, v.Y * Runtime.Render.ScreenHeight, v.Z);
    }

    public (Vector3 Origin, Vector3 Direction) ViewportPointToRay(Vector2 viewport) =>
        CameraMath.ViewportRay(viewport, ViewMatrix, ProjectionMatrix);

    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / Math.Max(1, Runtime.Render.ScreenWidth), screen.Y / Math.Max(1, Runtime.Render.ScreenHeight)));

    /// <summary>The world point at a viewport point (top left origin) and a distance in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (_, direction) = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        float along = MathF.Max(Vector3.Dot(direction, Transform.Forward), 1e-6f);
        return Transform.Position + direction * (viewport.Z / along);
    }
}
