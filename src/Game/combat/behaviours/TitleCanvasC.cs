namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Marks the title screen's canvas; it does nothing by itself.</summary>
public sealed class TitleCanvasC : Component { }
