namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Half a second after the hero (on foot or driving) comes in, one surrounding gives way to the other.</summary>
public sealed class changeenv : Component
{
    public SceneObject? env1;
    public SceneObject? env2;
    public string tagname = "";

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag is "Player" or "PlayerVehicle") Invoke(nameof(st), 0.5f);
    }

    public void st()
    {
        env1?.SetActive(false);
        env2?.SetActive(true);
    }
}
