namespace Greenhill.Game.Combat;

/// <summary>Who hurts whom: the hero's side hurts enemies; the enemies' side hurts the hero and his pets.</summary>
public static class Sides
{
    public static bool IsHostile(string shooterTag, string targetTag) =>
        shooterTag == "Player" ? targetTag == "Enemy"
        : shooterTag == "Enemy" && targetTag is "Player" or "Ally";

    /// <summary>A damage call's text that took no health: no drain, no ailment follows it.</summary>
    public static bool NoDamage(string text) => text is "Miss" or "Evaded" or "Guard" or "Invulnerable";
}
