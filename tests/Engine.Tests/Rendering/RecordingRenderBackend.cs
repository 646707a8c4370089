/*
 * Stands in for a real renderer so that tests can inspect the 3D calls.
 */
using System.Numerics;

namespace Greenhill.Engine.Tests.Rendering;

/// <summary>A backend that draws nothing but writes down the 3D calls it gets.</summary>
sealed class RecordingRenderBackend : NullDraw2D, IRenderBackend
{
    public readonly List<Frame3D> Frames = new();
    /// <summary>
    /// Holds the last frame's draws only, as BeginFrame clears it, while Frames keeps growing.
    /// Colour and look are taken at the call, so later material changes don't show.
    /// </summary>
    public readonly List<(Shape Shape, Matrix4x4 World, Color Color, Look Look)> Drawn = new();
    public bool IsHeadless => false;
    public void BeginFrame() => Drawn.Clear();
    public void Begin3D(in Frame3D frame) => Frames.Add(frame);
    public void DrawPrimitive(Shape shape, in Matrix4x4 world, Material material) => Drawn.Add((shape, world, material.Color, material.Look));
    public void End3D() { }
    public void EndFrame() { }
}
