namespace Greenhill.Game.Missions;

/// <summary>The dust of a landing, turned like its point.</summary>
public sealed class jumpparticle : ParticleSpawn
{
    public void myparticlejump() => Spawn(turned: true);
}
