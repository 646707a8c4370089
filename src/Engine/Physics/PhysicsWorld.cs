namespace Greenhill.Engine;

/// <summary>Rigid bodies, colliders, trigger volumes and queries of the running scene.</summary>
public sealed class PhysicsWorld : IEngineSystem
{
    readonly Runtime runtime;

    internal PhysicsWorld(Runtime runtime) { this.runtime = runtime; }

    public int Order => -100;

    public void FixedStep(float dt) { }
}
