using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// A component that narrows where the UI element on its object takes pointer hits (the see-through
/// parts of a picture, say). <paramref name="eventCamera"/> is null for screen canvases.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
