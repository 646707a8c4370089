using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;

namespace Greenhill.Game.Level;

/// <summary>Kept for the scene files: an animator and a forward probe that nothing acts on.</summary>
public sealed class PlayerController : Component
{
    public Animator? animator;
    public float MaxRay;
    public Vector3 offset;
    public Vector3 startP;
}
