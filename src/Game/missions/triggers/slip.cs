namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>A "b" who comes in slips: the walking figure is swapped for the slipping one.</summary>
public sealed class slip : Component
{
    public SceneObject? sliperplayer;
    public SceneObject? walkingplayer;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "b") return;
        walkingplayer?.SetActive(false);
        sliperplayer?.SetActive(true);
    }
}
