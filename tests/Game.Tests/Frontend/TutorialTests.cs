/*
 * Checks that the tutorial stops time on the first play only, using a small hand-built scene in
 * place of the real level. The p1 setting decides: it is written when the player moves past the
 * tutorial, and a later start that finds it goes straight to the controls. Both halves of the test
 * go through Level, which builds a new driver around the given store.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

namespace Greenhill.Game.Tests.Frontend;

public class TutorialTests
{
    static Driver Level(SettingsStore store)
    {
        // These fields are static and would otherwise carry a manager over from an earlier test.
        LevelManager.instance = LevelManager.Instance = null;
        var scenes = new CodeSceneSource().Register("1", () =>
        {
            var overlay = new SceneObject("Tutorial");
            var game = new SceneObject("Controls");
            // The controls start hidden, so finding them active later proves that the component
            // switched them on.
            game.SetActive(false);
            var skip = new SceneObject("Skip");
            return new[] { overlay, game, skip, LevelContentTests.Holder(new tutoruial { canv = overlay, canvs = game, skipbtn = skip }) };
        });
        var d = new Driver(scenes, settings: store);
        d.Load("1").Frame();
        return d;
    }

    [Fact]
    public void The_tutorial_holds_the_first_play_only_and_a_later_pause_stays_a_pause()
    {
        var store = SettingsStore.InMemory();
        using (var first = Level(store))
        {
            first.Frames(3);
            Assert.Equal(0f, first.Runtime.Time.TimeScale);
            Assert.True(first.Find("Tutorial").ActiveSelf);
            Assert.False(first.Find("Controls").ActiveSelf);
            Assert.False(first.Find("Skip").ActiveSelf);
            first.Call("Holder", "nextt").Frame();
            Assert.Equal(1f, first.Runtime.Time.TimeScale);
            Assert.False(first.Find("Tutorial").ActiveSelf);
            Assert.True(first.Find("Controls").ActiveSelf);
            Assert.True(first.Find("Skip").ActiveSelf);
            Assert.Equal(1, store.GetInt("p1"));
        }
        // Only p1 is copied into an empty store, so nothing else from the first run can explain
        // the skipped tutorial.
        var later = SettingsStore.InMemory();
        later.SetInt("p1", store.GetInt("p1"));
        using var again = Level(later);
        Assert.Equal(1f, again.Runtime.Time.TimeScale);
        Assert.False(again.Find("Tutorial").ActiveSelf);
        Assert.True(again.Find("Controls").ActiveSelf);
        // This stands for a pause made elsewhere. The tutorial must not put the scale back to 1 in
        // the following frames.
        again.Runtime.Time.TimeScale = 0f;
        again.Frames(3);
        Assert.Equal(0f, again.Runtime.Time.TimeScale);
    }
}
