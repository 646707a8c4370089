namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The bar over the hero's last target; a hit by the hero on an enemy reports to it.</summary>
public interface IEnemyHealthBar
{
    void GetHP(int maxHealth, SceneObject target, string name);
}
