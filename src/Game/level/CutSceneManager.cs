using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Marks the level's cutscene holder; the level controller keeps a reference for other scripts.</summary>
public sealed class CutSceneManager : Component { }
