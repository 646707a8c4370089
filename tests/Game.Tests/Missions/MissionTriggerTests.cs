/*
 * Checks trigger volumes and timers of the mission levels in a bare driver, without a level.
 * Bodies start outside a volume and are then moved to the origin, where the volume stands, and the
 * frames that follow let the contact register. Delays are checked by asserting just before and
 * just after the expected moment.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.Testing;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Support;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The enemy wave and the small timers of the mission levels.</summary>
public class MissionTriggerTests : IDisposable
{
    readonly Driver d = new();

    public void Dispose() => d.Dispose();

    SceneObject Body(string name, string tag, Vector3 at) => d.Body(name, tag, at);

    [Fact]
    public void The_heros_push_releases_the_wave_three_seconds_later_and_the_runner_turns_at_once()
    {
        SceneObject[] People(string prefix, bool active) => Enumerable.Range(0, 5).Select(i =>
        {
            var o = d.Runtime.CreateObject(prefix + i);
            o.SetActive(active);
            return o;
        }).ToArray();
        // Enemies start off and bystanders on, so the wave has to flip both groups.
        var enemies = People("Enemy", false);
        var bystanders = People("Bystander", true);
        var runner = d.Runtime.CreateObject("Runner");
        var runEnemy = d.Runtime.CreateObject("RunEnemy");
        runEnemy.SetActive(false);
        var gate = d.Runtime.CreateObject("Gate");
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(4, 2, 4) });
        gate.AddComponent(new enemiesson { enemies = enemies, aii = bystanders, runai = runner, runenemy = runEnemy });
        // The gate reaches 2 units from the origin along z, so a start at -10 is well outside and
        // the later move counts as an entry.
        var push = Body("Push", "P", new Vector3(0, 0, -10));
        d.Frames(3);

        push.Transform.Position = Vector3.Zero;
        // 2.8 seconds is still too early and 2.8 + 0.4 = 3.2 is past the three-second delay.
        d.Seconds(2.8f);
        Assert.All(bystanders, b => Assert.True(b.ActiveSelf));
        Assert.All(enemies, e => Assert.False(e.ActiveSelf));
        d.Seconds(0.4f);
        Assert.All(bystanders, b => Assert.False(b.ActiveSelf));
        Assert.All(enemies, e => Assert.True(e.ActiveSelf));
        Assert.True(runner.ActiveSelf);

        // A body tagged a sets off a different reaction from the one tagged P: the runner is
        // swapped for the running enemy within three frames, with no delay.
        var feet = Body("RunnerFeet", "a", new Vector3(0, 0, 10));
        d.Frames(2);
        feet.Transform.Position = Vector3.Zero;
        d.Frames(3);
        Assert.False(runner.ActiveSelf);
        Assert.True(runEnemy.ActiveSelf);
    }

    [Fact]
    public void A_short_lived_prop_goes_after_1_8_seconds_and_the_teacher_is_cued_after_5()
    {
        var puff = d.Runtime.CreateObject("Puff");
        puff.AddComponent<destroyy>();
        var teacher = d.Runtime.CreateObject("Teacher");
        var anim = teacher.AddComponent<Animator>();
        anim.AddState("Idle");
        teacher.AddComponent<teacheranim>();
        // Both timers run from the same start. The prop is checked at 1.7 and 1.9 seconds, the
        // teacher at 1.9 + 2.9 = 4.8 and then at 5.1.
        d.Seconds(1.7f);
        Assert.False(puff.IsRemoved);
        d.Seconds(0.2f);
        Assert.True(puff.IsRemoved);
        d.Seconds(2.9f);
        Assert.False(anim.IsTriggerSet("a"));
        d.Seconds(0.3f);
        Assert.True(anim.IsTriggerSet("a"));
    }
}
