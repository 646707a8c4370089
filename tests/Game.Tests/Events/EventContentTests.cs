/*
 * Builds the scene registered as "1" from the game's content, without running it, and inspects the
 * steps of every chain in it. A dialogue needs a label and a line, and a jump must name an
 * existing step of its own chain.
 */
using Greenhill.Game.Events;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Events;

/// <summary>What the game's scenes ask of their event chains, checked before anyone plays them.</summary>
public class EventContentTests
{
    [Fact]
    public void Every_dialogue_step_of_the_gameplay_scene_has_its_label_and_every_jump_lands_in_its_chain()
    {
        var build = GameContent.Library().Begin("1");
        // The huge budget is meant to finish the build in one call, before its roots are read.
        build.Advance(int.MaxValue);
        var chains = build.Roots.SelectMany(r => r.SelfAndDescendants()).Where(o => o.GetComponent<EventActivator>() != null).ToList();
        // Without this, a scene with no chains would pass with nothing checked.
        Assert.NotEmpty(chains);

        // Faults are gathered so that one run reports them all.
        var faults = new List<string>();
        foreach (var o in chains)
        {
            var steps = o.GetComponents<EventSetting>();
            for (int i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                if (s.type == EventSetting.ParametersType.Dialogue && (s.showText == null || s.message.Length == 0)) faults.Add($"{o.Name} step {i}: a dialogue without its label or line");
                var jumps = s.type switch
                {
                    EventSetting.ParametersType.GoToEvent => new[] { s.intVar },
                    EventSetting.ParametersType.ConditionCheck => new[] { s.intVar3, s.intVar4 },
                    _ => [],
                };
                // In a chain of 3 steps, jumps to 0, 1 and 2 are valid and 3 is a fault.
                faults.AddRange(jumps.Where(j => j < 0 || j >= steps.Count).Select(j => $"{o.Name} step {i}: a jump to step {j} of {steps.Count}"));
            }
        }
        Assert.Empty(faults);
    }
}
