using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// A chain link named after an objective that it never completes itself: only a scene binding's
/// call of <see cref="ActivateNext"/> moves its chain on.
/// </summary>
public sealed class ObjectiveComplete : Component
{
    public LevelManager? LM;
    /// <summary>Kept for the scene files; nothing reports it.</summary>
    public string ObjectiveName = "";
    /// <summary>Kept for the scene files; the link reacts to no trigger.</summary>
    public TriggerType triggerType;

    public override void Start() => LM = Runtime.FindWithTag("GameManager")?.GetComponent<LevelManager>();

    public void ActivateNext() => ChainLink.ActivateNext(this);
}
