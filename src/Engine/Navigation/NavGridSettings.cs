namespace Greenhill.Engine;

/// <summary>How a walkable grid is baked: cell size and the walker it is baked for.</summary>
public sealed record NavGridSettings
{
    public float CellSize { get; init; } = 0.5f;

    /// <summary>Cells closer than this to a wall are not walkable.</summary>
    public float AgentRadius { get; init; } = 0.4f;

    public float AgentHeight { get; init; } = 1.8f;

    /// <summary>The highest step between neighbouring cells that still joins them.</summary>
    public float StepHeight { get; init; } = 0.3f;

    /// <summary>Ground steeper than this many degrees is not walkable.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>No side of the grid holds more cells than this; a larger scene gets coarser cells.</summary>
    public int MaxCellsPerSide { get; init; } = 400;
}
