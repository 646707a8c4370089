using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// The walkable grid of the running scene, baked from its scenery the first time an agent asks for
/// a path and again whenever <see cref="Rebake"/> is called (after doors open or walls fall).
/// </summary>
public sealed class Navigation : IEngineSystem
{
    readonly Runtime runtime;

    Navigation(Runtime runtime) { this.runtime = runtime; }

    /// <summary>The runtime's navigation, added on first use.</summary>
    public static Navigation Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new Navigation(r));

    public NavGridSettings Settings { get; set; } = new();

    /// <summary>The current grid; baked on first use.</summary>
    public NavGrid Grid => grid ??= NavGrid.Bake(runtime.Physics, Settings);

    NavGrid? grid;

    /// <summary>Bakes the grid again from the scenery as it is now.</summary>
    public NavGrid Rebake()
    {
        grid = null;
        return Grid;
    }

    public List<Vector3>? FindPath(Vector3 from, Vector3 to) => Grid.FindPath(from, to);

    /// <summary>Puts a path's corners into <paramref name="corners"/>, a list the caller keeps; false when there is none.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => Grid.FindPath(from, to, corners);

    public void SceneUnloading(Scene scene) => grid = null;
}
