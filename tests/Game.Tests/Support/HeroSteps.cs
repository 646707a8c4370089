using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;

namespace Greenhill.Game.Tests.Support;

/// <summary>Moves a hero as the checkpoint tests do: straight to a point at 6 m/s, a frame per step.</summary>
static class HeroSteps
{
    public static void Walk(Driver d, SceneObject hero, Vector3 to)
    {
        var t = hero.Transform;
        float step = 6f * d.FrameDelta;
        while (Vector3.Distance(t.Position, to) > step)
        {
            t.Position += Vector3.Normalize(to - t.Position) * step;
            d.Frame();
        }
        t.Position = to;
        d.Frames(2);
    }
}
