/*
 * Reports itself as a window while drawing nothing, so code that branches on IsHeadless takes its
 * window path without one being opened. Screen size and text measurements come from an inner
 * NullRenderBackend, which keeps layout figures the same as in a headless run.
 */
using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Tests.Support;

/// <summary>Draws nothing but says it is a window, for behaviour that differs between window and headless runs.</summary>
public sealed class WindowedDraw : IRenderBackend
{
    /// <summary>
    /// Private, and its size is exposed through getters only, so a test cannot resize this screen.
    /// </summary>
    readonly NullRenderBackend inner = new();
    public bool IsHeadless => false;
    public int ScreenWidth => inner.ScreenWidth;
    public int ScreenHeight => inner.ScreenHeight;
    public void BeginFrame() { }
    public void EndFrame() { }
    public void FillRect(RectF rect, Color color) { }
    public void FillRoundedRect(RectF rect, float roundness, Color color) { }
    public void OutlineRect(RectF rect, float thickness, Color color) { }
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
    public void FillCircle(Vector2 center, float radius, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
    public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
