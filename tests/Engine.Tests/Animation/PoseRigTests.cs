/*
 * Checks how state names become body poses and how a rig applies them. A name resolves to a pose
 * kind, the kind is evaluated into angles per limb, and the rig writes those angles to child
 * objects while blending along with the animator's fades.
 */
using System.Numerics;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;

namespace Greenhill.Engine.Tests.Animation;

public class PoseRigTests
{
    /// <summary>
    /// Case does not matter and a word may sit inside a longer one. When several match, one wins:
    /// "Heavy2Idle" with "Punch" in front is a punch. A name with no known word falls back to idle.
    /// </summary>
    [Theory]
    [InlineData("Run", PoseKind.Run)]
    [InlineData("attack2", PoseKind.Punch)]
    [InlineData("situps", PoseKind.Exercise)]
    [InlineData("pushups", PoseKind.Exercise)]
    [InlineData("Death", PoseKind.Die)]
    [InlineData("Idle", PoseKind.Idle)]
    [InlineData("drive", PoseKind.Drive)]
    [InlineData("something else", PoseKind.Idle)]
    [InlineData("KB_p_MidUppercut_R", PoseKind.Uppercut)]
    [InlineData("KB_p_MidJab_L", PoseKind.Jab)]
    [InlineData("KB_m_Jab_LR_combo", PoseKind.Jab)]
    [InlineData("ogreanimfight1", PoseKind.Fight)]
    [InlineData("Fists_Punch_Heavy2Idle 0", PoseKind.Punch)]
    [InlineData("struggle", PoseKind.Struggle)]
    [InlineData("LeftHook", PoseKind.Hook)]
    public void State_names_pick_their_pose_by_the_words_in_them(string name, PoseKind kind) =>
        Assert.Equal(kind, Poses.Resolve(name));

    [Theory]
    [InlineData(PoseKind.Uppercut, Limb.ArmR)]
    [InlineData(PoseKind.Jab, Limb.ArmL)]
    [InlineData(PoseKind.Fight, Limb.Body)]
    [InlineData(PoseKind.Struggle, Limb.Body)]
    [InlineData(PoseKind.Hook, Limb.ArmL)]
    public void Each_fighting_move_has_a_pose_of_its_own_that_moves_over_its_pass(PoseKind kind, Limb limb)
    {
        // Evaluate fills spans the caller provides, one entry per limb; the offsets are not
        // examined here.
        Span<Vector3> early = stackalloc Vector3[Poses.LimbCount], late = stackalloc Vector3[Poses.LimbCount], offset = stackalloc Vector3[Poses.LimbCount];
        Span<Vector3> punch = stackalloc Vector3[Poses.LimbCount];
        Poses.Evaluate(kind, 0.05f, 0.05f, early, offset);
        Poses.Evaluate(kind, 0.3f, 0.3f, late, offset);
        Poses.Evaluate(PoseKind.Punch, 0.3f, 0.3f, punch, offset);
        Assert.NotEqual(early[(int)limb], late[(int)limb]);
        Assert.False(late.SequenceEqual(punch));
    }

    [Fact]
    public void Limbs_follow_the_playing_state_and_blend_across_a_cross_fade()
    {
        using var d = new Driver(frameDelta: 0.05f);
        var hero = d.Runtime.CreateObject("Hero");
        var model = d.Runtime.CreateObject("Model", hero);
        // The rig finds its limbs by these names.
        foreach (var limb in new[] { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR" }) d.Runtime.CreateObject(limb, model);
        var animator = hero.AddComponent<Animator>();
        animator.AddState("idle", 2f);
        animator.AddState("walk", 1f);
        // Following itself keeps the hero down instead of returning him to idle.
        animator.AddState("die", 1f, loop: false).Next = "die";
        var rig = hero.AddComponent<PoseRig>();

        d.Frame();
        animator.Play("walk", 0, 0.25f);
        d.Frame();
        Assert.Equal(PoseKind.Walk, rig.CurrentPose);
        float leg = rig.LimbAngles(Limb.LegL).X;
        Assert.True(leg > 20f, $"the left leg swings forward ({leg})");
        Assert.Equal(-leg, rig.LimbAngles(Limb.LegR).X, 3);
        Assert.NotEqual(System.Numerics.Quaternion.Identity, rig.LimbTransform(Limb.LegL)!.LocalRotation);

        animator.CrossFade("die", 1f);
        d.Frames(10);
        // Ten frames are 0.5 seconds, half of the fade.
        float halfway = rig.LimbAngles(Limb.Model).X;
        d.Frames(30);
        float fallen = rig.LimbAngles(Limb.Model).X;
        // Fallen is about -88 degrees, so the halfway tilt must lie between about -79 and -1:
        // begun, but not finished.
        Assert.InRange(halfway, fallen * 0.9f, -1f);
        Assert.Equal(-88f, fallen, 1);
        Assert.Equal(PoseKind.Die, rig.CurrentPose);
    }
}
