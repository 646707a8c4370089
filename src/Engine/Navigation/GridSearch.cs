namespace Greenhill.Engine;

/// <summary>
/// A* over a grid's cells with straight and diagonal moves; diagonals may not cut corners. One
/// search per grid, reused: its per-cell arrays are made once and told apart between searches by a
/// search number, so a path costs no allocation once the lists have grown.
/// </summary>
internal sealed class GridSearch
{
    static readonly (int X, int Z, float Cost)[] Moves =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    readonly int width, depth;
    readonly Func<int, int, bool> joined;
    readonly float[] cost;
    readonly int[] from;
    /// <summary>The search that last reached a cell (its cost and from are valid), and the one that closed it.</summary>
    readonly int[] reached, closed;
    readonly PriorityQueue<int, float> open = new();
    int search;

    public GridSearch(int width, int depth, Func<int, int, bool> joined)
    {
        this.width = width;
        this.depth = depth;
        this.joined = joined;
        int count = width * depth;
        cost = new float[count];
        from = new int[count];
        reached = new int[count];
        closed = new int[count];
    }

    /// <summary>Fills <paramref name="path"/> with the cells from start to goal, both included; false when the goal cannot be reached.</summary>
    public bool AStar(int start, int goal, List<int> path)
    {
        path.Clear();
        NextSearch();
        open.Clear();
        Reach(start, 0f, -1);
        open.Enqueue(start, Estimate(start, goal));
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal)
            {
                Trace(goal, path);
                return true;
            }
            if (closed[cell] == search) continue;
            closed[cell] = search;
            int cx = cell % width, cz = cell / width;
            foreach (var (mx, mz, step) in Moves)
            {
                int nx = cx + mx, nz = cz + mz;
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int next = nz * width + nx;
                if (closed[next] == search || !joined(cell, next)) continue;
                if (mx != 0 && mz != 0 && (!joined(cell, cz * width + nx) || !joined(cell, nz * width + cx))) continue;
                float c = cost[cell] + step;
                if (reached[next] == search && c >= cost[next]) continue;
                Reach(next, c, cell);
                open.Enqueue(next, c + Estimate(next, goal));
            }
        }
        return false;
    }

    void NextSearch()
    {
        if (++search != int.MaxValue) return;
        Array.Clear(reached);
        Array.Clear(closed);
        search = 1;
    }

    void Reach(int cell, float c, int previous)
    {
        reached[cell] = search;
        cost[cell] = c;
        from[cell] = previous;
    }

    /// <summary>The octile distance: exact on an open grid with diagonal moves.</summary>
    float Estimate(int a, int b)
    {
        int dx = Math.Abs(a % width - b % width), dz = Math.Abs(a / width - b / width);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    void Trace(int goal, List<int> path)
    {
        for (int c = goal; c != -1; c = from[c]) path.Add(c);
        path.Reverse();
    }
}
