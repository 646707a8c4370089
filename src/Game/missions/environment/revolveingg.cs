namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Spins its UI element round its own pivot, <see cref="rotateSpeed"/> degrees a second; positive speeds
/// turn it anticlockwise, as a turn about the screen's depth axis does. What turns is what the element
/// carries: its children's places and its radial fills.
/// </summary>
public sealed class revolveingg : Component
{
    public RectTransform? rectComponent;
    public float rotateSpeed = 200f;

    public override void Awake() => rectComponent = GetComponent<RectTransform>();

    public override void Update()
    {
        if (rectComponent != null) rectComponent.Rotation = (rectComponent.Rotation - rotateSpeed * Time.DeltaTime) % 360f;
    }
}
