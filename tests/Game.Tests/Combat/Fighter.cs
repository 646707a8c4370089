using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Rpg;

namespace Greenhill.Game.Tests.Combat;

/// <summary>
/// The hero with his attack controller in an arena, facing +z, with a melee hit box that touches
/// nobody (so every one stays to be counted) and a camera behind him tagged "MainCamera".
/// </summary>
sealed class Fighter : IDisposable
{
    public readonly Arena Arena;
    public readonly StatusC Status;
    public readonly AttackTriggerC Attack;
    public readonly SceneObject Hero;
    public readonly SceneObject HitBox = Arena.Template("HitBox", new BulletStatusC { penetrate = true });

    public Fighter(Action<AttackTriggerC>? set = null, bool camera = false)
    {
        Arena = new Arena();
        if (camera)
        {
            var cam = Arena.Runtime.CreateObject("Camera");
            cam.Tag = "MainCamera";
            cam.Transform.SetPositionAndRotation(new Vector3(0, 2, -4), Quaternion.Identity);
            cam.AddComponent<Camera>();
        }
        Status = Arena.Character("Player", Vector3.Zero, s => { s.atk = 10; s.mana = s.maxMana = 100; }, "Hero");
        Hero = Status.Owner;
        Hero.AddComponent<PlayerInputControllerC>();
        var attack = new AttackTriggerC { attackPrefab = HitBox, aimingType = AimType.Normal };
        set?.Invoke(attack);
        Attack = (AttackTriggerC)Hero.AddComponent(attack);
        Arena.Frames(1);
    }

    public Engine.Testing.Driver D => Arena.D;

    public int HitBoxes => Arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name.StartsWith("HitBox", StringComparison.Ordinal) && !o.IsRemoved);

    /// <summary>A skill that spawns <paramref name="template"/> (a bolt by default) with the given settings.</summary>
    public SkillSetting Skill(int slot, Action<SkillSetting>? set = null, SceneObject? template = null)
    {
        var s = Attack.skill[slot];
        s.skillPrefab = template ?? Arena.Template("Bolt", new BulletStatusC { penetrate = true });
        s.skillAnimation = "Cast";
        set?.Invoke(s);
        return s;
    }

    public int Count(string prefix) => Arena.Runtime.ActiveScene.AllObjects().Count(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && !o.IsRemoved);

    public void Dispose() => Arena.Dispose();
}
