namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>A popup's close button: hides the popup that carries it.</summary>
public sealed class exit : Component
{
    public void exitt() => Owner.SetActive(false);
}
