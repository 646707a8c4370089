namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// Switches the advanced monster brain between its close-range and its long-range attack set by
/// the distance to its target, showing the weapon model of the set in use.
/// </summary>
public sealed class AiAdvanceSwitchModeC : Component
{
    public List<AiModeSet> modeSetting = new() { new AiModeSet(), new AiModeSet() };
    public AiModeSet closeRangeSet = new();
    public AiModeSet longRangeSet = new();
    public float switchInRange = 5.5f;
    public int m;
    public SceneObject? closeRangeweaponMesh;
    public SceneObject? longRangeweaponMesh;

    AIsetAdvanceC? ai;

    public override void Start()
    {
        modeSetting = new() { closeRangeSet, longRangeSet };
    }

    AIsetAdvanceC? Brain()
    {
        ai ??= GetComponent<AIsetAdvanceC>();
        if (ai == null) OnceLog.Write(Runtime, $"{Owner.Name}: attack sets without an advanced brain switch nothing");
        return ai;
    }

    public override void Update()
    {
        if (Brain()?.followTarget is not { Owner.IsRemoved: false } target) return;
        var p = Transform.Position;
        float d = Vector3.Distance(p, new Vector3(target.Position.X, p.Y, target.Position.Z));
        if (m == 0 && d >= switchInRange) SwitchMode(1);
        else if (m == 1 && d < switchInRange) SwitchMode(0);
    }

    /// <summary>Loads attack set <paramref name="mode"/> (0 close, 1 long) into the brain and shows its weapon.</summary>
    public void SwitchMode(int mode)
    {
        if (Brain() is not { } brain || mode < 0 || mode >= modeSetting.Count) return;
        m = mode;
        var set = modeSetting[mode];
        brain.c = 0;
        brain.approachDistance = set.approachDistance;
        brain.speed = set.speed;
        brain.bulletPrefab = set.bulletPrefab;
        brain.attackPoint = set.attackPoint ?? brain.attackPoint;
        brain.attackCast = set.attackCast;
        brain.comboDelay = set.comboDelay;
        brain.attackDelay = set.attackDelay;
        brain.attackAnimation = set.attackAnimation;
        brain.attackVoice = set.attackVoice;
        closeRangeweaponMesh?.SetActive(mode == 0);
        longRangeweaponMesh?.SetActive(mode == 1);
    }
}
