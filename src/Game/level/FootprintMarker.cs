using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// Lays a checkpoint's marker out on the checkpoint's own trigger box: a pale floor and a bright
/// frame exactly where the box meets the ground, glowing posts at its corners that stand clear of
/// the hero from the camera behind him, and the beam and gem over its middle. Where the frame shows
/// the hero standing, the checkpoint has him.
/// </summary>
public sealed class FootprintMarker : Component
{
    /// <summary>Width of the frame's bars, in metres.</summary>
    public float edgeWidth = 0.14f;

    /// <summary>Height of the corner posts, in metres.</summary>
    public float postHeight = 0.7f;

    public override void Start()
    {
        if (Owner.Parent?.GetComponent<BoxCollider>() is not { } box)
        {
            Log.Warning($"{Owner.Name}: a footprint marker needs a box trigger on its checkpoint");
            return;
        }
        Lay(box.Center, box.Size);
    }

    /// <summary>Places the floor, frame, posts, beam and gem for a box of <paramref name="size"/> around <paramref name="center"/> (checkpoint space).</summary>
    public void Lay(Vector3 center, Vector3 size)
    {
        float halfX = size.X / 2, halfZ = size.Z / 2, w = edgeWidth;
        Place("Floor", new(center.X, 0.02f, center.Z), new(size.X, 0.02f, size.Z));
        Place("North", new(center.X, 0.05f, center.Z + halfZ), new(size.X + w, 0.08f, w));
        Place("South", new(center.X, 0.05f, center.Z - halfZ), new(size.X + w, 0.08f, w));
        Place("East", new(center.X + halfX, 0.05f, center.Z), new(w, 0.08f, size.Z + w));
        Place("West", new(center.X - halfX, 0.05f, center.Z), new(w, 0.08f, size.Z + w));
        var post = new Vector3(w * 1.4f, postHeight, w * 1.4f);
        Place("PostNE", new(center.X + halfX, postHeight / 2, center.Z + halfZ), post);
        Place("PostNW", new(center.X - halfX, postHeight / 2, center.Z + halfZ), post);
        Place("PostSE", new(center.X + halfX, postHeight / 2, center.Z - halfZ), post);
        Place("PostSW", new(center.X - halfX, postHeight / 2, center.Z - halfZ), post);
        Move("Beam", center.X, center.Z);
        Move("Gem", center.X, center.Z);
    }

    void Place(string part, Vector3 position, Vector3 scale)
    {
        if (Owner.Find(part) is not { } o) return;
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
    }

    void Move(string part, float x, float z)
    {
        if (Owner.Find(part) is not { } o) return;
        o.Transform.LocalPosition = o.Transform.LocalPosition with { X = x, Z = z };
    }
}
