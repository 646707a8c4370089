namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Sets the trigger "a" on its own animator 5 s of game time after it starts.</summary>
public sealed class teacheranim : Component
{
    public const float Delay = 5f;

    public Animator? anim;

    public override void Start()
    {
        anim = GetComponent<Animator>();
        Invoke(nameof(Cue), Delay);
    }

    public void Cue() => anim?.SetTrigger("a");
}
