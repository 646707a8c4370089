using System.Numerics;

namespace Greenhill.Engine.Tests.Rendering;

/// <summary>A backend that draws nothing but writes down the 3D calls it gets.</summary>
sealed class RecordingRenderBackend : IRenderBackend
{
    public readonly List<Frame3D> Frames = new();
    public readonly List<(Shape Shape, Matrix4x4 World, Color Color, Look Look)> Drawn = new();
    public bool IsHeadless => false;
    public int ScreenWidth => 1280;
    public int ScreenHeight => 720;
    public void BeginFrame() => Drawn.Clear();
    public void Begin3D(in Frame3D frame) => Frames.Add(frame);
    public void DrawPrimitive(Shape shape, in Matrix4x4 world, Material material) => Drawn.Add((shape, world, material.Color, material.Look));
    public void End3D() { }
    public void EndFrame() { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRoundedRect(RectF rect, float roundness, Color color) { }
    public void OutlineRect(RectF rect, float thickness, Color color) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => new(text.Length * size / 2, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
