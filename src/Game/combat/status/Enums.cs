namespace Greenhill.Game.Combat;

/// <summary>The element of a hit: the index into a character's element table.</summary>
public enum Elementala { Normal = 0, Fire = 1, Ice = 2, Earth = 3, Lightning = 4 }

/// <summary>Which damage call a hit uses and which attack value counts.</summary>
public enum AtkType { Physic = 0, Magic = 1 }

/// <summary>How the attacker moves while an attack or skill plays.</summary>
public enum whileAtk { MeleeFwd = 0, Immobile = 1, WalkFree = 2 }

/// <summary>How the hero's attack point is aimed.</summary>
public enum AimType { Normal = 0, Raycast = 1 }

/// <summary>Where a skill object appears: at the hero's attack point or at the aimed ground point.</summary>
public enum BSpawnType { FromPlayer = 0, AtMouse = 1 }
