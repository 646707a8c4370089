/*
 * Plays the game from a private copy of the content folder, edits files in it and presses F5, to
 * check what a reload changes and what it must keep. Game builds a Driver over the copy and starts
 * LiveReload on its runtime; PlayingLevel2 goes on from there to a hero standing in the lane. A
 * good edit must replace the scene but keep the hero's place and the camera, and a broken one must
 * leave the running scene untouched and show its mistakes. GameManager.DevKeys is static and gates
 * F5, so it is switched on before each test and off after it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Dev;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Dev;

/// <summary>F5 with --dev: a level maker edits the copy of the content folder the game reads, and the running scene takes the edit in.</summary>
public sealed class LiveReloadTests : IDisposable
{
    const string Level2 = "levels/level02.yaml";
    const string FirstObjective = "Sprint to the yard gate before it shuts";

    readonly ContentCopy content = new();

    public LiveReloadTests() => GameManager.DevKeys = true;

    public void Dispose()
    {
        GameManager.DevKeys = false;
        content.Dispose();
    }

    /// <summary>
    /// The driver reads the copy, so edits never touch the real content. Both the library and the
    /// runtime must be in place before Watch is called and a scene is loaded.
    /// </summary>
    Driver Game(SettingsStore store)
    {
        GameContent.Library();
        Greenhill.Kits.Adverts.Adverts.SwitchedOffByCommandLine = true;
        var d = new Driver(new ContentLibrary(content.Root), settings: store);
        LiveReload.Watch(d.Runtime);
        return d;
    }

    /// <summary>Level 2 past its OK, the hero walked up the lane and the camera turned, then standing still.</summary>
    Driver PlayingLevel2(SettingsStore? store = null)
    {
        // The scene is named "1" whichever level is played; the stored progress decides that it
        // opens on level 2.
        var d = Game(store ?? GameContent.Progress(2)).Load("1");
        var ok = d.Get<HUD_PopupManager>("GameManager").StartOKButton;
        // The OK button appears only after the intro, so the key must wait for it; up to 30
        // seconds are allowed.
        d.Until(() => d.Shown(ok), 30f, "the OK button").Tap("return");
        d.Hold("w").Seconds(1.2f).Release("w");
        d.MoveMouse(new Vector2(900, 300)).Frame().MoveMouse(new Vector2(900, 300)).Seconds(1f);
        return d;
    }

    static ARPGcameraC HeroCamera(Driver d) => Assert.Single(d.Runtime.FindObjectsOfType<ARPGcameraC>());

    /// <summary>
    /// Allows 0.05 units of drift, since the scene runs on between the two readings.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void An_edited_level_comes_in_on_F5_on_the_same_level_with_the_hero_and_his_camera_where_they_were()
    {
        using var d = PlayingLevel2();
        var hero = d.Find("Hero");
        var camera = HeroCamera(d);
        // Read before the reload, because the old hero and camera belong to the scene that F5
        // replaces.
        var (position, facing) = (hero.Transform.Position, hero.Transform.Rotation);
        var (yaw, pitch, cameraAt) = (camera.x, camera.y, camera.Transform.Position);
        // Without this distance the test would prove nothing: a hero put back at the start would
        // pass as one kept in place.
        Assert.True(Vector3.Distance(position, d.Find("Level2/Start").Transform.Position) > 2f, "the hero has walked away from the start");
        var oldScene = d.Runtime.ActiveScene;
        var oldFlow = GameManager.Instance;

        content.Edit(Level2, FirstObjective, "Race the light to the red gate");
        d.Tap("f5");

        Assert.NotSame(oldScene, d.Runtime.ActiveScene);
        Assert.True(d.Find("Level2").ActiveSelf);
        Assert.Equal("Race the light to the red gate", d.Get<LevelManager>("Level2/Level").AllDescriptions![0]);
        var newHero = d.Find("Hero");
        Assert.NotSame(hero, newHero);
        AssertNear(position, newHero.Transform.Position, "the hero");
        Assert.True(Quaternion.Dot(facing, newHero.Transform.Rotation) > 0.999f, "the hero faces the same way");
        var newCamera = HeroCamera(d);
        // The camera must follow the new hero; one still pointing at the old object would aim at
        // something removed.
        Assert.Same(newHero, newCamera.target);
        // The angles are carried over exactly, so they are compared without tolerance, unlike the
        // positions.
        Assert.Equal((yaw, pitch), (newCamera.x, newCamera.y));
        AssertNear(cameraAt, newCamera.Transform.Position, "the camera");
        Assert.Contains("Reloaded \"1\" changed: level02.yaml", d.DrawnText());
        Assert.Contains(d.Log.Lines, l => l.Text.StartsWith("Reloaded \"1\"", StringComparison.Ordinal) && l.Text.Contains("level02.yaml"));

        // The reloaded level is the live one: its statics, and its intro, which leaves the hero where he is.
        Assert.True(oldFlow!.Owner.IsRemoved);
        Assert.Same(d.Get<GameManager>("GameManager"), GameManager.Instance);
        Assert.Same(d.Get<LevelManager>("Level2/Level"), LevelManager.Instance);
        // The intro plays again after the reload, and it could move the hero to the start; hence
        // the second check of his place once it is over.
        d.Until(() => d.Shown(d.Get<HUD_PopupManager>("GameManager").StartOKButton), 30f, "the OK button of the reloaded level");
        AssertNear(position, newHero.Transform.Position, "the hero through the intro");
        d.Seconds(ReloadNotice.ReloadedFor);
        Assert.DoesNotContain("Reloaded", d.DrawnText());
    }

    [Fact]
    public void F5_reaches_past_the_pause_popup_that_takes_every_other_key()
    {
        // The popup is open and the game paused when the key comes, so the reload cannot depend on
        // game input being live.
        using var d = PlayingLevel2();
        d.Tap("escape");
        Assert.True(d.Shown(d.Get<HUD_PopupManager>("GameManager").PausePopup));
        var paused = d.Runtime.ActiveScene;
        content.Edit(Level2, FirstObjective, "Race the light to the red gate");
        d.Tap("f5");
        Assert.NotSame(paused, d.Runtime.ActiveScene);
        Assert.Equal("Race the light to the red gate", d.Get<LevelManager>("Level2/Level").AllDescriptions![0]);
    }

    /// <summary>
    /// Each row holds a name for the case, the text to replace, the broken text and a part of the
    /// expected message. The texts must match the level file exactly, spaces included.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenEdits => new()
    {
        // an unclosed flow map: the parser's own place
        { "a YAML syntax error", "- { ObjectiveName: run,", "- { ObjectiveName: run, [", "YAML syntax" },
        { "an unknown field", "        LDTime: 18", "        LDTime: 18\n        LDTmie: 20", "has no field \"LDTmie\"" },
    };

    /// <summary>
    /// The path is: break the file, press F5, see the old scene still running with the mistake on
    /// screen, wait for the notice to go, mend the file and press F5 again. The same scene object
    /// throughout the first part shows that the content is checked before anything is torn down.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenEdits))]
    public void A_broken_edit_leaves_the_level_running_as_it_was_and_shows_each_mistake_with_its_place(string what, string from, string to, string message)
    {
        using var d = PlayingLevel2();
        var scene = d.Runtime.ActiveScene;
        var hero = d.Find("Hero");
        var level = d.Get<LevelManager>("Level2/Level");
        float clock = level.ObjectiveTimer;

        content.Edit(Level2, from, to);
        d.Tap("f5");

        Assert.Same(scene, d.Runtime.ActiveScene);
        Assert.False(hero.IsRemoved, what);
        // The timer counts down, so a lower value than before the edit means the level did not
        // restart or stop.
        Assert.True(level.UseTimer && level.ObjectiveTimer < clock, "the level's clock runs on");
        var drawn = d.DrawnText();
        // A second library reads the same folder on its own, which gives the expected text without
        // repeating it here. Single also requires that one edit yields one mistake, matching the
        // "1 mistake" on screen.
        var mistake = new ContentLibrary(content.Root).Check("1").Single();
        Assert.Equal(content.PathOf(Level2), Path.GetFullPath(mistake.Place.File));
        // The place is looked up by the last line of the broken text. For the unknown field that
        // is "LDTmie: 20", the added line, and not the valid LDTime line above it.
        Assert.Equal(content.LineOf(Level2, to.Split('\n')[^1].Trim()), mistake.Place.Line);
        Assert.Contains(message, mistake.Message);
        Assert.Contains(mistake.ToString(), drawn);
        Assert.Contains("\"1\" was not reloaded: 1 mistake", drawn);
        Assert.Contains(d.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(mistake.ToString()));

        // Still up a while later, over the game; then gone.
        d.Seconds(ReloadNotice.MistakesFor - 1f);
        Assert.Contains(mistake.ToString(), d.DrawnText());
        // Together with the wait before, this comes to half a second past MistakesFor.
        d.Seconds(1.5f);
        Assert.DoesNotContain("not reloaded", d.DrawnText());

        // Mended, the next F5 takes it in.
        content.Edit(Level2, to, from);
        d.Tap("f5");
        Assert.NotSame(scene, d.Runtime.ActiveScene);
        Assert.Contains("Reloaded \"1\"", d.DrawnText());
    }

    /// <summary>
    /// Hardly any time passes between the two presses, so the notice cannot have run out by itself:
    /// the second reload must have removed it.
    /// </summary>
    [Fact]
    public void The_next_F5_takes_the_mistakes_down_at_once()
    {
        using var d = Game(GameContent.Progress(1)).Load("Menu").Frame();
        content.Edit("scenes/Menu.yaml", "value: Play,", "value: [Play,");
        d.Tap("f5");
        Assert.Contains("not reloaded", d.DrawnText());
        content.Edit("scenes/Menu.yaml", "value: [Play,", "value: Play now,");
        d.Tap("f5");
        var drawn = d.DrawnText();
        Assert.DoesNotContain("not reloaded", drawn);
        Assert.Contains("Play now", drawn);
    }

    /// <summary>
    /// The second row edits nothing. F5 still builds a new scene then, and the notice says that no
    /// file had changed.
    /// </summary>
    [Theory]
    [InlineData("Menu", "scenes/Menu.yaml", "value: Choose level,", "value: Pick a level,", "Pick a level")]
    [InlineData("levelselecion", "scenes/levelselecion.yaml", null, null, "Reloaded \"levelselecion\" no file had changed")]
    public void F5_reloads_the_screens_outside_the_levels_too(string scene, string file, string? from, string? to, string shown)
    {
        using var d = Game(GameContent.Progress(3)).Load(scene).Frame();
        var before = d.Runtime.ActiveScene;
        if (from != null) content.Edit(file, from, to!);
        d.Tap("f5").Frame();
        Assert.NotSame(before, d.Runtime.ActiveScene);
        Assert.Equal(scene, d.Runtime.Scenes.ActiveName);
        Assert.Contains(shown, d.DrawnText());
    }

    [Fact]
    public void Without_the_development_switch_F5_does_nothing()
    {
        // Undoes what the constructor set, before the game is built. Watch is still called, so the
        // switch alone keeps F5 quiet.
        GameManager.DevKeys = false;
        using var d = PlayingLevel2();
        var scene = d.Runtime.ActiveScene;
        var position = d.Find("Hero").Transform.Position;
        content.Edit(Level2, FirstObjective, "Race the light to the red gate");
        // Reading the new lines here sets aside those from the start of the level, so the last
        // check sees what F5 itself logged.
        d.NewLogLines();
        d.Tap("f5").Frames(5);
        Assert.Same(scene, d.Runtime.ActiveScene);
        Assert.Equal(FirstObjective, d.Get<LevelManager>("Level2/Level").AllDescriptions![0]);
        AssertNear(position, d.Find("Hero").Transform.Position, "the hero");
        // Leaving off the first letter matches both "Reloaded" and "reloaded".
        Assert.DoesNotContain("eload", d.DrawnText());
        Assert.DoesNotContain(d.NewLogLines(), l => l.Contains("eload", StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds each scene to the end without running it and gathers the main and alternative key of
    /// its buttons, lower-cased so that case cannot hide a clash. A button on F5 would act along
    /// with the reload.
    /// </summary>
    [Fact]
    public void No_button_of_any_scene_takes_F5()
    {
        var library = GameContent.Library();
        var keys = new List<string?>();
        foreach (var scene in library.SceneNames)
        {
            var build = library.Begin(scene);
            build.Advance(int.MaxValue);
            keys.AddRange(build.Roots.SelectMany(r => r.SelfAndDescendants()).SelectMany(o => o.GetComponents<Button>())
                               .SelectMany(b => new[] { b.Key, b.AltKey }).Select(k => k?.ToLowerInvariant()));
        }
        // Proves that keys were collected at all; an empty list would pass the next check.
        Assert.Contains("return", keys);
        Assert.DoesNotContain(LiveReload.ReloadKey, keys);
    }

    /// <summary>
    /// A key does not tell the type of its value, so each is read as int, float and string, and a
    /// change in any reading shows up when two snapshots are compared.
    /// </summary>
    static Dictionary<string, (int, float, string)> Stored(SettingsStore store) =>
        store.Keys.ToDictionary(k => k, k => (store.GetInt(k), store.GetFloat(k), store.GetString(k)));

    /// <summary>
    /// Uses a store on disk rather than one in memory, so that it can be reopened from its folder.
    /// One reload is compared with three: anything left behind by a reload, be it an object, a kept
    /// object or a routine, would make the later counts higher.
    /// </summary>
    [Fact]
    public void Reloading_touches_no_stored_progress_and_keeps_one_copy_of_everything()
    {
        var dir = Directory.CreateTempSubdirectory("greenhill-reload-data-").FullName;
        try
        {
            var store = SettingsStore.Open(dir, new Log());
            foreach (var (key, value) in new[] { ("openlevel", 2), ("key", 2), ("p1", 1), ("MoneyAmount", 70) }) store.SetInt(key, value);
            // Declared inside the try, so the driver is disposed before the folder is deleted in
            // the finally block.
            using var d = PlayingLevel2(store);
            var progress = Stored(store);

            (int Objects, int Kept, int Routines) Counts()
            {
                // Gives the fresh scene the same 30 frames each time, so that the counts are taken
                // at the same point of its start.
                d.Frames(30);
                return (d.Runtime.ActiveScene.AllObjects().Count(), d.Runtime.Scenes.Kept.AllObjects().Count(), d.Runtime.Routines.Count);
            }
            d.Tap("f5");
            var once = Counts();
            d.Tap("f5");
            d.Tap("f5");
            Assert.Equal(once, Counts());
            Assert.Single(d.Runtime.FindObjectsOfType<ReloadNotice>());
            Assert.Single(d.Runtime.FindObjectsOfType<ARPGcameraC>());
            // KeepHeroPlace does its work and goes; one left over would show that it had not
            // finished.
            Assert.Empty(d.Runtime.FindObjectsOfType<KeepHeroPlace>());

            Assert.Equal(progress, Stored(store));
            // Opens the same folder anew, so this compares what is on disk, not what the first
            // store holds in memory.
            using var reopened = SettingsStore.Open(dir, new Log());
            Assert.Equal(progress, Stored(reopened));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
