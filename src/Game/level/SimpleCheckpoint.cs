using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// A chain link that does nothing by itself: a scene binding (a button, an animation event) calls
/// <see cref="ActivateNext"/> to hand the chain on.
/// </summary>
public sealed class SimpleCheckpoint : Component
{
    /// <summary>Kept for the scene files; the link reacts to no trigger.</summary>
    public TriggerType triggerType;
    public LevelManager? LM;

    public override void Start() => LM = Runtime.FindWithTag("GameManager")?.GetComponent<LevelManager>();

    public void ActivateNext() => ChainLink.ActivateNext(this);
}
