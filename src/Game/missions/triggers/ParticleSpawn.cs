namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;

/// <summary>What the animation-event receivers share: a copy of the effect left at a point, which they do not remove.</summary>
public abstract class ParticleSpawn : Component
{
    public SceneObject? particleforattack;
    public Transform? particlepos;

    /// <summary>The copy at the point, turned like the point or not turned at all.</summary>
    protected void Spawn(bool turned)
    {
        if (particleforattack == null) return;
        var at = particlepos ?? Transform;
        Instantiate(particleforattack, at.Position, turned ? at.Rotation : Quaternion.Identity);
    }
}
