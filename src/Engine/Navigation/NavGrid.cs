using System.Numerics;

namespace Greenhill.Engine;

/// <summary>
/// A walkable grid over the scene's fixed solid colliders: for each cell, whether an agent can stand
/// there and the height of the ground. Paths are found with A* over the eight neighbours (no corner
/// cutting, no step higher than the settings allow) and then pulled straight where the grid allows.
/// </summary>
public sealed class NavGrid
{
    readonly bool[] walkable;
    readonly float[] height;
    GridSearch search = null!;
    readonly List<int> cells = new();
    readonly List<Vector3> points = new();

    NavGrid(NavGridSettings settings, Vector3 origin, float cellSize, int width, int depth)
    {
        Settings = settings;
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        walkable = new bool[width * depth];
        height = new float[width * depth];
    }

    public NavGridSettings Settings { get; }

    /// <summary>The corner of cell (0, 0) at the lowest x and z.</summary>
    public Vector3 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public int WalkableCount => walkable.Count(w => w);

    /// <summary>Bakes from every enabled solid collider that no body carries (scenery).</summary>
    public static NavGrid Bake(PhysicsWorld physics, NavGridSettings settings)
    {
        physics.SyncTransforms();
        static bool Scenery(Collider c) => !c.IsTrigger && c.AttachedBody == null && c is not CharacterMover;
        Bounds? area = null;
        foreach (var c in physics.Colliders)
            if (Scenery(c)) area = area is { } a ? a.Encapsulate(c.Bounds) : c.Bounds;
        var box = area ?? new Bounds(Vector3.Zero, Vector3.Zero);
        float cell = MathF.Max(settings.CellSize, MathF.Max(box.Size.X, box.Size.Z) / settings.MaxCellsPerSide);
        int width = Math.Max(1, (int)MathF.Ceiling(box.Size.X / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling(box.Size.Z / cell));
        var grid = new NavGrid(settings, new Vector3(box.Min.X, 0f, box.Min.Z), cell, width, depth);

        float top = box.Max.Y + 1f;
        float walkableNormal = MathF.Cos(settings.MaxSlope * MathX.Deg2Rad);
        float r = settings.AgentRadius;
        float bottom = settings.StepHeight + 0.05f;
        float half = MathF.Max(0f, (settings.AgentHeight - bottom) * 0.5f - r);
        for (int z = 0; z < depth; z++)
            for (int x = 0; x < width; x++)
            {
                var centre = grid.CellCenter(x, z, 0f);
                if (!physics.RaycastWhere(new Vector3(centre.X, top, centre.Z), -Vector3.UnitY, out var hit, top - box.Min.Y + 1f,
                                          PhysicsWorld.AllLayers, false, Scenery)) continue;
                if (hit.Normal.Y < walkableNormal) continue;
                int i = z * width + x;
                grid.height[i] = hit.Point.Y;
                var body = new Vector3(centre.X, hit.Point.Y + bottom + r + half, centre.Z);
                grid.walkable[i] = !physics.CheckCapsuleWhere(body, r, half, Scenery);
            }
        grid.search = new GridSearch(width, depth, grid.walkable, grid.height, settings.StepHeight);
        return grid;
    }

    public Vector3 CellCenter(int x, int z, float y) => new(Origin.X + (x + 0.5f) * CellSize, y, Origin.Z + (z + 0.5f) * CellSize);

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && walkable[z * Width + x];

    public bool IsWalkable(Vector3 p) => ToCell(p, out int x, out int z) && walkable[z * Width + x];

    /// <summary>The ground height of the cell under a point (0 outside the grid).</summary>
    public float GroundHeight(Vector3 p) => ToCell(p, out int x, out int z) ? height[z * Width + x] : 0f;

    bool ToCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>
    /// The corners of a path from <paramref name="from"/> to <paramref name="to"/> (both moved to the
    /// nearest walkable cell when they are off the grid's walkable part), or null when none exists.
    /// </summary>
    public List<Vector3>? FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        return FindPath(from, to, corners) ? corners : null;
    }

    /// <summary>Puts the corners of a path into <paramref name="corners"/> (cleared first); false when none exists.</summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (Nearest(from) is not { } start || Nearest(to) is not { } goal) return false;
        if (!search.AStar(start, goal, cells)) return false;
        points.Clear();
        foreach (int i in cells) points.Add(CellCenter(i % Width, i / Width, height[i]));
        points[0] = IsWalkable(from) && start == Index(from) ? new Vector3(from.X, height[start], from.Z) : points[0];
        points[^1] = IsWalkable(to) && goal == Index(to) ? new Vector3(to.X, height[goal], to.Z) : points[^1];
        Smooth(points, corners);
        return true;
    }

    int Index(Vector3 p) => ToCell(p, out int x, out int z) ? z * Width + x : -1;

    /// <summary>The walkable cell nearest to a point, searched in growing rings up to 8 cells away.</summary>
    int? Nearest(Vector3 p)
    {
        int cx = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1);
        int? best = null;
        float bestDistance = float.MaxValue;
        for (int ring = 0; ring <= 8 && best == null; ring++)
            for (int z = cz - ring; z <= cz + ring; z++)
                for (int x = cx - ring; x <= cx + ring; x++)
                {
                    if (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)) != ring || !IsWalkable(x, z)) continue;
                    var c = CellCenter(x, z, 0f);
                    float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
                    if (d < bestDistance) { bestDistance = d; best = z * Width + x; }
                }
        return best;
    }

    /// <summary>Keeps of <paramref name="points"/> only the corners that a straight walk over walkable cells cannot skip.</summary>
    void Smooth(List<Vector3> points, List<Vector3> result)
    {
        result.Add(points[0]);
        int anchor = 0;
        while (anchor < points.Count - 1)
        {
            int next = anchor + 1;
            for (int j = points.Count - 1; j > anchor + 1; j--)
                if (StraightWalk(points[anchor], points[j])) { next = j; break; }
            result.Add(points[next]);
            anchor = next;
        }
    }

    bool StraightWalk(Vector3 a, Vector3 b)
    {
        var flat = new Vector3(b.X - a.X, 0f, b.Z - a.Z);
        int samples = Math.Max(1, (int)MathF.Ceiling(flat.Length() / (CellSize * 0.25f)));
        int previous = Index(a);
        for (int s = 1; s <= samples; s++)
        {
            int i = Index(a + flat * (s / (float)samples));
            if (i < 0 || !walkable[i]) return false;
            if (i != previous && !search.Joined(previous, i)) return false;
            previous = i;
        }
        return true;
    }
}
