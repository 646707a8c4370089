/*
 * Covers editing content while the game runs: how the library notices changed files, and how
 * ContentReload swaps the active scene or refuses to. A test loads a scene, overwrites its file,
 * calls ReloadActiveScene and then steps frames, because a successful reload is only queued by the
 * call and happens at the end of the frame. The outcome is read from the active scene, the
 * callback, the log and the text drawn on screen.
 */
using System.Numerics;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.Content;

public class ContentReloadTests : IDisposable
{
    readonly ContentFolder content = new();

    public void Dispose() => content.Dispose();

    const string Yard = """
        objects:
          - name: Crate
            components:
              - ContentProbe: { count: 1 }
              - ProbeStart
        """;

    [Fact]
    public void A_file_is_read_once_and_read_again_only_once_it_has_changed_on_disk()
    {
        content.Template("Barrel", "name: Barrel\ncomponents:\n  - ContentProbe: { count: 1 }\n").Scene("Yard", "objects:\n  - template: Barrel\n");
        var library = content.Library();
        var original = library.Templates.Get("Barrel");
        Assert.Empty(library.ForgetChangedFiles());
        Assert.Same(original, library.Templates.Get("Barrel"));

        // The library goes on using what it has read until ForgetChangedFiles is called, so a
        // build made right after the edit still has count 1.
        content.Template("Barrel", "name: Barrel\ncomponents:\n  - ContentProbe: { count: 22 }\n");
        Assert.Equal(1, Built(library).GetComponent<ContentProbe>()!.count);

        Assert.Equal(Path.Combine("templates", "Barrel.yaml"), Assert.Single(library.ForgetChangedFiles()));
        Assert.Equal(22, library.Templates.Get("Barrel").GetComponent<ContentProbe>()!.count);
        Assert.Equal(22, Built(library).GetComponent<ContentProbe>()!.count);
        // The new version has been read by now, so the change is reported once and not again.
        Assert.Empty(library.ForgetChangedFiles());
    }

    /// <summary>
    /// Builds the whole scene in one slice and returns its first root, which is never put into a
    /// running scene.
    /// </summary>
    static SceneObject Built(ContentLibrary library)
    {
        var build = library.Begin("Yard");
        build.Advance(int.MaxValue);
        return build.Roots[0];
    }

    [Fact]
    public void A_reload_replaces_the_scene_at_the_end_of_the_frame_and_hands_it_over_before_anything_in_it_starts()
    {
        content.Scene("Yard", Yard);
        using var d = new Driver(content.Library()).Load("Yard").Frame();
        var before = d.Runtime.ActiveScene;
        content.Scene("Yard", Yard.Replace("count: 1", "count: 2"));
        Scene? handed = null;

        Assert.True(ContentReload.ReloadActiveScene(d.Runtime, scene =>
        {
            handed = scene;
            // Adds an object from inside the callback. Its start must come after Crate's, which
            // shows that the callback ran before the new scene's objects had started.
            scene.Runtime.CreateObject("Latecomer").AddComponent<ProbeStart>();
        }));
        Assert.Same(before, d.Runtime.ActiveScene);
        // Drops the lines logged so far, among them the first "started Crate", so the search below
        // sees only those that follow the reload.
        d.NewLogLines();
        d.Frame();

        Assert.Same(handed, d.Runtime.ActiveScene);
        Assert.Equal(2, d.Get<ContentProbe>("Crate").count);
        Assert.Single(d.Runtime.ActiveScene.Roots, r => r.Name == "Crate");
        d.Frame();
        var log = d.NewLogLines().ToList();
        int crate = log.IndexOf("started Crate"), latecomer = log.IndexOf("started Latecomer");
        // IndexOf gives -1 for a missing line, so this condition fails unless both lines are there
        // and in order.
        Assert.True(crate >= 0 && crate < latecomer, string.Join("\n", log));
        Assert.Contains("Reloaded \"Yard\" changed: Yard.yaml", d.DrawnText());
    }

    /// <summary>
    /// One row each for broken YAML syntax, a misspelt field and a missing template. None may
    /// replace the scene or run the callback.
    /// </summary>
    [Theory]
    [InlineData("objects:\n  - name: Crate\n    components:\n      - ContentProbe: { count: [1 }\n", "Yard.yaml:4:")]
    [InlineData("objects:\n  - name: Crate\n    components:\n      - ContentProbe: { cuont: 1 }\n", "Yard.yaml:4:")]
    [InlineData("objects:\n  - template: Missing\n", "Yard.yaml:2:")]
    public void A_scene_with_mistakes_is_not_reloaded_and_its_mistakes_stay_on_screen_a_while_even_in_a_pause(string broken, string place)
    {
        content.Scene("Yard", Yard);
        using var d = new Driver(content.Library()).Load("Yard").Frame();
        var before = d.Runtime.ActiveScene;
        content.Scene("Yard", broken);
        bool called = false;

        Assert.False(ContentReload.ReloadActiveScene(d.Runtime, _ => called = true));
        // With game time stopped the notice must still be drawn, and must still run out after
        // MistakesFor seconds, so it cannot be timed by scaled time.
        d.Runtime.Time.TimeScale = 0f;
        d.Frame();

        Assert.Same(before, d.Runtime.ActiveScene);
        Assert.False(called);
        Assert.Equal(1, d.Get<ContentProbe>("Crate").count);
        var mistake = Assert.Single(content.Library().Check("Yard")).ToString();
        Assert.Contains(place, mistake);
        Assert.Contains(mistake, d.DrawnText());
        Assert.Contains(d.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(mistake));
        d.Seconds(ReloadNotice.MistakesFor + 0.5f);
        Assert.DoesNotContain(mistake, d.DrawnText());
    }

    /// <summary>
    /// Both requests wait for the end of the frame, and the later one replaces the earlier. The
    /// reload then never happens, so neither its callback nor its notice may appear.
    /// </summary>
    [Fact]
    public void A_load_asked_for_later_in_the_frame_wins_over_the_reload()
    {
        content.Scene("Yard", Yard).Scene("Lane", "objects:\n  - name: Road\n");
        using var d = new Driver(content.Library()).Load("Yard").Frame();
        bool called = false;
        Assert.True(ContentReload.ReloadActiveScene(d.Runtime, _ => called = true));
        d.Runtime.Scenes.Load("Lane");
        d.Frame();
        Assert.Equal("Lane", d.Runtime.Scenes.ActiveName);
        Assert.False(called);
        Assert.DoesNotContain("Reloaded", d.DrawnText());
    }

    /// <summary>
    /// Eleven objects with one misspelt field each give 11 mistakes; 3 are left to the log, so 8
    /// are shown. The last two checks hold the boundary at MistakesShown: the entry just before it
    /// is drawn, the one at it is not.
    /// </summary>
    [Fact]
    public void Many_mistakes_are_counted_past_the_ones_the_screen_has_room_for()
    {
        content.Scene("Yard", Yard);
        using var d = new Driver(content.Library()).Load("Yard").Frame();
        var many = "objects:\n" + string.Concat(Enumerable.Range(1, 11).Select(i => $"  - name: C{i}\n    components:\n      - ContentProbe: {{ cuont: {i} }}\n"));
        content.Scene("Yard", many);
        Assert.False(ContentReload.ReloadActiveScene(d.Runtime));
        d.Frame();
        var drawn = d.DrawnText();
        Assert.Contains("\"Yard\" was not reloaded: 11 mistakes", drawn);
        Assert.Contains("and 3 more in the log", drawn);
        Assert.Contains(content.Library().Check("Yard")[ReloadNotice.MistakesShown - 1].ToString(), drawn);
        Assert.DoesNotContain(content.Library().Check("Yard")[ReloadNotice.MistakesShown].ToString(), drawn);
    }
}
