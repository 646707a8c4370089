namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>A button that takes another control away.</summary>
public sealed class btnoff : Component
{
    public SceneObject? btn;

    public void btnofff() => btn?.SetActive(false);
}
