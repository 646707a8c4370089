namespace Greenhill.Game.Missions;

/// <summary>The ogre's stomp effect, not turned.</summary>
public sealed class forogreparticle : ParticleSpawn
{
    public void myparticle1() => Spawn(turned: false);
}
