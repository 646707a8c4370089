namespace Greenhill.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of everything below its object to its rectangle.</summary>
public sealed class RectMask : Component
{
}
