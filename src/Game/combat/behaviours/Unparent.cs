namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Stands on its own across scene loads, for as long as the hero it belongs with exists.</summary>
public sealed class Unparent : Component
{
    public SceneObject? player;

    public override void Start()
    {
        Owner.SetParent(null);
        player ??= Runtime.FindWithTag("Player");
        Runtime.KeepAcrossLoads(Owner);
    }

    public override void Update()
    {
        if (player is not { IsRemoved: false }) Destroy(Owner);
    }
}
