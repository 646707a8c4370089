namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// A damage area: pulses at once and then every <see cref="delayPerHit"/> seconds, hurting each
/// hostile character within <see cref="radius"/> with its own spread around the rolled damage.
/// </summary>
public sealed class AreaDamageSkillC : Component
{
    public float radius = 5f;
    public float delayPerHit = 1f;
    /// <summary>Seconds until the area is removed; 0 or less keeps it as long as its object lives.</summary>
    public float duration = 3.1f;
    public Elementala element;
    public AtkType attackType;
    public float wait;
    public BulletStatusC? bl;
    public int variance = 15;
    public SceneObject? popup;
    public SceneObject? hitEffect;

    static readonly List<Collider> inReach = new();
    static readonly HashSet<StatusC> struck = new();
    static readonly List<StatusC> victims = new();

    public override void Start()
    {
        bl = GetComponent<BulletStatusC>();
        if (bl == null)
        {
            OnceLog.Write(Runtime, $"{Name}: a damage area needs a damage carrier; it does nothing");
            Enabled = false;
            return;
        }
        hitEffect = bl.hitEffect;
        popup = bl.Popup;
        attackType = bl.AttackType;
        element = bl.element;
        variance = bl.variance;
        Pulse();
        if (duration > 0f) Destroy(Owner, duration);
    }

    public override void Update()
    {
        if (wait >= delayPerHit)
        {
            Pulse();
            wait = 0f;
        }
        else wait += Time.DeltaTime;
    }

    /// <summary>Hurts every hostile character in reach once (whatever number of colliders it has), never the shooter.</summary>
    void Pulse()
    {
        Runtime.Physics.OverlapSphere(Transform.Position, radius, inReach);
        victims.Clear();
        struck.Clear();
        foreach (var c in inReach)
        {
            var o = c.Owner;
            if (o == bl!.shooter || !Sides.IsHostile(bl.shooterTag, o.Tag)) continue;
            if (o.GetComponent<StatusC>() is not { } status)
            {
                OnceLog.Write(Runtime, $"{Name}: '{o.Name}' is tagged {o.Tag} but has no status to take the hit");
                continue;
            }
            if (struck.Add(status)) victims.Add(status);
        }
        struck.Clear();
        for (int i = 0; i < victims.Count; i++) Hit(victims[i]);
    }

    void Hit(StatusC target)
    {
        var at = target.Transform.Position;
        if (hitEffect != null) Instantiate(hitEffect, at, Transform.Rotation);
        int r = Runtime.Random.Range(100 - variance, 100 + variance);
        int d = (int)Math.Clamp((long)r * bl!.totalDamage / 100, int.MinValue, int.MaxValue);
        var result = attackType == AtkType.Magic ? target.OnMagicDamage(d, (int)element) : target.OnDamage(d, (int)element);
        if (popup != null && Instantiate(popup, at, Transform.Rotation).GetComponent<DamagePopupC>() is { } shown) shown.damage = result;
        if (bl.flinch)
        {
            var away = at - Transform.Position;
            target.Owner.SendMessage("Flinch", away.LengthSquared() > 1e-12f ? Vector3.Normalize(away) : Vector3.Zero);
        }
        if (!Sides.NoDamage(result)) GetComponent<AbnormalStatAttackC>()?.Inflict(target.Owner);
    }
}
