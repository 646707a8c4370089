namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>One attack set of the advanced monster brain: its reach, speed, clips, attack object and timings.</summary>
public sealed class AiModeSet
{
    public float approachDistance = 2f;
    public float speed = 4f;
    public List<string?> attackAnimation = new() { null };
    public SceneObject? bulletPrefab;
    public Transform? attackPoint;
    public float attackCast = 0.3f;
    public float comboDelay = 0.3f;
    public float attackDelay = 0.5f;
    public AudioClip? attackVoice;
}
