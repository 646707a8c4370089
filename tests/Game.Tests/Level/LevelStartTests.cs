/*
 * Checks the opening seconds of a level by sampling the fader's coverage, the description panel
 * and the hero's seating. Scene pieces the level needs at its beginning are added in the before
 * callback, since the first frame already acts on them. Coverage runs from 1, fully hidden, to 0,
 * fully clear. The driving test puts a recording component on the hero, so it checks the request
 * to sit and not the sitting itself.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Level;

/// <summary>How a level begins: the screen uncovers, the level-start cutscene fades out, a driving start seats the hero.</summary>
public class LevelStartTests
{
    [Fact]
    public void The_screen_uncovers_over_the_first_second()
    {
        using var level = new TestLevel();
        level.Driver.Frame();
        var fader = level.Hud.fader!;
        Assert.True(fader.Coverage > 0.9f);
        // Coverage falls evenly over one second, so about half is left here, and none after the
        // further 0.55 s.
        level.Seconds(0.5f);
        Assert.InRange(fader.Coverage, 0.4f, 0.6f);
        level.Seconds(0.55f);
        Assert.Equal(0f, fader.Coverage);
    }

    [Fact]
    public void The_level_start_cutscene_fades_to_cover_at_its_end_and_the_description_comes_up_as_it_clears()
    {
        using var level = new TestLevel(before: l =>
        {
            var rig = l.Runtime.CreateObject("StartRig");
            rig.AddComponent<LevelStartCutscene>();
            // The rig is handed over switched off, and the last assertion checks that it is off
            // again once the cutscene is over.
            rig.SetActive(false);
            (l.Level.LevelStartCutsceneCamera, l.Level.UseLevelStartCutscene, l.Level.LevelStartCutSceneTime) = (rig, true, 3f);
        });
        level.Driver.Frame();
        var fader = level.Hud.fader!;
        var seen = new List<(double T, float Cover, bool Described)>();
        // Records a sample for every frame up to 7 s, past the last time checked below, so the
        // whole timeline can be examined afterwards.
        while (level.Runtime.Time.GameTime < 7)
        {
            level.Driver.Frame();
            seen.Add((level.Runtime.Time.GameTime, fader.Coverage, level.Hud.LD!.ActiveSelf));
        }
        // Takes the first sample at or after the given time, because frames need not fall exactly
        // on it.
        float At(double t) => seen.First(s => s.T >= t).Cover;
        Assert.Equal(0f, At(2.5));
        // The cutscene lasts 3 s and a cover takes one second, so 3.5 s lies halfway through the
        // fade.
        Assert.InRange(At(3.5), 0.4f, 0.6f);        // the cutscene's own fade, begun at its end
        Assert.Equal(1f, At(4.9), 2);                // then the end's second cover, queued after it
        Assert.True(At(5.5) < 1f);                   // and the start of play clears it
        Assert.Equal(0f, At(6.2));
        double described = seen.First(s => s.Described).T;
        Assert.InRange(described, 4.5, 4.55);        // 1 s after the end, as the screen starts to clear
        Assert.False(level.Level.LevelStartCutsceneCamera!.ActiveSelf);
    }

    /// <summary>Stands in for the hero's vehicle entry: remembers what it was asked to sit in.</summary>
    sealed class SeatRecorder : Component
    {
        public SceneObject? SatIn;
        /// <summary>
        /// The type is private to this test class, so game code can reach the method only by its
        /// name; renaming it would break the link.
        /// </summary>
        public void startSitIn(SceneObject vehicle) => SatIn = vehicle;
    }

    [Fact]
    public void A_driving_start_moves_the_vehicle_to_the_start_and_asks_the_hero_to_sit_in_it()
    {
        // Declared outside the callback so that the component created there can be inspected after
        // the level has run.
        SeatRecorder? seat = null;
        using var level = new TestLevel(before: l =>
        {
            var car = l.Runtime.CreateObject("Car");
            car.Tag = "PlayerVehicle";
            var start = l.Runtime.CreateObject("Start");
            // A yaw of half pi is the 90 degrees checked below, so the vehicle must take on the
            // rotation of the start as well as its position.
            start.Transform.SetPositionAndRotation(new Vector3(3, 0, 12), Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0));
            seat = l.Hero.AddComponent<SeatRecorder>();
            (l.Level.Playervehicle, l.Level.PlayerStartState, l.Level.MovePlayerToTransform, l.Level.PlayerInitialPosition) =
                (car, PlayerState.onRide, true, start.Transform);
        });
        level.Driver.Frame();
        var car = level.Level.Playervehicle!;
        Assert.Same(car, seat!.SatIn);
        Assert.Equal(new Vector3(3, 0, 12), car.Transform.Position);
        Assert.Equal(90f, car.Transform.EulerAngles.Y, 1);
        // Asking the hero to sit does not change the player state: it stays onFoot although the
        // level's start state is onRide.
        Assert.Equal(PlayerState.onFoot, level.Level.getPlayerState());

        // The recorder never finishes the seating, so the test sets the riding state itself before
        // play starts and the vehicle controls are expected.
        level.Level.SetPlayerState(PlayerState.onRide);
        level.Start();
        Assert.True(level.Shown(level.Hud.VehicleCanvas));
        Assert.False(level.Shown(level.Hud.PlayerControls));
    }
}
