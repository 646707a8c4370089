namespace Greenhill.Engine.UI;

/// <summary>
/// A component that draws across the whole screen (screen fades): over everything, the immediate
/// GUI included, or, while <see cref="OverUi"/> is false, over the world and under the canvases.
/// Lower order draws first.
/// </summary>
public interface IScreenOverlay
{
    int OverlayOrder => 0;

    bool OverUi => true;

    void DrawOverlay(IDraw2D draw);
}
