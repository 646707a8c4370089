using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Bench.Core;

/// <summary>A typical small behaviour: turns its object a little every frame.</summary>
public sealed class BenchSpinner : Component
{
    public float speed = 90f;
    public Vector3 axis = Vector3.UnitY;

    public override void Update() => Transform.Rotate(axis * (speed * Time.DeltaTime));
}

/// <summary>A component carrying the usual kinds of content data: numbers, a colour, a reference and a list.</summary>
public sealed class BenchMarker : Component
{
    public int index;
    public string label = "";
    public Color tint = Color.White;
    public SceneObject? next;
    public List<Vector3> points = new();
}
