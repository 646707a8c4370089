namespace Greenhill.Engine.UI;

/// <summary>A component that draws over everything, the immediate GUI included (screen fades). Lower order draws first.</summary>
public interface IScreenOverlay
{
    int OverlayOrder => 0;

    void DrawOverlay(IDraw2D draw);
}
