/*
 * Checks that an element carrying an IMeshEffect is drawn as triangles which pass through the
 * effect, while other elements keep their plain draw calls. Recorder logs the order of calls and
 * keeps the vertices that arrive, and Reddener is an effect whose work is easy to recognise in
 * them. Two tests go through the UI system's DrawTo, and the last drives MeshDraw2D by hand with
 * Begin, shapes and Flush.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>UI elements with a mesh effect reach the screen as triangles the effect has changed.</summary>
public class MeshEffectTests
{
    sealed class Recorder : NullDraw2D
    {
        public readonly List<string> Calls = new();
        public readonly List<UiVertex> Drawn = new();
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add("text " + text);
        public override void FillRect(RectF rect, Color color) => Calls.Add("rect");
        public override void PushClip(RectF rect) => Calls.Add("clip");
        public override void PopClip() => Calls.Add("unclip");
        public override void DrawMesh(IReadOnlyList<UiVertex> triangles)
        {
            Calls.Add($"mesh {triangles.Count}");
            Drawn.AddRange(triangles);
        }
    }

    /// <summary>Paints everything it is given red and counts the vertices it saw.</summary>
    sealed class Reddener : Component, IMeshEffect
    {
        public int Seen;
        public void ModifyMesh(UiMesh mesh)
        {
            var list = new List<UiVertex>();
            // The triangles are copied out, recoloured and put back. Clear must come before
            // AddTriangles, or the old vertices would stay in the mesh beside the red ones.
            mesh.GetTriangles(list);
            Seen = list.Count;
            for (int i = 0; i < list.Count; i++) list[i] = list[i] with { Color = Color.Red };
            mesh.Clear();
            mesh.AddTriangles(list);
        }
    }

    [Fact]
    public void A_label_with_an_effect_draws_its_letters_as_two_triangles_each_in_the_effects_colours_and_others_draw_as_before()
    {
        using var s = new UiScene();
        var canvas = s.Canvas();
        var title = UiBuilder.Label(canvas.Owner, "Title", new Vector2(100, 50), new Vector2(400, 40), "Hi you", 20);
        var effect = title.Owner.AddComponent<Reddener>();
        UiBuilder.Label(canvas.Owner, "Plain", new Vector2(100, 150), new Vector2(400, 40), "plain", 20);
        var screen = new Recorder();

        s.Runtime.UI.DrawTo(screen);

        // The space makes no triangles: "Hi you" has five letters, each with two triangles of
        // three vertices, so 30 in all.
        Assert.Equal(5 * 6, effect.Seen);
        Assert.Equal(new[] { "mesh 30", "text plain" }, screen.Calls);
        Assert.All(screen.Drawn, v => Assert.Equal(Color.Red, v.Color));
        // The effect changes only Color through the with expression, so the glyph size must
        // survive the round trip.
        Assert.All(screen.Drawn, v => Assert.Equal(20f, v.GlyphSize));
        Assert.Equal(100f, screen.Drawn.Min(v => v.Position.X));
        Assert.Equal(50f, screen.Drawn.Min(v => v.Position.Y));

        // A disabled effect must send the label back to the plain text call, not to an unchanged
        // mesh.
        effect.Enabled = false;
        screen.Calls.Clear();
        s.Runtime.UI.DrawTo(screen);
        Assert.Equal(new[] { "text Hi you", "text plain" }, screen.Calls);
    }

    [Fact]
    public void A_filled_bar_with_an_effect_draws_its_triangles_inside_its_clip()
    {
        using var s = new UiScene();
        var bar = UiBuilder.Image(s.Canvas().Owner, "Bar", new Vector2(0, 0), new Vector2(200, 20), Color.White);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.5f;
        bar.Owner.AddComponent<Reddener>();
        var screen = new Recorder();

        s.Runtime.UI.DrawTo(screen);

        Assert.Equal(new[] { "clip", "mesh 6", "unclip" }, screen.Calls);
        // The quad still spans the full 200 units although the bar is half full, so the clip does
        // the cutting and the effect sees the whole shape.
        Assert.Equal(200f, screen.Drawn.Max(v => v.Position.X));
    }

    [Fact]
    public void A_drawing_shape_keeps_its_place_as_triangles()
    {
        var mesh = new MeshDraw2D();
        var screen = new Recorder();
        mesh.Begin(screen, Array.Empty<IMeshEffect>());

        mesh.FillCircle(new Vector2(50, 50), 10, Color.White);
        mesh.DrawLine(new Vector2(0, 0), new Vector2(10, 0), 2, Color.White);
        mesh.Flush();

        // The circle gives 48 groups of six vertices and the line one group of six, in the order
        // drawn, which lets Take and Skip separate them below.
        Assert.Equal(48 * 6 + 6, screen.Drawn.Count);
        Assert.All(screen.Drawn.Take(48 * 6), v => Assert.InRange(Vector2.Distance(v.Position, new Vector2(50, 50)), 0f, 10.001f));
        // A line of width 2 along y = 0 reaches one unit to each side, hence only -1 and 1.
        Assert.Equal(new[] { -1f, 1f }, screen.Drawn.Skip(48 * 6).Select(v => v.Position.Y).Distinct().OrderBy(y => y));
    }
}
