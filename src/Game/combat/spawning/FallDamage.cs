namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>How a fall hurts, as the role-playing movement controller reads it.</summary>
public sealed class FallDamage
{
    public bool enable;
    public float minSurviveFall = 0.45f;
    public int damageForSeconds = 30;
    public CharacterMover? controller;
    public float surviveHeight = 0.3f;
    public SceneObject? hitEffect;
}
