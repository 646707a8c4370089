/*
 * Checks grid placing, rotation carried through nested elements, and the named UI animations.
 * Layout tests call Layout directly and compare screen rectangles worked out by hand. Animation
 * tests play a name, advance the Driver by frames or seconds, and compare the element with its
 * resting place.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>Grid layouts, turned elements and the named UI animations.</summary>
public class GridRotationAnimationTests
{
    /// <summary>
    /// In the first case a cell and its gap take 110, so with two columns the third cell starts the
    /// second row at (0, 110). In the second the row is 3 * 100 + 2 * 10 = 320 wide, which leaves
    /// (660 - 320) / 2 = 170 at the left and (400 - 100) / 2 = 150 above.
    /// </summary>
    [Theory]
    [InlineData(false, 5, 2, 0f, 0f, 110f, 0f, 0f, 110f)]
    [InlineData(true, 3, 3, 170f, 150f, 280f, 150f, 390f, 150f)]
    public void A_grid_places_its_active_children_in_rows_of_cells(bool centred, int count, int columns, float x0, float y0, float x1, float y1, float x2, float y2)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var grid = UiBuilder.Child(canvas.Owner, "Grid", new Vector2(0, 0), new Vector2(660, 400));
        grid.AddComponent(new GridLayout { CellSize = new Vector2(100, 100), Spacing = new Vector2(10, 10), Columns = columns, Centred = centred });
        // The hidden child comes first, so if it took a cell, all the others would move along by
        // one.
        var hidden = UiBuilder.Child(grid, "Hidden", Vector2.Zero, new Vector2(5, 5));
        hidden.SetActive(false);
        var cells = Enumerable.Range(0, count).Select(i => UiBuilder.Child(grid, "Cell" + i, Vector2.Zero, new Vector2(5, 5))).ToList();
        // Laid out twice, so that cells which drift with each pass would miss their expected
        // places.
        ui.Runtime.UI.Layout();
        ui.Runtime.UI.Layout();
        var expected = new[] { new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2) };
        for (int i = 0; i < 3; i++)
        {
            var r = RectTransform.Of(cells[i]).ScreenRect;
            Assert.Equal(expected[i], new Vector2(r.X, r.Y));
            Assert.Equal(new Vector2(100, 100), new Vector2(r.Width, r.Height));
        }
    }

    [Fact]
    public void A_turned_element_carries_its_children_round_its_pivot_and_nested_turns_add_up()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // The wheel's centre is (500, 300) and the spoke's starts 90 above it, at (500, 210). A
        // quarter turn takes it to the right, to (590, 300).
        var wheel = UiBuilder.Child(canvas.Owner, "Wheel", new Vector2(400, 200), new Vector2(200, 200));
        var spoke = UiBuilder.Child(wheel, "Spoke", new Vector2(90, 0), new Vector2(20, 20));
        var tip = UiBuilder.Child(spoke, "Tip", new Vector2(0, -20), new Vector2(20, 20));
        RectTransform.Of(wheel).Rotation = 90f;
        ui.Runtime.UI.Layout();
        var centre = RectTransform.Of(spoke).ScreenRect.Center;
        Assert.Equal(590f, centre.X, 2);
        Assert.Equal(300f, centre.Y, 2);
        // The spoke turns about its own centre and so stays where it is. The tip sat 20 above that
        // centre, and 90 + 90 = 180 degrees puts it 20 below, at y 320.
        RectTransform.Of(spoke).Rotation = 90f;
        ui.Runtime.UI.Layout();
        Assert.Equal(180f, RectTransform.Of(tip).WorldRotation);
        Assert.Equal(new Vector2(590f, 300f), RectTransform.Of(spoke).ScreenRect.Center);
        var tipCentre = RectTransform.Of(tip).ScreenRect.Center;
        Assert.Equal(590f, tipCentre.X, 2);
        Assert.Equal(320f, tipCentre.Y, 2);
    }

    [Fact]
    public void A_hidden_element_fades_out_and_a_shown_one_comes_back_in_real_time_through_a_pause()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var button = UiBuilder.Button(canvas.Owner, "Answer", new Vector2(100, 100), new Vector2(200, 60), "4");
        var animation = button.Owner.AddComponent<UiAnimation>();
        // Game time stands still, so the animations can finish only if they run on real time.
        ui.Runtime.Time.TimeScale = 0f;
        Assert.True(animation.Play("hide"));
        ui.Driver.Seconds(0.5f);
        Assert.False(animation.IsPlaying);
        Assert.False(ui.Driver.Shown(button.Owner));
        animation.Play("show");
        ui.Driver.Frame();
        // Resting height is 100 + 60 / 2 = 130. One frame into "show" the button is still below
        // that, on its way up.
        Assert.True(RectTransform.Of(button.Owner).AnchoredPosition.Y > 130f);
        ui.Driver.Seconds(0.5f);
        Assert.True(ui.Driver.Shown(button.Owner));
        Assert.Equal(new Vector2(200, 130), RectTransform.Of(button.Owner).AnchoredPosition);
        // An unknown name is refused with false.
        Assert.False(animation.Play("dance"));
    }

    [Theory]
    [InlineData("correct")]
    [InlineData("wrong")]
    [InlineData("pulse")]
    public void A_named_animation_moves_or_swells_the_element_and_leaves_it_where_it_was(string name)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var o = UiBuilder.Child(canvas.Owner, "Answer", new Vector2(100, 100), new Vector2(200, 60));
        var rect = RectTransform.Of(o);
        var animation = o.AddComponent<UiAnimation>();
        animation.Play(name);
        bool changed = false;
        for (int i = 0; i < 30; i++)
        {
            ui.Driver.Frame();
            // Gathered over all 30 frames, because some animations move the element and others
            // change its size. The exact comparison at the end allows no leftover offset.
            changed |= rect.AnchoredPosition != new Vector2(200, 130) || rect.SizeDelta != new Vector2(200, 60);
        }
        Assert.True(changed);
        Assert.False(animation.IsPlaying);
        Assert.Equal((new Vector2(200, 130), new Vector2(200, 60)), (rect.AnchoredPosition, rect.SizeDelta));
    }

    [Fact]
    public void A_spin_turns_to_its_angle_easing_out()
    {
        using var ui = new UiScene();
        var o = UiBuilder.Child(ui.Canvas().Owner, "Wheel", Vector2.Zero, new Vector2(200, 200));
        var animation = o.AddComponent<UiAnimation>();
        animation.Spin(-765f, 1f);
        ui.Driver.Seconds(0.5f);
        float half = RectTransform.Of(o).Rotation;
        // Halfway through, at least three quarters of the turn must be done, -573.75 or beyond,
        // where an even speed would give -382.5. The bounds look reversed because the angles are
        // negative.
        Assert.InRange(half, -765f, -765f * 0.75f);
        ui.Driver.Seconds(0.6f);
        // The final angle is exact and is not folded into a single turn.
        Assert.Equal(-765f, RectTransform.Of(o).Rotation);
        Assert.False(animation.IsPlaying);
    }

    [Fact]
    public void A_second_key_presses_a_button_too_and_shows_in_its_hint()
    {
        using var ui = new UiScene();
        var button = UiBuilder.Button(ui.Canvas().Owner, "Answer", new Vector2(100, 100), new Vector2(200, 60), "4", "1");
        button.AltKey = "a";
        button.PadButton = "X";
        ui.Driver.Frame().Tap("1").Tap("a");
        Assert.Equal(2, button.Clicks);
        // The pad button is set but absent from the hint, since the keyboard was used last.
        Assert.Equal("1/A", button.Hint);
    }
}
