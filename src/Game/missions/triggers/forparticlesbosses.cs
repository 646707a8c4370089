namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>A boss's attack effect, not turned, and its roar.</summary>
public sealed class forparticlesbosses : ParticleSpawn
{
    public AudioSource? a1;

    public void myparticle() => Spawn(turned: false);

    public void a1soundplay() => a1?.Play();
}
