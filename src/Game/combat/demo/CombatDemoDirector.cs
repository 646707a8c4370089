namespace Greenhill.Game.Combat;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// Plays the combat demo: the hero trades bolts with the monsters, then throws a bomb, summons a
/// turret, sets a fire area and hooks the farthest monster, on a fixed timeline, until the monsters
/// are all down or <see cref="length"/> seconds have passed; then it writes how it went.
/// </summary>
public sealed class CombatDemoDirector : Component
{
    public StatusC? hero;
    public SceneObject? bolt, enemyBolt, bomb, fireArea, hook, turret;
    public float heroShotEvery = 0.6f;
    public float enemyShotEvery = 1.1f;
    public float length = 14f;

    /// <summary>The line written at the end, for tests and the log.</summary>
    public string outcome = "";

    readonly List<StatusC> enemies = new();

    public override void Start()
    {
        StartRoutine(HeroFire());
        StartRoutine(EnemyFire());
        StartRoutine(Skills());
        StartRoutine(Ending());
    }

    IEnumerator HeroFire()
    {
        while (true)
        {
            yield return Wait.Seconds(heroShotEvery);
            if (Alive(hero) && Nearest() is { } target) Fire(hero!, bolt, target.Transform.Position);
        }
    }

    IEnumerator EnemyFire()
    {
        while (true)
        {
            yield return Wait.Seconds(enemyShotEvery);
            if (!Alive(hero)) continue;
            foreach (var enemy in Enemies()) Fire(enemy, enemyBolt, hero!.Transform.Position);
        }
    }

    IEnumerator Skills()
    {
        yield return Wait.Seconds(1.5f);
        if (Alive(hero) && Nearest() is { } grouped) Fire(hero!, bomb, grouped.Transform.Position);
        yield return Wait.Seconds(1.5f);
        if (Alive(hero) && Nearest() is { } aimed) Fire(hero!, turret, aimed.Transform.Position, height: 0.2f);
        yield return Wait.Seconds(1.5f);
        if (Alive(hero) && Nearest() is { } burning) Place(hero!, fireArea, burning.Transform.Position);
        yield return Wait.Seconds(1.5f);
        if (Alive(hero) && Farthest() is { } hooked) Fire(hero!, hook, hooked.Transform.Position);
    }

    IEnumerator Ending()
    {
        double start = Time.GameTime;
        yield return Wait.Until(() => Time.GameTime - start >= length || Enemies().Count == 0 || !Alive(hero));
        var seconds = (Time.GameTime - start).ToString("0.0", CultureInfo.InvariantCulture);
        outcome = $"Combat demo: hero {(Alive(hero) ? hero!.health : 0)} health, {Enemies().Count} monsters left after {seconds} s";
        Log.Info(outcome);
        StopAllRoutines();
    }

    static bool Alive(StatusC? s) => s is { IsRemoved: false, dead: false };

    List<StatusC> Enemies()
    {
        enemies.Clear();
        foreach (var o in Runtime.FindAllWithTag("Enemy"))
            if (o.GetComponent<StatusC>() is { } s && Alive(s)) enemies.Add(s);
        return enemies;
    }

    StatusC? Nearest() => Enemies().OrderBy(e => Vector3.DistanceSquared(e.Transform.Position, hero!.Transform.Position)).FirstOrDefault();

    StatusC? Farthest() => Enemies().OrderByDescending(e => Vector3.DistanceSquared(e.Transform.Position, hero!.Transform.Position)).FirstOrDefault();

    /// <summary>Turns the shooter to the target and launches an attack object from in front of his chest.</summary>
    void Fire(StatusC shooter, SceneObject? template, Vector3 target, float height = 1f)
    {
        if (template == null) return;
        var flat = target - shooter.Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() < 1e-6f) return;
        var facing = MathX.LookRotation(Vector3.Normalize(flat));
        shooter.Transform.Rotation = facing;
        var from = shooter.Transform.Position + new Vector3(0f, height, 0f) + Vector3.Transform(Vector3.UnitZ, facing) * 0.9f;
        Arm(shooter, Instantiate(template, from, facing));
    }

    void Place(StatusC caster, SceneObject? template, Vector3 at)
    {
        if (template != null) Arm(caster, Instantiate(template, at, Quaternion.Identity));
    }

    static void Arm(StatusC shooter, SceneObject attack) =>
        attack.GetComponent<BulletStatusC>()?.Setting(shooter.addAtk, shooter.addMatk, shooter.Owner.CompareTag("Player") ? "Player" : "Enemy", shooter.Owner);
}
