namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>
/// Walks the hero along the navigation grid with the pad's left stick, relative to the main
/// camera as a thumb would; holds the run button's key on long stretches while it is usable.
/// </summary>
public sealed class Walker
{
    const float CornerReached = 0.45f, RunBeyond = 6f, StuckAfter = 2.5f;

    readonly Runtime runtime;
    List<Vector3>? path;
    int corner;
    Vector3 goal = new(float.NaN);
    Vector3 lastPosition;
    double lastProgress;

    public Walker(Runtime runtime) { this.runtime = runtime; }

    /// <summary>Where to stand for <paramref name="at"/>: the middle of its trigger box at its own height, or the object itself.</summary>
    public static Vector3 Spot(Transform at) =>
        at.Owner.GetComponent<BoxCollider>() is { } box ? at.TransformPoint(box.Center) with { Y = at.Position.Y } : at.Position;

    /// <summary>Steps toward <paramref name="target"/>; true once the hero is within <paramref name="arriveWithin"/> of it.</summary>
    public bool WalkTo(SceneObject hero, Vector3 target, float arriveWithin)
    {
        var here = hero.Transform.Position;
        if (Flat(target - here).Length() <= arriveWithin)
        {
            Stop();
            return true;
        }
        if (float.IsNaN(goal.X) || Flat(target - goal).Length() > 0.5f) Plan(here, target, rebake: false);
        else if (Flat(here - lastPosition).Length() > 0.3f)
        {
            lastPosition = here;
            lastProgress = runtime.Time.GameTime;
        }
        else if (runtime.Time.GameTime - lastProgress > StuckAfter) Plan(here, target, rebake: true);

        while (path != null && corner < path.Count - 1 && Flat(path[corner] - here).Length() < CornerReached) corner++;
        var next = path != null && corner < path.Count ? path[corner] : target;
        Steer(Flat(next - here), Flat(target - here).Length());
        return false;
    }

    void Plan(Vector3 from, Vector3 to, bool rebake)
    {
        var nav = Navigation.Of(runtime);
        if (rebake) nav.Rebake();
        path = nav.FindPath(from, to);
        if (path == null && !rebake)
        {
            nav.Rebake();
            path = nav.FindPath(from, to);
        }
        corner = 0;
        goal = to;
        lastPosition = from;
        lastProgress = runtime.Time.GameTime;
    }

    /// <summary>Runs the hero straight along <paramref name="direction"/>, for open ground where no path is needed.</summary>
    public void RunAlong(Vector3 direction) => Steer(Flat(direction), float.PositiveInfinity);

    void Steer(Vector3 direction, float remaining)
    {
        if (direction.LengthSquared() < 1e-6f)
        {
            Stop();
            return;
        }
        direction = Vector3.Normalize(direction);
        var cam = runtime.FindWithTag("MainCamera")?.Transform;
        var forward = cam != null ? Flat(cam.Forward) : Vector3.UnitZ;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Hands.Stick(runtime, Vector3.Dot(direction, right), Vector3.Dot(direction, forward));
        if (remaining > RunBeyond && attackmanager.instance?.run is { IsInteractable: true } run && runtime.UI.IsReachable(run.Owner)) Hands.Hold(runtime, run);
    }

    /// <summary>Lets go of the stick for this frame.</summary>
    public void Stop() => Hands.Stick(runtime, 0f, 0f);

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
