namespace Greenhill.Game.Missions;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>
/// Something heavy the hero pushes aside to free a trapped man: when his pushing collider ("P")
/// touches it he takes the push pose, it moves back by <see cref="tr"/> (whose z grows by 2 before
/// every push), the man gets up, the level's clock stops, and five seconds later the level is won.
/// The push pose ends when the hero ("Player") steps out of it.
/// </summary>
public sealed class saveamen : Component
{
    /// <summary>The push offset; its z grows by 2 before each push.</summary>
    public Vector3 tr;
    public Animator? playeranim;
    public Animator? dad;
    public LevelManager? LM;

    /// <summary>How many times the hero has pushed it.</summary>
    public int Pushes { get; private set; }

    public override void Start() => LM = Runtime.FindWithTag("LevelManager")?.GetComponent<LevelManager>();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("P")) return;
        Pushes++;
        playeranim?.SetBool("push", true);
        tr.Z += 2f;
        Transform.Position -= tr;
        dad?.SetTrigger("idle");
        if ((LM ?? LevelManager.instance) is { } level) level.UseTimer = false;
        StartRoutine(Freed());
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.CompareTag("Player")) playeranim?.SetBool("push", false);
    }

    IEnumerator Freed()
    {
        yield return Wait.Seconds(5f);
        GameManager.Instance?.onSuccess();
    }
}
