using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;

namespace Greenhill.Game.Tests.Combat;

/// <summary>Writes a line when a copy of its template appears, so a test can time attack objects.</summary>
public sealed class Noted : Component
{
    public string what = "";

    public override void Start() => Log.Info("spawned " + what);
}

/// <summary>
/// A yard with ground, the hero (a big store of health, standing still) and one monster, played at
/// 50 frames a second; the monster's attack objects and skills are noted when they appear.
/// </summary>
sealed class MonsterRig : IDisposable
{
    public readonly Arena Arena = new();
    public readonly StatusC Hero;
    public readonly StatusC Monster;
    public readonly List<double> Strikes = new();
    int seen;

    public MonsterRig(MonsterBrain brain, Vector3 monsterAt, Vector3 heroAt = default, Action<SceneObject>? more = null)
    {
        var ground = Arena.Runtime.CreateObject("Ground");
        ground.AddComponent(new BoxCollider { Size = new Vector3(400, 0.2f, 400), Center = new Vector3(0, -0.1f, 0) });
        Hero = Arena.Character("Player", heroAt, s => s.maxHealth = s.totalMaxHealth = s.health = 1_000_000, "Hero");
        brain.bulletPrefab ??= Attack("claw");
        Monster = Arena.Character("Enemy", monsterAt, s => s.maxHealth = s.totalMaxHealth = s.health = 1000, "Monster");
        more?.Invoke(Monster.Owner);
        Monster.Owner.AddComponent(brain);
        Brain = brain;
    }

    public MonsterBrain Brain { get; }

    public static SceneObject Attack(string what) => Arena.Template(what, new Noted { what = what });

    public int Count(string what) => Arena.D.Log.Count("spawned " + what);

    /// <summary>Runs <paramref name="seconds"/>, writing down when each "claw" appears.</summary>
    public MonsterRig Watch(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Arena.Step);
        for (int i = 0; i < frames; i++)
        {
            Arena.Frames(1);
            int now = Count("claw");
            for (; seen < now; seen++) Strikes.Add(Arena.Runtime.Time.GameTime);
        }
        return this;
    }

    public float Gap(int i) => (float)(Strikes[i + 1] - Strikes[i]);

    public float DistanceToHero => Vector3.Distance(Monster.Transform.Position, Hero.Transform.Position);

    public void Dispose() => Arena.Dispose();
}
