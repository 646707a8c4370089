/*
 * Walks the test level through from start to result, once to a win and once to a loss by the
 * clock. The win visits the checkpoints in the order the level arms them, and waits for the
 * objective count to rise before walking on, because the next stop depends on the one before.
 * Until gives up after the number of seconds passed to it, so a stalled step fails under its own
 * label.
 */
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

public class PlayThroughTests
{
    [Fact]
    public void The_test_level_plays_from_the_description_to_the_success_popup()
    {
        using var level = new TestLevel(level: 1);
        var hud = level.Hud;
        level.Driver.Seconds(3);
        Assert.True(level.Shown(hud.LD));
        Assert.False(level.Shown(hud.HUD));
        level.Start();
        Assert.True(level.Shown(hud.HUD) && level.Shown(hud.PlayerControls));
        Assert.True(level.Level.UseTimer);

        level.WalkTo(0, 8);                                  // the gate: a walk-through
        level.Seconds(0.3f);
        // The guard's checkpoint is active only after the gate has been walked through.
        Assert.True(level.Checkpoint("Guard").Owner.ActiveSelf);

        level.WalkTo(0, 16);                                 // the guard: press E to talk
        Assert.True(level.Shown(hud.ActionButton));
        level.Press("e").Seconds(0.5f);
        Assert.True(level.Driver.Find("GameManager/Speakers/Guard").ActiveInHierarchy);
        level.Driver.Until(() => level.Level.ObjectiveCompleted == 1, 10, "the guard's objective");
        Assert.Equal("parcel", level.Level.ObjectiveName);

        level.WalkTo(4.8f, 24);                              // the door: press E to put the parcel down
        level.Press("e");
        level.Driver.Until(() => level.Level.ObjectiveCompleted == 2, 5, "the parcel objective");
        // The parcel is two objects: the one in the hero's hands goes off as the placed one comes
        // on.
        Assert.True(level.Driver.Find("Town/PlacedParcel").ActiveSelf);
        Assert.False(level.Driver.Find("Hero/Parcel").ActiveSelf);

        level.WalkTo(0, 31);                                 // the square: the last objective
        level.Driver.Until(() => level.Shown(hud.LevelUpPopup), 5, "the success popup");
        Assert.Equal(3, level.Flow.StarsShown);
        // Winning level 1 raises the value to 2, while the lost run in the next test leaves it at
        // 1.
        Assert.Equal(2, level.Runtime.Settings.GetInt("openlevel"));
        Assert.True(level.Driver.Find("Checkpoints/Square").ActiveSelf);
        Assert.False(level.Shown(hud.LevelFailPopup));
    }

    [Fact]
    public void Letting_the_countdown_run_out_reaches_the_failure_popup()
    {
        using var level = new TestLevel();
        level.Start();
        // Nothing is done after Start, so the full countdown has to pass within the 70 s limit.
        level.Driver.Until(() => level.Shown(level.Hud.LevelFailPopup), 70, "the failure popup");
        Assert.Equal(" 00 : 00", level.Clock);
        Assert.False(level.Hero.ActiveSelf);
        Assert.Equal(0, level.Level.CurrentObjectiveCount);
        Assert.False(level.Shown(level.Hud.LevelUpPopup));
        Assert.Equal(1, level.Runtime.Settings.GetInt("openlevel"));
    }
}
