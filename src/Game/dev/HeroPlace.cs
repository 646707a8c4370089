using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Dev;

/// <summary>
/// Where the hero stands and which way he faces, and how his camera looks at him: taken before a
/// reload and put back after it. The hero is the active object tagged "Player" (a hero seated in a
/// car is switched off and has no place of his own); his camera is the orbit camera that follows him.
/// </summary>
public readonly record struct HeroPlace(Vector3 Position, Quaternion Rotation, HeroPlace.View? Camera)
{
    public const string HeroTag = "Player";

    /// <summary>The orbit camera's angles and distance, and where it stands.</summary>
    public readonly record struct View(float Yaw, float Pitch, float Distance, Vector3 Position, Quaternion Rotation);

    /// <summary>The hero's place now, or null when the scene has no hero on foot.</summary>
    public static HeroPlace? Of(Runtime runtime)
    {
        if (runtime.FindWithTag(HeroTag) is not { } hero) return null;
        View? view = CameraOf(runtime, hero) is { } c
            ? new View(c.x, c.y, c.distance, c.Transform.Position, c.Transform.Rotation)
            : null;
        return new HeroPlace(hero.Transform.Position, hero.Transform.Rotation, view);
    }

    /// <summary>Moves the scene's hero, and his camera, to this place; false when the scene has no hero on foot.</summary>
    public bool PutBack(Runtime runtime)
    {
        if (runtime.FindWithTag(HeroTag) is not { } hero) return false;
        hero.Transform.SetPositionAndRotation(Position, Rotation);
        if (Camera is { } view && CameraOf(runtime, hero) is { } camera)
        {
            camera.x = view.Yaw;
            camera.y = view.Pitch;
            camera.distance = view.Distance;
            camera.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        }
        runtime.Physics.SyncTransforms();
        return true;
    }

    static ARPGcameraC? CameraOf(Runtime runtime, SceneObject hero) =>
        runtime.FindObjectsOfType<ARPGcameraC>().FirstOrDefault(c => !c.Owner.RemovalPending && c.target == hero);
}
