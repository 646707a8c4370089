namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The fuse box: coming to it with the fuse out shows the button; the press, while mending the light is
/// the current objective, puts the fuse in, the light comes on and the objective is done.
/// </summary>
public sealed class fuseplce : Component
{
    public SceneObject? btn;
    public SceneObject? lightt;
    public SceneObject? fuse;
    public string ObjectiveName = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (fuse is { ActiveInHierarchy: true }) btn?.SetActive(true);
    }

    public void lightfnn()
    {
        if (fuse is not { ActiveInHierarchy: true } || !StoryFlow.IsCurrent(this, ObjectiveName)) return;
        lightt?.SetActive(true);
        LevelManager.instance?.TaskCompleted(ObjectiveName);
        btn?.SetActive(false);
        Owner.SetActive(false);
    }
}
