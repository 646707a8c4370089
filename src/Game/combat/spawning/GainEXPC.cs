namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A reward: the hero gains <see cref="expGain"/> experience when this object starts.</summary>
public sealed class GainEXPC : Component
{
    public int expGain = 20;
    public SceneObject? player;

    public override void Start()
    {
        player = Runtime.FindWithTag("Player");
        player?.GetComponent<StatusC>()?.gainEXP(expGain);
    }
}
