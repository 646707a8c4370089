using System.Diagnostics;

namespace Greenhill.Engine.Raylib;

/// <summary>
/// What the window drew and where the time of a frame went, summed over the run and logged as
/// averages when the window closes: primitives, draw calls and vertices of the 3D pass, and the
/// time spent collecting the world, drawing the batches, drawing the flat layer, presenting the
/// frame (where the software renderer finishes its work) and outside drawing (the game's update).
/// </summary>
sealed class FrameStats
{
    long frames, primitives, drawCalls, vertices;
    long world, batches, flat, present, outside;
    long frameStart, frameEnd, worldStart, batchStart, batchEnd;

    public void BeginFrame()
    {
        frameStart = Stopwatch.GetTimestamp();
        if (frameEnd != 0) outside += frameStart - frameEnd;
    }

    public void Begin3D() => worldStart = Stopwatch.GetTimestamp();

    public void Primitive() => primitives++;

    public void Batch(int instances, int meshVertices)
    {
        drawCalls++;
        vertices += (long)instances * meshVertices;
    }

    public void BeginBatches()
    {
        batchStart = Stopwatch.GetTimestamp();
        world += batchStart - worldStart;
    }

    public void EndBatches()
    {
        batchEnd = Stopwatch.GetTimestamp();
        batches += batchEnd - batchStart;
    }

    public void BeginPresent()
    {
        var now = Stopwatch.GetTimestamp();
        flat += now - (batchEnd > frameStart ? batchEnd : frameStart);
        frameEnd = now;
    }

    public void EndPresent()
    {
        var now = Stopwatch.GetTimestamp();
        present += now - frameEnd;
        frameEnd = now;
        frames++;
    }

    /// <summary>One line of per-frame averages, or null before the first frame.</summary>
    public string? Summary()
    {
        if (frames == 0) return null;
        double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / frames;
        return $"Drawing per frame: {primitives / frames} primitives in {drawCalls / frames} draw calls, {vertices / frames} vertices; " +
               $"ms: world {Ms(world):0.00}, batches {Ms(batches):0.00}, flat {Ms(flat):0.00}, present {Ms(present):0.00}, update {Ms(outside):0.00}";
    }
}
