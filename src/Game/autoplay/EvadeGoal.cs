namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>
/// Keeps away from the catcher while its clock runs, as a player would: round and round the open
/// ground the hero stands on. He circles the middle of the ground he can reach, keeping a few
/// metres of room from hedges and walls (a corner is where he would be caught), and turns back
/// when the catcher cuts across ahead of him. A slower chaser never closes on a hero who circles.
/// </summary>
public sealed class EvadeGoal : IAutoplayGoal
{
    const int Directions = 24;
    const float Reach = 3f, Probe = 0.4f, RoomLook = 3f;
    const float TurnWeight = 1f, RoomWeight = 0.8f, KeepWeight = 0.3f, CloseCall = 2.5f, AheadWithin = 7f, TurnGap = 1.5f;

    readonly SceneComponents<catchplayer> catchers = new();
    Scene? measured;
    Vector3 middle;
    Vector3 heading;
    float sense = 1f;
    double lastTurn = double.NegativeInfinity;

    catchplayer? Chasing(Runtime runtime)
    {
        foreach (var c in catchers.In(runtime))
            if (c.IsActiveAndEnabled && c.timerIsRunning)
                return c;
        return null;
    }

    public bool Applies(Runtime runtime) => Chasing(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var grid = Navigation.Of(runtime).Grid;
        var here = hero.Transform.Position;
        if (!ReferenceEquals(measured, runtime.Scenes.Active))
        {
            measured = runtime.Scenes.Active;
            middle = MiddleOfReachableGround(grid, here);
        }
        var catcher = Chasing(runtime)!.Transform.Position;
        var outward = Flat(here - middle);
        outward = outward.LengthSquared() > 1e-6f ? Vector3.Normalize(outward) : Vector3.UnitX;
        var tangent = sense * new Vector3(-outward.Z, 0f, outward.X);
        var toCatcher = Flat(catcher - here);
        if (toCatcher.Length() < AheadWithin && Vector3.Dot(toCatcher, tangent) > 0f && runtime.Time.GameTime - lastTurn > TurnGap)
        {
            sense = -sense;
            tangent = -tangent;
            lastTurn = runtime.Time.GameTime;
        }

        var best = Vector3.Zero;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < Directions; i++)
        {
            float angle = MathF.Tau * i / Directions;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float open = OpenRun(grid, here, dir, Reach);
            if (open < Probe * 2f) continue;
            var to = here + dir * open;
            float score = TurnWeight * Vector3.Dot(dir, tangent) + RoomWeight * Room(grid, to) + KeepWeight * Vector3.Dot(dir, heading);
            if (Flat(to - catcher).Length() < CloseCall) score -= 10f;
            if (score > bestScore) (best, bestScore) = (dir, score);
        }
        if (best == Vector3.Zero)
        {
            walker.Stop();
            return;
        }
        heading = best;
        walker.RunAlong(best);
    }

    /// <summary>The middle of the walkable cells joined to where the hero stands.</summary>
    static Vector3 MiddleOfReachableGround(NavGrid grid, Vector3 from)
    {
        int sx = (int)MathF.Floor((from.X - grid.Origin.X) / grid.CellSize);
        int sz = (int)MathF.Floor((from.Z - grid.Origin.Z) / grid.CellSize);
        var seen = new bool[grid.Width * grid.Depth];
        var queue = new Queue<(int X, int Z)>();
        if (grid.IsWalkable(sx, sz)) queue.Enqueue((sx, sz));
        double sumX = 0, sumZ = 0;
        int count = 0;
        while (queue.Count > 0)
        {
            var (x, z) = queue.Dequeue();
            if (!grid.IsWalkable(x, z) || seen[z * grid.Width + x]) continue;
            seen[z * grid.Width + x] = true;
            var c = grid.CellCenter(x, z, from.Y);
            (sumX, sumZ, count) = (sumX + c.X, sumZ + c.Z, count + 1);
            queue.Enqueue((x + 1, z));
            queue.Enqueue((x - 1, z));
            queue.Enqueue((x, z + 1));
            queue.Enqueue((x, z - 1));
        }
        return count == 0 ? from : new Vector3((float)(sumX / count), from.Y, (float)(sumZ / count));
    }

    /// <summary>
    /// How far the hero can run from <paramref name="from"/> along <paramref name="dir"/> over walkable
    /// cells, up to <paramref name="max"/>; the first metre may cross the unwalkable margin he stands in
    /// when he brushes a wall. 0 when there is no walkable cell that way.
    /// </summary>
    static float OpenRun(NavGrid grid, Vector3 from, Vector3 dir, float max)
    {
        float d = Probe;
        while (d < 1f && !grid.IsWalkable(from + dir * d)) d += Probe;
        float reached = 0f;
        while (d <= max && grid.IsWalkable(from + dir * d))
        {
            reached = d;
            d += Probe;
        }
        return reached;
    }

    /// <summary>How far the nearest wall is from <paramref name="at"/>, looking eight ways, up to <see cref="RoomLook"/>.</summary>
    static float Room(NavGrid grid, Vector3 at)
    {
        float least = RoomLook;
        for (int i = 0; i < 8; i++)
        {
            float angle = MathF.Tau * i / 8;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            float d = 0f;
            while (d < least && grid.IsWalkable(at + dir * d)) d += Probe;
            least = MathF.Min(least, d);
        }
        return least;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
