/*
 * Checks the order in which UI layers reach the screen by recording draw calls instead of
 * painting. Each layer has its own red value, so the recorded strings tell who drew: 0.25 the
 * bottom canvas, 0.5 the top one, 0.75 the fader.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits.Tests;

public class DrawOrderTests
{
    sealed class Recorder : NullDraw2D
    {
        public readonly List<string> Calls = new();
        public override void FillRect(RectF rect, Color color) => Calls.Add($"rect {color.R:0.##}");
        /// <summary>
        /// Recorded in the same form as a plain rectangle, so the test depends on order and colour
        /// and not on the shape used.
        /// </summary>
        public override void FillRoundedRect(RectF rect, float roundness, Color color) => Calls.Add($"rect {color.R:0.##}");
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add("text " + text);
    }

    sealed class Hud : ImmediateGui
    {
        public override void OnGui(Gui gui) => gui.Label(new RectF(10, 10, 200, 30), "Health", new TextStyle());
    }

    [Fact]
    public void Canvases_draw_by_sort_order_then_the_immediate_gui_with_the_fader_on_top_while_it_covers_and_under_them_while_it_clears()
    {
        var screen = new Recorder();
        using var runtime = new Runtime();
        // The canvas with the higher sort order is created first, so drawing in creation order
        // would fail the test.
        var top = UiBuilder.Canvas(runtime, "Top", 5);
        var bottom = UiBuilder.Canvas(runtime, "Bottom", 0);
        UiBuilder.Image(top.Owner, "A", Vector2.Zero, new Vector2(10, 10), new Color(0.5f, 0, 0));
        UiBuilder.Image(bottom.Owner, "B", Vector2.Zero, new Vector2(10, 10), new Color(0.25f, 0, 0));
        runtime.CreateObject("Gui").AddComponent<Hud>();
        var fader = runtime.CreateObject("Fader").AddComponent<ScreenFader>();
        fader.Style = FadeStyle.Solid;
        fader.Color = new Color(0.75f, 0, 0);
        string[] DrawnAfter(float seconds)
        {
            runtime.Frame(seconds);
            // Cleared after the frame and before drawing, so the list holds one pass only.
            screen.Calls.Clear();
            runtime.UI.DrawTo(screen);
            return screen.Calls.ToArray();
        }
        string[] under = { "rect 0.25", "rect 0.5", "text Health" };

        fader.FadeToCover(0f);
        Assert.Equal(under.Append("rect 0.75"), DrawnAfter(1 / 60f));

        fader.FadeToClear(1f);
        Assert.Equal(under.Prepend("rect 0.75"), DrawnAfter(0.5f));

        // Completes the clearing, half done so far; otherwise the new cover would queue behind it
        // and the fader would still be drawn underneath.
        runtime.Frame(0.5f);
        fader.FadeToCover(1f);
        Assert.Equal(under.Append("rect 0.75"), DrawnAfter(0.25f));

        runtime.Frame(1f);
        fader.FadeToClear(1f);
        // Fully clear, the fader draws nothing at all, so the list has no 0.75 entry.
        Assert.Equal(under, DrawnAfter(1f));
    }
}
