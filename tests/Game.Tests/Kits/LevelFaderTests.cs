/*
 * Checks the drawing order between the fader's squares and the level description popup. A
 * recording screen takes the place of the real one and notes fader fills and texts as they are
 * drawn, so a later entry lies on top of an earlier one. While the intro clears, the description
 * must come after the squares, and when the squares cover, they must come after it.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;
using Greenhill.Game.Tests.PlayThrough;

namespace Greenhill.Game.Tests.Kits;

/// <summary>The level's squares fader against the level's popups, as the screen gets them.</summary>
public class LevelFaderTests
{
    /// <summary>Writes down, in drawing order, the fader's rectangles and the texts drawn.</summary>
    sealed class Screen(Color fader) : NullDraw2D
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Squares are recognised by their exact colour, and fills in other colours are left out of
        /// the list.
        /// </summary>
        public override void FillRect(RectF rect, Color color) { if (color == fader) Calls.Add("fader"); }
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Calls.Add(text);
    }

    [Fact]
    public void After_the_intro_cutscene_the_level_description_shows_over_the_clearing_squares_and_covering_squares_hide_it()
    {
        using var d = GameContent.AtLevel(1);
        var hud = d.Get<HUD_PopupManager>("GameManager");
        var panel = hud.LD!;
        // Coverage strictly between 0 and 1 means that some squares are still drawn while the
        // description is already up.
        d.Until(() => d.Shown(panel) && hud.fader!.Coverage is > 0f and < 1f, 10f, "the description as the intro clears");
        var fader = hud.fader!;
        string title = panel.Children.Single(c => c.Name == "Title").GetComponent<Text>()!.Value;

        var screen = new Screen(fader.Color);
        d.Runtime.UI.DrawTo(screen);
        int text = screen.Calls.IndexOf(title);
        // IndexOf gives -1 for a missing title, so this is checked before the positions are
        // compared.
        Assert.True(text >= 0, "the description is drawn");
        Assert.Contains("fader", screen.Calls);
        Assert.True(screen.Calls.LastIndexOf("fader") < text, "no square drawn over the description");

        // The clearing has to end first, so that the next fade is purely a covering one.
        d.Until(() => !fader.IsFading, 2f, "the intro cleared");
        fader.FadeToCover(0.5f);
        // Halfway through the 0.5 second fade the squares are on screen and the panel is still
        // shown.
        d.Seconds(0.25f);
        Assert.True(d.Shown(panel));
        // Entries from the first drawing would mix up the positions of the second.
        screen.Calls.Clear();
        d.Runtime.UI.DrawTo(screen);
        Assert.True(screen.Calls.LastIndexOf("fader") > screen.Calls.IndexOf(title), "the covering squares go over it");
    }
}
