/*
 * Checks that keys held while HUD_PopupManager hides the controls do not steer the hero, and that
 * steering works again once they are shown. One test holds the walk key across the hiding and
 * showing, the other lets go of the run key in between.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Combat;

/// <summary>While the level takes the controls away (a dialogue, a cutscene, a popup), the keys the player holds do not steer the hero.</summary>
public class HiddenControlsTests
{
    static float Yaw(SceneObject o) => o.Transform.EulerAngles.Y;

    [Fact]
    public void A_held_walk_key_neither_moves_nor_turns_the_hero_while_the_controls_are_hidden()
    {
        using var d = GameContent.Playing(2);
        var hero = d.Find("Hero");
        d.Frames(5);
        d.Get<HUD_PopupManager>("GameManager").onhideControl();
        // A heading of 90 differs from the camera's, so any turn towards the camera would show.
        // The key stays held to the end, and once the controls return that same press turns and
        // moves him.
        hero.Transform.EulerAngles = new Vector3(0, 90, 0);
        var at = hero.Transform.Position;

        d.Hold("w").Seconds(1f);
        Assert.Equal(90f, Yaw(hero), 2);
        Assert.Equal(at.X, hero.Transform.Position.X, 2);
        Assert.Equal(at.Z, hero.Transform.Position.Z, 2);

        d.Get<HUD_PopupManager>("GameManager").onshowcontrol();
        d.Seconds(0.5f);
        Assert.Equal(d.Get<ARPGcameraC>("HeroCamera").x, Yaw(hero), 2);
        Assert.True(hero.Transform.Position.Z > at.Z + 0.5f);
    }

    [Fact]
    public void Letting_go_of_shift_while_the_controls_are_hidden_ends_the_run()
    {
        using var d = GameContent.Playing(2);
        var control = d.Get<ThirdPersonUserControl>("Hero");
        d.Hold("left shift").Frames(3);
        Assert.False(control.Walk);

        d.Get<HUD_PopupManager>("GameManager").onhideControl();
        d.Frames(2);
        // The release happens while input is ignored; if it were missed, the hero would still be
        // running when the controls come back.
        d.Release("left shift").Frames(2);
        Assert.True(control.Walk);

        d.Get<HUD_PopupManager>("GameManager").onshowcontrol();
        d.Frames(3);
        Assert.True(control.Walk);
        d.Hold("left shift").Frames(3);
        Assert.False(control.Walk);
    }
}
