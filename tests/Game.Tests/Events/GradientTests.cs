/*
 * Checks the vertex gradient in two ways: by calling it directly on four known corners, and by
 * drawing a real label and collecting the triangles that reach the screen. The direct route gives
 * exact grey levels for direction, offset and a shape without height. The drawn route shows that
 * the component takes part in UI drawing and covers a whole text block. Corners start green, so a
 * leftover original colour is easy to tell from a gradient colour.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>The gradient recolours each corner by its place along the element, shifted by the offset.</summary>
public class GradientTests
{
    /// <summary>
    /// Stands in for the screen and keeps the triangles of every mesh drawn to it, so vertices from
    /// separate draw calls can be examined together.
    /// </summary>
    sealed class Screen : NullDraw2D
    {
        public readonly List<UiVertex> Drawn = new();
        public override void DrawMesh(IReadOnlyList<UiVertex> triangles) => Drawn.AddRange(triangles);
    }

    /// <summary>The corners of a square 100 across (screen y down), green so that its own colour is seen to go; a flat one has no height.</summary>
    static List<UiVertex> Square(bool flat) => new()
    {
        new(new Vector2(0, 0), Color.Green), new(new Vector2(100, 0), Color.Green),
        new(new Vector2(0, flat ? 0 : 100), Color.Green), new(new Vector2(100, flat ? 0 : 100), Color.Green),
    };

    /// <summary>
    /// Compares colours as whole levels, 0 to 255. Round takes exact halves to the even number, so
    /// a colour of exactly 0.5 would give 128; the 127 expected below therefore means a value
    /// slightly under one half.
    /// </summary>
    static int Byte(float c) => (int)MathF.Round(c * 255f);

    /// <summary>White to black: each corner's grey level (the three channels agree), alpha always 255.</summary>
    static int Grey(UiVertex v)
    {
        // One tuple comparison checks that green and blue equal red and that alpha is 255. An
        // untouched green corner fails it.
        Assert.Equal((Byte(v.Color.R), Byte(v.Color.R), 255), (Byte(v.Color.G), Byte(v.Color.B), Byte(v.Color.A)));
        return Byte(v.Color.R);
    }

    /// <summary>
    /// The greys fit a position counted from the bottom (vertical) or the left (horizontal), minus
    /// the offset, held within 0 to 1. Vertical with 0.5: the top is 1 - 0.5, half grey, and the
    /// bottom is -0.5, held at black. A flat shape has position 0 throughout, so it is black at
    /// offset 0 and half grey at -0.5.
    /// </summary>
    [Theory]
    [InlineData(CsGradient.Type.Vertical, 0f, false, new[] { 255, 255, 0, 0 })]
    [InlineData(CsGradient.Type.Vertical, 0.5f, false, new[] { 127, 127, 0, 0 })]
    [InlineData(CsGradient.Type.Horizontal, 0f, false, new[] { 255, 0, 255, 0 })]
    [InlineData(CsGradient.Type.Horizontal, -0.5f, false, new[] { 127, 0, 127, 0 })]
    [InlineData(CsGradient.Type.Vertical, 0f, true, new[] { 0, 0, 0, 0 })]
    [InlineData(CsGradient.Type.Vertical, -0.5f, true, new[] { 127, 127, 127, 127 })]
    public void Corners_top_left_top_right_bottom_left_bottom_right_take_the_shifted_gradient(CsGradient.Type type, float offset, bool flat, int[] greys)
    {
        using var d = new Driver();
        var gradient = d.Runtime.CreateObject("Title").AddComponent<CsGradient>();
        gradient.GradientType = type;
        gradient.Offset = offset;
        var corners = Square(flat);

        // The list is changed in place, so its order, top left to bottom right, still matches the
        // expected array.
        gradient.ModifyVertices(corners);

        Assert.Equal(greys, corners.Select(Grey));
    }

    [Fact]
    public void A_switched_off_gradient_leaves_the_colours_and_a_label_of_two_lines_gets_one_gradient_over_both()
    {
        using var d = new Driver();
        var canvas = UiBuilder.Canvas(d.Runtime, "Canvas");
        var label = UiBuilder.Label(canvas.Owner, "Title", new Vector2(0, 0), new Vector2(600, 200), "Top\nBottom", 40);
        var gradient = label.Owner.AddComponent<CsGradient>();
        gradient.StartColor = new Color(1, 0, 0);
        gradient.EndColor = new Color(0, 0, 1);
        var screen = new Screen();

        gradient.Enabled = false;
        var own = Square(flat: false);
        gradient.ModifyVertices(own);
        Assert.All(own, v => Assert.Equal(Color.Green, v.Color));

        gradient.Enabled = true;
        d.Runtime.UI.DrawTo(screen);

        // The extremes are taken over both lines together, so pure red is required only at the top
        // of the whole block and pure blue only at its bottom.
        float top = screen.Drawn.Min(v => v.Position.Y), bottom = screen.Drawn.Max(v => v.Position.Y);
        Assert.All(screen.Drawn.Where(v => v.Position.Y == top), v => Assert.Equal(new Color(1, 0, 0), v.Color));
        Assert.All(screen.Drawn.Where(v => v.Position.Y == bottom), v => Assert.Equal(new Color(0, 0, 1), v.Color));
        // At least one corner in between must be a mixture, which rules out a hard jump from one
        // colour to the other.
        Assert.Contains(screen.Drawn, v => v.Color.R is > 0f and < 1f);
    }
}
