using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;

namespace Greenhill.Game.Tests.Support;

/// <summary>Small things that walk into trigger volumes.</summary>
static class Bodies
{
    /// <summary>A tagged ball-shaped trigger body at <paramref name="at"/>.</summary>
    public static SceneObject Body(this Driver d, string name, string tag, Vector3 at)
    {
        var o = d.Runtime.CreateObject(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.5f });
        return o;
    }
}
