namespace Greenhill.Game.Events;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Slides its UI rectangle toward a place and resizes it toward a size, each at its speed.</summary>
public sealed class MoveImage : Component
{
    public bool onMoving;
    public bool onScaling;
    public Vector3 destinationPosition;
    public Vector2 size = new(100f, 100f);
    public float speed = 5f;
    public float scalingSpeed = 5f;

    public override void Update()
    {
        var rect = RectTransform.Of(Owner);
        float dt = Time.DeltaTime;
        if (onMoving)
        {
            var from = new Vector3(rect.AnchoredPosition, 0f);
            var to = Toward(from, destinationPosition, speed * dt);
            rect.AnchoredPosition = new Vector2(to.X, to.Y);
        }
        if (onScaling)
        {
            var s = Toward(new Vector3(rect.SizeDelta, 0f), new Vector3(size, 0f), scalingSpeed * dt);
            rect.SizeDelta = new Vector2(s.X, s.Y);
        }
    }

    /// <summary>From <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="step"/>, never past it.</summary>
    static Vector3 Toward(Vector3 from, Vector3 to, float step)
    {
        var d = to - from;
        float m = d.Length();
        return m <= step || m == 0f ? to : from + d / m * Math.Max(0f, step);
    }
}
