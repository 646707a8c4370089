namespace Greenhill.Engine.UI;

/// <summary>
/// A component that draws with the immediate GUI every frame, after the canvases, at screen-pixel
/// rectangles (from the top left). Lower <see cref="GuiDepth"/> draws on top.
/// </summary>
public abstract class ImmediateGui : Component
{
    public int GuiDepth { get; set; }

    public abstract void OnGui(Gui gui);
}
