namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// First aid for the hurt man: the hero who comes with the first-aid kit in hand gets the action
/// button; its press, while giving first aid is the current objective, patches him up and completes it.
/// </summary>
public sealed class firstaidgive : Component
{
    public const string Objective = "8";

    public SceneObject? firdaidinhand;
    public SceneObject? firstaidaction;
    public Button? firstaidbtninpanel;
    public SceneObject? patient1;
    public SceneObject? patient2;
    public SceneObject? bloodparticle;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player" && firdaidinhand is { ActiveInHierarchy: true }) firstaidaction?.SetActive(true);
    }

    public void firstaidactionbtnfun()
    {
        if (!StoryFlow.IsCurrent(this, Objective)) return;
        LevelManager.instance?.TaskCompleted(Objective);
        firdaidinhand?.SetActive(false);
        if (firstaidbtninpanel != null) firstaidbtninpanel.Interactable = false;
        patient2?.SetActive(true);
        bloodparticle?.SetActive(false);
        firstaidaction?.SetActive(false);
        patient1?.SetActive(false);
    }
}
