namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Takes away the boy ("b"), the girl ("g") or, for a "boxx", this trigger itself.</summary>
public sealed class setoff : Component
{
    public SceneObject? boy;
    public SceneObject? girl;

    public override void OnTriggerEnter(Collider other)
    {
        string tag = other.Owner.Tag;
        if (tag == "b") boy?.SetActive(false);
        if (tag == "g") girl?.SetActive(false);
        if (tag == "boxx") Owner.SetActive(false);
    }
}
