/*
 * Tests the loading screen, which starts building gameplay scene "1", shows the progress on a bar
 * and hands over when the build is done. HeldScenes and HeldBuild stand between the engine and the
 * scenes so that a test can set the progress by hand and stop at any point. The last test uses
 * real scene files instead, to see how a mistake in one of them is reported to the player.
 */
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Tests.Frontend;

public class LoadingTests
{
    /// <summary>A gameplay scene whose build progress the test sets by hand.</summary>
    sealed class HeldScenes(Func<SceneObject[]> loading) : ISceneSource
    {
        /// <summary>
        /// Each request for scene "1" adds one build, so the count shows how many loads were
        /// started and the index says which one to move on.
        /// </summary>
        public readonly List<HeldBuild> Builds = new();

        public bool Contains(string sceneName) => sceneName is "Loading" or "1";

        public ISceneBuild Begin(string sceneName)
        {
            // The Loading scene itself is built from a ready list, so only the gameplay scene is
            // held back.
            if (sceneName == "Loading") return new CodeSceneSource.ListBuild(loading());
            var build = new HeldBuild();
            Builds.Add(build);
            return build;
        }
    }

    sealed class HeldBuild : ISceneBuild
    {
        public float Progress { get; set; }
        public bool Done => Progress >= 1f;
        /// <summary>
        /// Does nothing on purpose: progress moves only when a test sets it.
        /// </summary>
        public void Advance(int budget) { }
        public IReadOnlyList<SceneObject> Roots { get; } = new[] { new SceneObject("Level") };
    }

    static Driver Loading(out Image bar, out HeldScenes scenes)
    {
        var image = new SceneObject("Bar").AddComponent<Image>();
        // Starts the bar empty so that any fill seen later was written by the loading script.
        image.FillAmount = 0f;
        bar = image;
        scenes = new HeldScenes(() => new[] { LevelContentTests.Holder(new LoadingBarScript { loadingbar = image }), image.Owner });
        return new Driver(scenes);
    }

    [Fact]
    public void The_bar_shows_three_times_the_progress_and_is_full_from_one_third_on()
    {
        using var d = Loading(out var bar, out var scenes);
        d.Load("Loading").Frame();
        // The first frame only brings up the Loading scene; the gameplay build begins in the next
        // one.
        Assert.Empty(scenes.Builds);
        d.Frame();
        var build = Assert.Single(scenes.Builds);
        Assert.Contains("Pro :0", d.NewLogLines());

        // The engine reports 0.9 of the build until the scene takes over.
        foreach (var (built, fill) in new[] { (0.1f, 0.27f), (0.3f, 0.81f), (0.37f, 0.999f), (0.4f, 1f), (0.9f, 1f) })
        {
            // The bar shows built × 0.9 × 3, capped at 1: 0.1 gives 0.27, 0.37 gives 0.999, and
            // 0.4 would give 1.08 and so shows 1.
            build.Progress = built;
            d.Frame();
            Assert.Equal(fill, bar.FillAmount, 3);
            Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);
        }
        build.Progress = 1f;
        d.Frame();
        Assert.Equal("1", d.Runtime.Scenes.ActiveName);
        Assert.NotNull(d.Runtime.ActiveScene.FindRoot("Level"));
    }

    [Fact]
    public void A_second_press_starts_a_second_load_beside_the_first()
    {
        using var d = Loading(out _, out var scenes);
        d.Load("Loading").Frames(2);
        d.Call("Holder", "LoadButton").Frame();
        Assert.Equal(2, scenes.Builds.Count);
        Assert.Equal(2, d.Log.Count("Pro :"));
        // Only the second build is finished; the first stays at zero and does not hold up the
        // change of scene.
        scenes.Builds[1].Progress = 1f;
        d.Frame();
        Assert.Equal("1", d.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void A_broken_gameplay_scene_shows_its_first_mistake_and_any_key_goes_back_to_the_menu()
    {
        var folder = Directory.CreateTempSubdirectory("greenhill-loading-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "scenes"));
            File.WriteAllText(Path.Combine(folder, "scenes", "Menu.yaml"), "objects:\n  - name: Title\n");
            File.WriteAllText(Path.Combine(folder, "scenes", "Loading.yaml"),
                "objects:\n  - name: Loader\n    components:\n      - LoadingBarScript: { m_Text: ../Tip }\n  - name: Tip\n    components:\n      - Text\n");
            // The unknown component stands on the fourth line of the text, which is where the
            // "1.yaml:4:" expected below comes from.
            File.WriteAllText(Path.Combine(folder, "scenes", "1.yaml"), "objects:\n  - name: Level\n    components:\n      - NoSuchThing\n");
            // Lets the scene files name the game's components, such as LoadingBarScript.
            Greenhill.Engine.Content.ContentLibrary.RegisterAssembly(typeof(LoadingBarScript).Assembly);
            // The broken scene is expected to raise an error, so the driver must not fail the test
            // over it.
            using var d = new Driver(new Greenhill.Engine.Content.ContentLibrary(folder)) { FailOnException = false };
            d.Runtime.Settings.SetInt("openlevel", 3);
            d.Load("Loading").Frames(3);

            var tip = d.Get<Text>("Tip").Value;
            Assert.Contains("1.yaml:4:", tip);
            Assert.Contains("NoSuchThing", tip);
            Assert.Equal("Loading", d.Runtime.Scenes.ActiveName);

            d.Tap("space");
            Assert.Equal("Menu", d.Runtime.Scenes.ActiveName);
            // The failed load must not cost the player any progress.
            Assert.Equal(3, d.Runtime.Settings.GetInt("openlevel"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
