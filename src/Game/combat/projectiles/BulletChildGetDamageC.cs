namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A piece of a bigger attack (a split shot, a trail of fire) that hurts with its master's rolled damage and side.</summary>
public sealed class BulletChildGetDamageC : Component
{
    public SceneObject? master;

    public override void Start()
    {
        var own = GetComponent<BulletStatusC>();
        if (master?.GetComponent<BulletStatusC>() is not { } from || own == null)
        {
            OnceLog.Write(Runtime, $"{Name}: needs a master with a damage carrier and one of its own");
            return;
        }
        own.totalDamage = from.totalDamage;
        own.shooterTag = from.shooterTag;
    }
}
