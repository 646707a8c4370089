namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Shows the pick-up (or use) button of what lies here when the hero comes to it: the key, the bait.</summary>
public sealed class keypick : Component
{
    public SceneObject? pickkey1;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") pickkey1?.SetActive(true);
    }
}
