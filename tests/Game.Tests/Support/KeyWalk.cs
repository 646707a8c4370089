using System.Numerics;
using Greenhill.Engine.Testing;

namespace Greenhill.Game.Tests.Support;

/// <summary>Walks the hero the way a player does: W, A, S and D as the camera sees the ground.</summary>
static class KeyWalk
{
    static readonly string[] Keys = ["w", "a", "s", "d"];

    /// <summary>
    /// Holds W, A, S and D as the camera sees the ground until the hero stands within
    /// <paramref name="within"/> of the point, or until <paramref name="stopWhen"/> holds.
    /// </summary>
    public static void To(Driver d, Vector3 to, float within = 0.5f, Func<bool>? stopWhen = null, float seconds = 20f)
    {
        var hero = d.Find("Hero").Transform;
        var camera = d.Find("HeroCamera").Transform;
        d.Until(() =>
        {
            var way = to - hero.Position;
            way.Y = 0f;
            foreach (var k in Keys) d.Release(k);
            if (way.Length() <= within || stopWhen?.Invoke() == true) return true;
            var forward = Vector3.Normalize(camera.Forward with { Y = 0f });
            var right = new Vector3(forward.Z, 0f, -forward.X);
            way = Vector3.Normalize(way);
            float ahead = Vector3.Dot(way, forward), aside = Vector3.Dot(way, right);
            if (ahead > 0.25f) d.Hold("w");
            if (ahead < -0.25f) d.Hold("s");
            if (aside > 0.25f) d.Hold("d");
            if (aside < -0.25f) d.Hold("a");
            return false;
        }, seconds, $"the hero at {to}");
        d.Frames(10);
    }
}
