/*
 * Tests the missions marker, a trigger box in the roaming level that swaps the level for a
 * mission. One test answers the prompt by calling the marker's methods; the other walks a
 * character through the box. Both use Scene, which starts with the level active, the mission
 * inactive and the prompt showing.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class MissionPromptTests
{
    static (Driver D, SceneObject Roaming, SceneObject Mission, SceneObject Prompt) Scene()
    {
        var d = new Driver(frameDelta: 0.02f);
        var rt = d.Runtime;
        var roaming = rt.CreateObject("Roaming");
        var mission = rt.CreateObject("Mission");
        mission.SetActive(false);
        var prompt = rt.CreateObject("Prompt");
        var marker = rt.CreateObject("Marker");
        marker.Transform.Position = new Vector3(0, 0, 5);
        // Placed at z 5 with a depth of 2, the box covers z 4 to 6.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2, 2, 2), Center = new Vector3(0, 1, 0) });
        marker.AddComponent(new missions { levl1 = roaming, m1 = mission, slectmission = prompt });
        return (d, roaming, mission, prompt);
    }

    [Fact]
    public void No_keeps_the_level_and_yes_swaps_in_the_mission()
    {
        var (d, roaming, mission, prompt) = Scene();
        using var _ = d;
        d.Frame();
        d.Call("Marker", "nomission");
        Assert.False(prompt.ActiveSelf);
        Assert.True(roaming.ActiveSelf);
        // "No" has hidden the prompt, so it is shown again to prove that "yes" hides it too.
        prompt.SetActive(true);
        d.Call("Marker", "yesmission");
        Assert.False(prompt.ActiveSelf);
        Assert.False(roaming.ActiveSelf);
        Assert.True(mission.ActiveSelf);
        Assert.Same(d.Get<missions>("Marker"), missions.instance);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    public void Walking_in_starts_the_mission_only_for_the_hero(string tag, bool starts)
    {
        var (d, roaming, mission, _) = Scene();
        using var __ = d;
        var walker = d.Runtime.CreateObject("Walker");
        walker.Tag = tag;
        var mover = (CharacterMover)walker.AddComponent(new CharacterMover());
        d.Frame();
        // A hundred steps of 0.1 carry the walker from z 0 to about 10, right through the box; the
        // frame after each step gives the trigger a chance to notice.
        for (int i = 0; i < 100; i++) { mover.Move(new Vector3(0, 0, 0.1f)); d.Frame(); }
        Assert.Equal(starts, mission.ActiveSelf);
        Assert.Equal(!starts, roaming.ActiveSelf);
    }
}
