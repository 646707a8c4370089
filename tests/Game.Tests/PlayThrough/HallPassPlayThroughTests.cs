/*
 * Covers both ends of level 4. The winning test picks the level with its key, waits out the intro,
 * lets an AutoPlayer walk to the doors and then checks the teacher, the pupils and the stored
 * progress. The losing test starts past the intro and moves the hero by hand into the teacher's
 * view until the catches run out.
 */
using Greenhill.Game.Autoplay;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

namespace Greenhill.Game.Tests.PlayThrough;

/// <summary>Level 4 from the menu: the player picks it with its key, reads, presses OK and slips out of the school.</summary>
public class HallPassPlayThroughTests
{
    [Fact]
    public void Picking_level_four_by_its_key_and_walking_to_the_lockers_the_gym_and_the_front_doors_wins_it()
    {
        var store = GameContent.Progress(4);
        // Progress has already chosen level 4, so the choice is set back to 1; otherwise the level
        // could start even if the "4" key did nothing.
        store.SetInt("key", 1);
        using var d = GameContent.Game(store);
        GameContent.ToLevelSelection(d);
        Assert.True(d.Shown(d.Find("Canvas/Levels/Level4")));
        d.Tap("4");
        d.Until(() => d.Runtime.Scenes.ActiveName == "1", 20f, "the gameplay scene").Frame();
        Assert.True(d.Find("Level4").ActiveSelf);

        var hud = HUD_PopupManager.Instance!;
        var teacher = d.Get<teachercaught>("Level4/Teacher");
        var start = teacher.Transform.Position;
        d.Until(() => d.Shown(hud.StartOKButton), 40f, "the OK button");
        // The teacher must not set off until OK is pressed. The same start position is compared
        // again after the win, to show that he did move then.
        Assert.Equal(start, teacher.Transform.Position);
        d.Tap("return");

        var player = new AutoPlayer(d.Runtime, 4);
        d.Runtime.AddSystem(player);
        d.Until(() => player.Result != null, 120f, "the front doors");
        Assert.True(player.Won, player.Result);
        Assert.True(teacher.Catches < teacher.catchesAllowed);
        Assert.NotEqual(start, teacher.Transform.Position);
        Assert.Equal(3, LevelManager.instance!.ObjectiveCompleted);
        // The pupils get 20 more seconds after the win to finish their walk; a mover that is
        // switched off is taken as the sign of having arrived.
        d.Seconds(20f);
        foreach (var pupil in new[] { "Tom", "Ada" })
            Assert.False(d.Get<NM_MoveToDes>("Level4/Pupils/" + pupil).Enabled, pupil + " was not stopped at the bench " + d.Find("Level4/Pupils/" + pupil).Transform.Position);
        Assert.Equal(LevelBook.In(d.Runtime).Next(4), store.GetInt("openlevel"));
    }

    [Fact]
    public void Standing_with_his_back_to_the_teacher_three_times_loses_the_level()
    {
        using var d = GameContent.Playing(4);
        var teacher = d.Get<teachercaught>("Level4/Teacher");
        var hero = LevelManager.instance!.Player!;
        var start = d.Find("Level4/Start").Transform.Position;
        for (int catches = 1; catches <= 3; catches++)
        {
            // This is 1.2 units in front of the teacher. With the teacher's own rotation the hero
            // looks the same way, so his back is turned to him.
            var behind = teacher.Transform.Position + teacher.Transform.Forward * 1.2f;
            hero.Transform.Position = behind;
            hero.Transform.Rotation = teacher.Transform.Rotation;
            d.Frames(3);
            Assert.Equal(catches, teacher.Catches);
            // The first two catches put the hero back at the start, compared on Z to one decimal.
            // The third loses the level, so no return is expected.
            if (catches < 3) Assert.Equal(start.Z, hero.Transform.Position.Z, 1);
        }
        d.Until(() => d.Shown(HUD_PopupManager.Instance!.LevelFailPopup), 10f, "the failure popup");
        Assert.Equal(PatrollingTeacher.CaughtReason, GameManager.Instance!.FailReason);
    }
}
