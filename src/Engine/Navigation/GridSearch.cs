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

    /// <summary>Breaks ties between equally short routes towards the goal, so an open field is not searched cell by cell.</summary>
    const float TowardsGoal = 1.0001f;

    readonly int width, depth;
    readonly bool[] walkable;
    readonly float[] height;
    readonly float stepHeight;
    /// <summary>Per cell, one bit per move of <see cref="Moves"/> that an agent can make from it.</summary>
    readonly byte[] links;
    readonly float[] cost;
    readonly int[] from;
    /// <summary>The search that last reached a cell (its cost and from are valid), and the one that closed it.</summary>
    readonly int[] reached, closed;
    readonly PriorityQueue<int, float> open = new();
    int search;

    public GridSearch(int width, int depth, bool[] walkable, float[] height, float stepHeight)
    {
        this.width = width;
        this.depth = depth;
        this.walkable = walkable;
        this.height = height;
        this.stepHeight = stepHeight;
        int count = width * depth;
        cost = new float[count];
        from = new int[count];
        reached = new int[count];
        closed = new int[count];
        links = new byte[count];
        for (int cell = 0; cell < count; cell++) links[cell] = Links(cell);
    }

    /// <summary>The moves out of a cell: to a joined neighbour, and diagonally only when both cells beside the diagonal are joined too.</summary>
    byte Links(int cell)
    {
        int cx = cell % width, cz = cell / width, bits = 0;
        for (int m = 0; m < Moves.Length; m++)
        {
            var (mx, mz, _) = Moves[m];
            int nx = cx + mx, nz = cz + mz;
            if (nx < 0 || nz < 0 || nx >= width || nz >= depth || !Joined(cell, nz * width + nx)) continue;
            if (mx != 0 && mz != 0 && (!Joined(cell, cz * width + nx) || !Joined(cell, nz * width + cx))) continue;
            bits |= 1 << m;
        }
        return (byte)bits;
    }

    /// <summary>Fills <paramref name="path"/> with the cells from start to goal, both included; false when the goal cannot be reached.</summary>
    public bool AStar(int start, int goal, List<int> path)
    {
        path.Clear();
        NextSearch();
        open.Clear();
        int gx = goal % width, gz = goal / width;
        Reach(start, 0f, -1);
        open.Enqueue(start, Estimate(start % width - gx, start / width - gz));
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal)
            {
                Trace(goal, path);
                return true;
            }
            if (closed[cell] == search) continue;
            closed[cell] = search;
            int exits = links[cell], cx = cell % width, cz = cell / width;
            for (int m = 0; m < Moves.Length; m++)
            {
                if ((exits & (1 << m)) == 0) continue;
                var (mx, mz, step) = Moves[m];
                int next = cell + mz * width + mx;
                if (closed[next] == search) continue;
                float c = cost[cell] + step;
                if (reached[next] == search && c >= cost[next]) continue;
                Reach(next, c, cell);
                open.Enqueue(next, c + Estimate(cx + mx - gx, cz + mz - gz));
            }
        }
        return false;
    }

    /// <summary>Whether an agent walks straight from one cell to the next: both walkable, and no step too high between them.</summary>
    public bool Joined(int a, int b) => walkable[a] && walkable[b] && MathF.Abs(height[a] - height[b]) <= stepHeight + 0.01f;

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

    /// <summary>
    /// The octile distance over a cell offset (exact on an open grid with diagonal moves), a hair longer
    /// so that ties go to the cell nearer the goal.
    /// </summary>
    static float Estimate(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        return (Math.Max(dx, dz) + (MathF.Sqrt(2f) - 1f) * Math.Min(dx, dz)) * TowardsGoal;
    }

    void Trace(int goal, List<int> path)
    {
        for (int c = goal; c != -1; c = from[c]) path.Add(c);
        path.Reverse();
    }
}
