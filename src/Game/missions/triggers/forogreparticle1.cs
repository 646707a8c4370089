namespace Greenhill.Game.Missions;

/// <summary>The ogre's attack effect, turned like its point.</summary>
public sealed class forogreparticle1 : ParticleSpawn
{
    public void myparticle2() => Spawn(turned: true);
}
