namespace Greenhill.Engine;

/// <summary>A* over a grid's cells with straight and diagonal moves; diagonals may not cut corners.</summary>
internal static class GridSearch
{
    static readonly (int X, int Z, float Cost)[] Moves =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, MathF.Sqrt(2f)), (-1, 1, MathF.Sqrt(2f)), (1, -1, MathF.Sqrt(2f)), (-1, -1, MathF.Sqrt(2f)),
    };

    /// <summary>The cells from start to goal, both included, or null when the goal cannot be reached.</summary>
    public static List<int>? AStar(NavGrid grid, int start, int goal, Func<int, int, bool> joined)
    {
        int w = grid.Width, count = grid.Width * grid.Depth;
        var cost = new float[count];
        var from = new int[count];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0f;
        from[start] = -1;
        open.Enqueue(start, Estimate(start, goal, w));
        var closed = new bool[count];
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal) return Trace(from, goal);
            if (closed[cell]) continue;
            closed[cell] = true;
            int cx = cell % w, cz = cell / w;
            foreach (var (mx, mz, step) in Moves)
            {
                int nx = cx + mx, nz = cz + mz;
                if (nx < 0 || nz < 0 || nx >= w || nz >= grid.Depth) continue;
                int next = nz * w + nx;
                if (closed[next] || !joined(cell, next)) continue;
                if (mx != 0 && mz != 0 && (!joined(cell, cz * w + nx) || !joined(cell, nz * w + cx))) continue;
                float c = cost[cell] + step;
                if (c >= cost[next]) continue;
                cost[next] = c;
                from[next] = cell;
                open.Enqueue(next, c + Estimate(next, goal, w));
            }
        }
        return null;
    }

    /// <summary>The octile distance: exact on an open grid with diagonal moves.</summary>
    static float Estimate(int a, int b, int w)
    {
        int dx = Math.Abs(a % w - b % w), dz = Math.Abs(a / w - b / w);
        return Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz);
    }

    static List<int> Trace(int[] from, int goal)
    {
        var path = new List<int>();
        for (int c = goal; c != -1; c = from[c]) path.Add(c);
        path.Reverse();
        return path;
    }
}
