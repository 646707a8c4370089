/*
 * Checks where damage popups are drawn and for how long, by recording the text calls of the UI
 * instead of painting them. A test places a popup in the arena, runs frames, then calls Drawn,
 * which has the UI draw once into the Screen list. xUnit constructs the class anew for each test,
 * so the arena, screen and camera are not shared between tests.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

public class DamagePopupTests : IDisposable
{
    readonly Arena arena = new();
    readonly Screen screen = new();
    readonly Camera camera;

    sealed class Screen : NullDraw2D
    {
        public readonly List<(string Text, Vector2 At)> Texts = new();
        public override void DrawText(string text, Vector2 topLeft, float size, Color color) => Texts.Add((text, topLeft));
    }

    public DamagePopupTests()
    {
        var eye = arena.Runtime.CreateObject("Eye");
        // From z = -8 a popup at the origin is in view, while one at z = -20 lies behind the eye.
        eye.Transform.Position = new Vector3(0, 1.5f, -8);
        camera = eye.AddComponent<Camera>();
    }

    public void Dispose() => arena.Dispose();

    DamagePopupC Popup(string text, Vector3 at, bool critical = false)
    {
        var p = (DamagePopupC)arena.Runtime.CreateObject("DamagePopupC(Clone)").AddComponent(new DamagePopupC { damage = text, critical = critical });
        p.Transform.Position = at;
        return p;
    }

    List<(string Text, Vector2 At)> Drawn()
    {
        screen.Texts.Clear();
        arena.Runtime.UI.DrawTo(screen);
        // ToList makes a copy, so a result stays valid when the next call clears the Screen list.
        return screen.Texts.Where(t => !t.Text.StartsWith(' ')).ToList();
    }

    [Fact]
    public void A_popup_starts_above_the_characters_head_on_screen_rises_and_is_gone_after_half_a_second()
    {
        Popup("37", Vector3.Zero);
        arena.Frames(1);
        float head = camera.WorldToScreenPoint(new Vector3(0, 1.8f, 0)).Y;
        var first = Drawn().Where(t => t.Text == "37").Select(t => t.At).Distinct().ToList();
        Assert.NotEmpty(first);
        // Screen Y grows downwards, so above the head means a smaller Y.
        Assert.All(first, at => Assert.True(at.Y < head, $"drawn at {at.Y}, the head is at {head}"));
        float startY = first.Min(a => a.Y);

        arena.Seconds(0.3f);
        float laterY = Drawn().Where(t => t.Text == "37").Min(t => t.At.Y);
        // In 0.3 s there are ten steps of 0.03 s, so the rise is 20 pixels, with one step of
        // tolerance either way.
        Assert.InRange(startY - laterY, 18f, 22f);   // two pixels every 0.03 s

        arena.Seconds(0.2f);
        Assert.DoesNotContain(Drawn(), t => t.Text == "37");
    }

    [Fact]
    public void A_critical_hit_says_so_above_its_number()
    {
        Popup("54", Vector3.Zero, critical: true);
        arena.Frames(1);
        var drawn = Drawn();
        float number = drawn.Where(t => t.Text == "54").Min(t => t.At.Y);
        float label = drawn.Where(t => t.Text == "Critical!!").Min(t => t.At.Y);
        Assert.Equal(30f, number - label, 1);
    }

    [Fact]
    public void A_popup_behind_the_camera_is_not_drawn()
    {
        Popup("12", new Vector3(0, 0, -20));
        arena.Frames(1);
        Assert.DoesNotContain(Drawn(), t => t.Text == "12");
    }
}
