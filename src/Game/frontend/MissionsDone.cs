namespace Greenhill.Game.Frontend;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>Shows on Monster Park's card how many of its five fights are won, as "n/5".</summary>
public sealed class MissionsDone : Component
{
    public Text? label;

    public override void Start()
    {
        if (label == null) return;
        int done = Enumerable.Range(1, deathcounts.MissionCount).Count(n => Runtime.Settings.GetInt(deathcounts.FlagKey(n)) == 1);
        label.Value = $"{done}/{deathcounts.MissionCount}";
    }
}
