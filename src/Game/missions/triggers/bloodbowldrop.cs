namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>The drop place of the blood bowl: the drop button shows when someone comes while the bowl is in hand and its drop is the current objective.</summary>
public sealed class bloodbowldrop : Component
{
    public SceneObject? btn;

    public override void OnTriggerEnter(Collider other)
    {
        if (inventory.instamce?.bloodbowlinhand is { ActiveInHierarchy: true } && StoryFlow.IsCurrent(this, inventory.DropObjective)) btn?.SetActive(true);
    }
}
