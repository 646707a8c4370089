/*
 * Fires a timed series of attack objects and then removes its own object. Start copies side,
 * shooter and attack from the damage carrier beside it, Update gathers time until a shot is due,
 * and Shoot spawns one and counts it. The copied values are handed to each spawned carrier, so the
 * hits count for the original shooter.
 */
namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A volley: spawns <see cref="continuous"/> attack objects one after another at randomly chosen spawn points.</summary>
public sealed class BulletMultipleSpawnC : Component
{
    public SceneObject? spawnPrefab;
    public List<Transform?> randomSpawnPoint = new() { null };
    public int continuous = 3;
    public float continuousDelay = 0.5f;
    public bool setRotation;
    public string shooterTag = "Player";
    public SceneObject? shooter;
    /// <summary>
    /// Starts at 0, so the first shot also waits for the delay. The frame that fires adds no time:
    /// with a delay of 0.5 and frames of 0.25 s, two frames gather and the third shoots.
    /// </summary>
    public float wait;
    /// <summary>Shots fired so far.</summary>
    public int sp;
    public int playerAttack = 5;

    public override void Start()
    {
        if (setRotation) Transform.Rotation = MathX.Euler(0f, Transform.EulerAngles.Y, 0f);
        if (GetComponent<BulletStatusC>() is not { } bullet)
        {
            OnceLog.Write(Runtime, $"{Name}: a volley needs a damage carrier for its side and attack");
            return;
        }
        shooterTag = bullet.shooterTag;
        shooter = bullet.shooter;
        playerAttack = bullet.playerAttack;
    }

    public override void Update()
    {
        if (wait >= continuousDelay)
        {
            Shoot();
            wait = 0f;
        }
        else wait += Time.DeltaTime;
    }

    void Shoot()
    {
        var point = randomSpawnPoint.Count > 0 ? randomSpawnPoint[Runtime.Random.Range(0, randomSpawnPoint.Count)] : null;
        if (point == null || point.Owner.IsRemoved || spawnPrefab == null)
            OnceLog.Write(Runtime, $"{Name}: a volley shot needs a template and a spawn point; this one is skipped");
        else
            Instantiate(spawnPrefab, point.Position, point.Rotation).GetComponent<BulletStatusC>()?.Setting(playerAttack, playerAttack, shooterTag, shooter);
        // Skipped shots count too, so a volley without a usable spawn point still comes to an end.
        // The check follows the shot, so a count of 0 or less still gives one.
        sp += 1;
        if (sp >= continuous) Destroy(Owner);
    }
}
