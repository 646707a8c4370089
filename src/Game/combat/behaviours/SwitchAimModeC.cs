namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A marker scenes carry where the aim mode may be switched; it does nothing by itself.</summary>
public sealed class SwitchAimModeC : Component { }
