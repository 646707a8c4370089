namespace Greenhill.Game.Autoplay;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Missions;

/// <summary>
/// Plays a kill-count mission: walks onto the first mission marker still shown, then fights the
/// nearest monster with punches, the skills on the screen's skill buttons (the pup among them) as
/// they come ready, and carries on when the mission health runs out.
/// </summary>
public sealed class KillMissionGoal : IAutoplayGoal
{
    const float StrikeDistance = 1.5f;

    readonly SceneComponents<missions> markers = new();
    readonly SceneComponents<deathcounts> counters = new();
    readonly SceneComponents<SkillShortCutUI> skills = new();

    deathcounts? Running(Runtime runtime)
    {
        foreach (var c in counters.In(runtime))
            if (c.IsRunning && !c.Completed) return c;
        return null;
    }

    missions? Marker(Runtime runtime) => markers.FirstActive(runtime);

    public bool Applies(Runtime runtime) => Running(runtime) != null || (counters.In(runtime).Count > 0 && Marker(runtime) != null);

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        if (Running(runtime) is not { } counter)
        {
            walker.WalkTo(hero, Marker(runtime)!.Transform.Position, arriveWithin: 0.5f);
            return;
        }
        if (counter.MaskPopupShown)
        {
            Hands.Press(runtime, counter.healthpopup?.GetComponentsInChildren<Button>().FirstOrDefault());
            return;
        }
        if (Nearest(runtime, hero.Transform.Position) is not { } enemy) return;
        if (!walker.WalkTo(hero, enemy, arriveWithin: StrikeDistance)) return;
        foreach (var skill in skills.In(runtime))
            if (skill.IsActiveAndEnabled && skill.CoolDownLeft <= 0f && Ready(skill) && Hands.Press(runtime, skill.GetComponent<Button>())) return;
        Hands.Press(runtime, runtime.FindIncludingInactive("HeroControls/Punch")?.GetComponent<Button>());
    }

    /// <summary>Where the nearest monster still standing is.</summary>
    static Vector3? Nearest(Runtime runtime, Vector3 here)
    {
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var enemy in runtime.FindAllWithTag("Enemy"))
        {
            if (enemy.GetComponent<StatusC>() is not { dead: false }) continue;
            float d = Vector3.DistanceSquared(enemy.Transform.Position, here);
            if (d < bestDistance) (best, bestDistance) = (enemy.Transform.Position, d);
        }
        return best;
    }

    /// <summary>The hero has the mana for the skill and is not casting.</summary>
    static bool Ready(SkillShortCutUI skill) =>
        skill.attack is { isCasting: false } attack && attack.GetComponent<StatusC>() is { } status &&
        skill.skillSlot < attack.skill.Count && status.mana >= attack.skill[skill.skillSlot].manaCost;
}
