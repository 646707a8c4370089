/*
 * Waits out a delay, places one copy of a template near a tagged point, and then removes itself.
 * Start picks the point before the wait, and the Respawn routine does the rest.
 */
namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;

/// <summary>Brings a monster back after <see cref="delay"/> at a spawn point picked at random, scattered a little.</summary>
public sealed class RespawnMonsterC : Component
{
    public SceneObject? enemy;
    public string pointName = "SpawnPoint";
    public float delay = 3f;
    public float randomPoint = 10f;

    public override void Start()
    {
        var points = Runtime.FindAllWithTag(pointName);
        if (points.Count == 0 || enemy == null)
        {
            if (enemy == null) OnceLog.Write(Runtime, $"{Name}: no monster template to bring back");
            // With no point or no template, the object still goes away in its own time.
            Destroy(Owner, delay + 1f);
            return;
        }
        StartRoutine(Respawn(points[Runtime.Random.Range(0, points.Count)].Transform));
    }

    IEnumerator Respawn(Transform point)
    {
        yield return Wait.Seconds(delay);
        // The offsets run from 0 up to randomPoint on X and Z, so the scatter lies to one side of
        // the point, at its height.
        var at = point.Position + new Vector3(Runtime.Random.Range(0f, randomPoint), 0f, Runtime.Random.Range(0f, randomPoint));
        var monster = Instantiate(enemy!, at, point.Rotation);
        // Gives the copy the template's exact name.
        monster.Name = enemy!.Name;
        Destroy(Owner, 1f);
    }
}
