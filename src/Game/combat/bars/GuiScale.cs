namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>The immediate GUI's bars are laid out on the 1280 x 720 reference screen and scaled to the window.</summary>
static class GuiScale
{
    public static float Of(Gui gui) => Math.Min(gui.ScreenWidth / 1280f, gui.ScreenHeight / 720f) is var s && s > 0f ? s : 1f;

    public static RectF Rect(float s, float x, float y, float w, float h) => new(x * s, y * s, w * s, h * s);

    public static TextStyle Sized(TextStyle style, float s) => style with { Size = style.Size * s };
}
