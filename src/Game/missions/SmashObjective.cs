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

    readonly List<Destructible> props = new();
    SceneObject? gathered;

    /// <summary>The props still standing.</summary>
    public IEnumerable<Destructible> Standing => Gathered().Where(Stands);

    /// <summary>How many props still stand; asked every frame, so it walks only the props gathered once.</summary>
    public int StandingCount
    {
        get
        {
            int n = 0;
            foreach (var p in Gathered())
                if (Stands(p))
                    n++;
            return n;
        }
    }

    static bool Stands(Destructible p) => !p.IsBroken && !p.IsRemoved;

    List<Destructible> Gathered()
    {
        if (!ReferenceEquals(gathered, Props))
        {
            gathered = Props;
            props.Clear();
            if (Props != null) props.AddRange(Props.GetComponentsInChildren<Destructible>(includeInactive: true));
        }
        return props;
    }

    public bool IsCurrent => LevelManager.instance is { } lm && lm.ObjectiveName == ObjectiveName && !Reported;

    public override void Update()
    {
        if (!IsCurrent || StandingCount > 0) return;
        Reported = true;
        LevelManager.instance!.TaskCompleted(ObjectiveName);
    }
}
