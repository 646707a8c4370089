using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// Keeps <see cref="target"/> switched on exactly while the level's current objective is
/// <see cref="ObjectiveName"/> and the level is still being played: a shop button, a marker or a
/// stall that belongs to one step of the level is there only for that step.
/// </summary>
public sealed class ShowDuringObjective : Component
{
    public string ObjectiveName = "";
    public SceneObject? target;

    public override void Update()
    {
        if (target == null) return;
        bool current = LevelManager.instance is { IsRemoved: false, gameManager: null or { OutcomeDecided: false } } level && level.ObjectiveName == ObjectiveName;
        if (target.ActiveSelf != current) target.SetActive(current);
    }
}
