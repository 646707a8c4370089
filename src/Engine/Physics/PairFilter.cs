using Jitter2.Collision;

namespace Greenhill.Engine;

/// <summary>Keeps trigger volumes, ignored layer pairs and ignored collider pairs out of the solver.</summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld physics;

    public PairFilter(PhysicsWorld physics) { this.physics = physics; }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.Collider.IsTrigger || b.Collider.IsTrigger) return false;
        return !physics.Ignores(a.Collider, b.Collider);
    }
}
