/*
 * Checks that an open drop-down list is drawn above canvases in front of its own, and that a modal
 * popup elsewhere closes it. ListUnderBars builds the shared scene and opens the list. One test
 * then compares the order of recorded fills, the other adds a popup and runs a frame.
 */
using System.Numerics;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>An open list unfolds over every canvas, and a popup that comes up folds it away.</summary>
public class DropdownOrderTests
{
    /// <summary>
    /// Keeps the fills in the order they are drawn, so a higher index means nearer the front. Plain
    /// and rounded rectangles are recorded alike.
    /// </summary>
    sealed class FillRecorder : NullDraw2D
    {
        public readonly List<Color> Fills = new();
        public override void FillRect(RectF rect, Color color) => Fills.Add(color);
        public override void FillRoundedRect(RectF rect, float roundness, Color color) => Fills.Add(color);
    }

    static readonly Color Bars = new(1f, 0f, 0f);

    /// <summary>
    /// The list's control ends at y 70 and the bar covers 80 to 120 on a higher canvas, right where
    /// the rows unfold. The caller must dispose the scene.
    /// </summary>
    static (UiScene Scene, Dropdown List) ListUnderBars()
    {
        var s = new UiScene();
        var hud = s.Canvas("HUD", sort: 10);
        var list = UiBuilder.Child(hud.Owner, "Objectives", new Vector2(20, 20), new Vector2(400, 50)).AddComponent<Dropdown>();
        list.AddOptions(new[] { "Sprint to the gate", "Smash the crates", "Shoot your webs" });
        var controls = s.Canvas("Controls", sort: 11);
        UiBuilder.Image(controls.Owner, "StaminaBar", new Vector2(20, 80), new Vector2(400, 40), Bars);
        s.Driver.Frame();
        list.Show();
        return (s, list);
    }

    [Fact]
    public void An_open_list_is_drawn_after_the_canvases_in_front_of_its_own()
    {
        var (s, list) = ListUnderBars();
        using var _ = s;
        var draw = new FillRecorder();
        s.Runtime.UI.DrawTo(draw);
        int bars = draw.Fills.IndexOf(Bars);
        var rows = Enumerable.Range(0, draw.Fills.Count).Where(i => draw.Fills[i] == list.ListColor || draw.Fills[i] == list.HighlightColor).ToList();
        // IndexOf gives -1 when the bar was not drawn, and every row would then pass as being
        // above it.
        Assert.True(bars >= 0);
        Assert.Equal(3, rows.Count);
        Assert.All(rows, row => Assert.True(row > bars, "a row of the list was drawn under the bars"));
    }

    [Fact]
    public void A_modal_popup_folds_away_an_open_list_outside_it()
    {
        var (s, list) = ListUnderBars();
        using var _ = s;
        var popups = s.Canvas("Popups", sort: 30);
        UiBuilder.Child(popups.Owner, "Paused", new Vector2(300, 200), new Vector2(400, 300)).AddComponent<Modal>();
        s.Driver.Frame();
        Assert.False(list.IsOpen);
    }
}
