namespace Greenhill.Game.Rpg;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Plays the hero's attack moves by name on his animation state machine.</summary>
public sealed class PlayerMecanimAnimationC : Component
{
    public Animator? animator;

    public override void Awake() => animator ??= Owner.GetComponentInChildren<Animator>();

    /// <summary>Plays the state <paramref name="anim"/> on the first layer that has it.</summary>
    public void AttackAnimation(string anim)
    {
        animator ??= Owner.GetComponentInChildren<Animator>();
        if (animator == null || string.IsNullOrEmpty(anim)) return;
        for (int layer = 0; layer < animator.LayerCount; layer++)
            if (animator.Layers[layer].States.Any(s => s.Name == anim))
            {
                animator.Play(anim, layer);
                return;
            }
    }
}
