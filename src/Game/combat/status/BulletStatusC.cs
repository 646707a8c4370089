namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The damage an attack object carries: rolled once by <see cref="Setting"/> when its attacker
/// spawns it, dealt to every hostile character whose collider enters its trigger volume.
/// </summary>
public sealed class BulletStatusC : Component
{
    public int damage = 10;
    public int damageMax = 20;
    public int playerAttack = 5;
    public int totalDamage;
    public int variance = 15;
    public int criticalChance;
    public string shooterTag = "Player";
    public SceneObject? shooter;
    public SceneObject? Popup;
    public SceneObject? hitEffect;
    public bool flinch;
    public bool penetrate;
    public string popDamage = "";
    public AtkType AttackType = AtkType.Physic;
    public Elementala element = Elementala.Normal;
    public int drainHp;
    public BombHit bombHitSetting = new();

    static readonly Color Red = new(1f, 0f, 0f, 1f);
    static readonly Color Green = new(0f, 1f, 0f, 1f);
    static readonly List<Collider> blast = new();
    static readonly HashSet<StatusC> blasted = new();

    bool spent;

    /// <summary>Set once the object has hit and is on its way out: a second touch in the same step does nothing.</summary>
    public bool Spent => spent;

    /// <summary>The character the object spent itself on (none when a wall stopped it).</summary>
    public SceneObject? SpentOn { get; private set; }

    public override void Start() => variance = Math.Clamp(variance, 1, 100);

    /// <summary>Rolls this object's damage from the shooter's attack: called by whoever spawns it.</summary>
    public void Setting(int str, int mag, string tag, SceneObject? owner)
    {
        shooterTag = tag;
        shooter = owner;
        playerAttack = AttackType == AtkType.Physic ? str : mag;
        int r1 = Runtime.Random.Range(damage, damageMax);
        int r2 = Runtime.Random.Range(100 - variance, 100 + variance);
        totalDamage = (int)Math.Clamp(((long)playerAttack + r1) * r2 / 100, int.MinValue, int.MaxValue);
    }

    public override void OnTriggerEnter(Collider other)
    {
        var target = other.Owner;
        if (spent || !Sides.IsHostile(shooterTag, target.Tag) || StatusOf(target) is not { } status) return;
        if (shooterTag == "Player") HeroSideHit(target, status);
        else
        {
            popDamage = Hit(status);
            ShowPopup(Transform.Position, popDamage, Red);
        }
        if (hitEffect != null) Instantiate(hitEffect, Transform.Position, Transform.Rotation);
        if (flinch) SendFlinch(target);
        if (bombHitSetting.enable) ExplosionDamage();
        Drain();
        if (penetrate) return;
        SpentOn = target;
        Spend();
    }

    /// <summary>The object has done its work: it is removed at the end of the frame and hits nothing more.</summary>
    public void Spend()
    {
        spent = true;
        Destroy(Owner);
    }

    void HeroSideHit(SceneObject target, StatusC status)
    {
        var popup = Popup != null ? Instantiate(Popup, target.Transform.Position, Transform.Rotation).GetComponent<DamagePopupC>() : null;
        if (criticalChance >= 1 && Runtime.Random.Range(0, 100) <= Math.Min(criticalChance, 100))
        {
            if (Runtime.FindWithTag("MainCamera")?.GetComponent<ARPGcameraC>() is { } cam) cam.Shake(0.5f, 0.35f);
            if (popup != null) popup.critical = true;
            totalDamage = totalDamage > int.MaxValue / 2 ? int.MaxValue : totalDamage * 2;
        }
        popDamage = Hit(status);
        if (shooter is { IsRemoved: false } && shooter.GetComponent<IEnemyHealthBar>() is { } bar)
            bar.GetHP(status.maxHealth, target, target.Name);
        if (popup != null) popup.damage = popDamage;
    }

    /// <summary>Hurts every hostile character within the bomb radius once, then never explodes again.</summary>
    public void ExplosionDamage()
    {
        Runtime.Physics.OverlapSphere(Transform.Position, bombHitSetting.bombRadius, blast);
        if (bombHitSetting.bombEffect != null) Instantiate(bombHitSetting.bombEffect, Transform.Position, Transform.Rotation);
        bombHitSetting.enable = false;
        blasted.Clear();
        for (int i = 0; i < blast.Count; i++)
        {
            var o = blast[i].Owner;
            if (!Sides.IsHostile(shooterTag, o.Tag) || StatusOf(o) is not { } status || !blasted.Add(status)) continue;
            DealDamageOnly(o.Transform, false);
        }
        blasted.Clear();
    }

    /// <summary>One victim of an area: damage, popup, hit effect and push, no critical and no drain.</summary>
    public void DealDamageOnly(Transform other, bool red)
    {
        if (StatusOf(other.Owner) is not { } status) return;
        popDamage = Hit(status);
        ShowPopup(other.Position, other.Rotation, popDamage, null);
        if (hitEffect != null) Instantiate(hitEffect, other.Position, other.Rotation);
        if (flinch) SendFlinch(other.Owner);
    }

    string Hit(StatusC status) => AttackType == AtkType.Magic
        ? status.OnMagicDamage(totalDamage, (int)element)
        : status.OnDamage(totalDamage, (int)element);

    void Drain()
    {
        if (drainHp < 1 || shooter is not { IsRemoved: false } || Sides.NoDamage(popDamage)) return;
        if (!int.TryParse(popDamage, out int d)) return;
        long product = (long)d * drainHp;
        int h = product > 99 ? (int)Math.Min(product / 100, int.MaxValue) : 1;
        ShowPopup(shooter.Transform.Position + new Vector3(0f, 0.75f, 0f), h.ToString(System.Globalization.CultureInfo.InvariantCulture), Green);
        if (StatusOf(shooter) is { } own) own.Heal(h, 0);
    }

    void SendFlinch(SceneObject target)
    {
        var d = target.Transform.Position - Transform.Position;
        target.SendMessage("Flinch", d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Zero);
    }

    void ShowPopup(Vector3 at, string text, Color? colour) => ShowPopup(at, Transform.Rotation, text, colour);

    void ShowPopup(Vector3 at, System.Numerics.Quaternion rotation, string text, Color? colour)
    {
        if (Popup == null || Instantiate(Popup, at, rotation).GetComponent<DamagePopupC>() is not { } popup) return;
        popup.damage = text;
        if (colour is { } c) popup.fontStyle = popup.fontStyle with { Color = c };
    }

    StatusC? StatusOf(SceneObject o)
    {
        if (o.GetComponent<StatusC>() is { } s) return s;
        OnceLog.Write(Runtime, $"{Name}: '{o.Name}' is tagged {o.Tag} but has no status to take the hit");
        return null;
    }
}
