namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Kits.Destruction;

/// <summary>
/// An objective met by smashing every destructible prop under <see cref="Props"/>. It is reported
/// once it is the level's current objective and nothing is left standing, so props smashed early
/// still count.
/// </summary>
public sealed class SmashObjective : Component
{
    public string ObjectiveName = "";
    public SceneObject? Props;

    public bool Reported { get; private set; }

    /// <summary>The props still standing.</summary>
    public List<Destructible> Standing =>
        Props?.GetComponentsInChildren<Destructible>(includeInactive: true).Where(p => !p.IsBroken && !p.IsRemoved).ToList() ?? new();

    public bool IsCurrent => LevelManager.instance is { } lm && lm.ObjectiveName == ObjectiveName && !Reported;

    public override void Update()
    {
        if (!IsCurrent || Standing.Count > 0) return;
        Reported = true;
        LevelManager.instance!.TaskCompleted(ObjectiveName);
    }
}
