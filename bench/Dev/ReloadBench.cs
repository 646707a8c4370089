using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Game.Dev;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;
using Greenhill.Kits.Adverts;

namespace Greenhill.Bench.Dev;

/// <summary>
/// The frame of a level maker's F5 on the gameplay scene, level 2, with one level file edited before
/// each press: the files that changed read again, the whole scene checked, built and put in place
/// of the running one, and the hero put back. Read from a copy of the content folder.
/// </summary>
public static class ReloadBench
{
    const float Frame = 1f / 60f;

    public static Benchmark Create() => new("reload-gameplay", "the F5 frame that reloads the gameplay scene after an edit of a level file", Run);

    static Measurement Run()
    {
        var original = ContentLibrary.FindContentFolder() ?? throw new InvalidOperationException("no content folder");
        var root = Directory.CreateTempSubdirectory("greenhill-bench-reload-").FullName;
        foreach (var file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(original, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        ContentLibrary.RegisterAssembly(typeof(menu).Assembly);
        ContentLibrary.RegisterAssembly(typeof(FakeAdverts).Assembly);
        GameManager.DevKeys = true;
        var input = new ScriptedInput();
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { Scenes = new ContentLibrary(root), InputSource = input, Seed = 5 });
            runtime.AddSystem(new FakeAdverts());
            LiveReload.Watch(runtime);
            runtime.Settings.SetInt("key", 2);
            runtime.Settings.SetInt("openlevel", 2);
            runtime.Settings.SetInt("p1", 1);
            runtime.Scenes.LoadImmediately("1");
            for (int i = 0; i < 60; i++) runtime.Frame(Frame);
            var level = Path.Combine(root, "levels", "level02.yaml");
            int edits = 0;
            var m = Measurement.Of(() =>
            {
                input.State.Keys.Add(LiveReload.ReloadKey);
                runtime.Frame(Frame);
            }, runs: 20, warmup: 3, unit: "reload", beforeEach: () =>
            {
                input.State.Keys.Remove(LiveReload.ReloadKey);
                for (int i = 0; i < 10; i++) runtime.Frame(Frame);
                File.AppendAllText(level, $"\n# edit {++edits}\n");
            });
            if (!runtime.Log.Lines.Any(l => l.Text.Contains("changed levels/level02.yaml", StringComparison.Ordinal)))
                throw new InvalidOperationException("the edits were not reloaded");
            return m;
        }
        finally
        {
            GameManager.DevKeys = false;
            Directory.Delete(root, recursive: true);
        }
    }
}
