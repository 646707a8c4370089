namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Shows the key's pick-up button when the hero comes to it.</summary>
public sealed class keypick : Component
{
    public SceneObject? pickkey1;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") pickkey1?.SetActive(true);
    }
}
