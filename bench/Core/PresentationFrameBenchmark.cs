using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Bench.Core;

/// <summary>
/// One frame of what a level shows and plays: four canvases of labels and buttons with a slider and
/// an open drop-down, an immediate GUI, 300 boxes (a third transparent) under a camera and a light,
/// and 20 looping sounds asked every frame whether they play. The backend stands in for a window.
/// </summary>
public static class PresentationFrameBenchmark
{
    public static Benchmark Create() => new("frame-presentation", "one 1/60 s frame of canvases, GUI, 300 drawn boxes and 20 sounds", Run);

    static Measurement Run()
    {
        using var runtime = new Runtime(new RuntimeOptions { Render = new NullRenderBackend { IsHeadless = false } });
        for (int c = 0; c < 4; c++)
        {
            var canvas = UiBuilder.Canvas(runtime, $"Canvas{c}", c);
            for (int i = 0; i < 20; i++)
            {
                UiBuilder.Label(canvas.Owner, $"Label{i}", new Vector2(10, i * 30), new Vector2(300, 28), $"Label {i} with a few words that wrap");
                UiBuilder.Button(canvas.Owner, $"Button{i}", new Vector2(400, i * 30), new Vector2(200, 28), $"Button {i}", i < 5 ? ((char)('a' + i)).ToString() : null);
            }
            UiBuilder.Child(canvas.Owner, "Slider", new Vector2(700, 10), new Vector2(200, 20)).AddComponent<Slider>().Value = 0.5f;
            var dropdown = UiBuilder.Child(canvas.Owner, "Dropdown", new Vector2(700, 50), new Vector2(200, 30)).AddComponent<Dropdown>();
            dropdown.AddOptions(["One", "Two", "Three"]);
            if (c == 0) dropdown.Show();
        }
        runtime.CreateObject("Gui").AddComponent<BenchGui>();

        runtime.CreateObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 5, -20);
        runtime.CreateObject("Light").AddComponent<Light>();
        for (int i = 0; i < 300; i++)
        {
            var box = runtime.CreateObject($"Box{i}").AddComponent<MeshRenderer>();
            box.Transform.Position = new Vector3(i % 20, 0, i / 20);
            if (i % 3 == 0) box.Material.Color = new Color(1, 1, 1, 0.5f);
        }

        var clip = new AudioClip("tone", 8000, new float[800]);
        for (int i = 0; i < 20; i++)
        {
            var source = runtime.CreateObject($"Sound{i}").AddComponent<AudioSource>();
            source.Loop = true;
            source.Clip = clip;
            source.Play();
        }
        runtime.CreateObject("Listener").AddComponent<BenchSoundWatcher>();

        return Measurement.Of(() => runtime.Frame(1f / 60f), runs: 300, warmup: 60, unit: "frame");
    }
}
