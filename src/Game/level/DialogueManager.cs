using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Marks the level's dialogue holder; the level controller keeps a reference for other scripts.</summary>
public sealed class DialogueManager : Component { }
