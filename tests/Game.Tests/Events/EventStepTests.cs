/*
 * Runs single event steps through a real activator and compares one piece of state before and
 * after. Each entry of the table names a step type, fills its fields, and says what to read and
 * which two values to expect. The one test method looks an entry up by name, builds a bench with
 * that step, runs a frame, reads, activates the chain and reads again. Many entries read static
 * tables and flags that belong to no single bench, so their "before" values hold only if those
 * start out clear.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;
using Greenhill.Game.Rpg;
using static Greenhill.Game.Events.EventSetting.ParametersType;

namespace Greenhill.Game.Tests.Events;

/// <summary>Each immediate step: what it reads, the state before the chain runs, the state after.</summary>
public class EventStepTests
{
    /// <summary>A step, how the bench is readied for it, what is read, and its value before and after.</summary>
    public sealed record Case(EventSetting.ParametersType Type, Action<EventBench, EventSetting> Set, Func<EventBench, object?> Read, object? Before, object? After);

    /// <summary>
    /// The number cases pin integer edge behaviour: int.MaxValue plus 1 wraps to int.MinValue, -7 /
    /// 2 truncates toward zero to -3, 9 / 0 gives 0, and int.MinValue / -1, which plain C# division
    /// throws on, stays int.MinValue. Slot 300 lies outside the table, so the whole table is summed
    /// to show that nothing was written anywhere. "Look at level" puts the mark at (5, 9, 0) and
    /// expects exactly +X, so the height must be ignored. Deletion accepts a pending removal
    /// because the read comes before another frame. Some step types are written in full because
    /// components share their names.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        ["freeze all"] = new(FreezeAll, (b, s) => s.boolVar = true, b => GlobalConditionC.freezeAll, false, true),
        ["enable"] = new(EnableObject, (b, s) => { b.Prop.SetActive(false); s.target = b.Prop; }, b => b.Prop.ActiveSelf, false, true),
        ["disable"] = new(DisableObject, (b, s) => s.target = b.Prop, b => b.Prop.ActiveSelf, true, false),
        ["disable the hero"] = new(DisableObject, (b, s) => s.targetIsPlayer = true, b => b.Hero.ActiveSelf, true, false),
        ["delete"] = new(DeleteObject, (b, s) => s.target = b.Prop, b => b.Prop.IsRemoved || b.Prop.RemovalPending, false, true),
        ["switch on"] = new(ControlBoolean, (b, s) => { s.intVar = 7; s.boolVar = true; }, b => EventSetting.globalBoolean[7], false, true),
        ["set a number"] = new(ControlVariable, (b, s) => { s.intVar = 3; s.intVar2 = 42; }, b => EventSetting.globalInt[3], 0, 42),
        ["add past the largest"] = new(ControlVariable, (b, s) => Number(s, int.MaxValue, EventSetting.IntValueSet.Plus, 1), b => EventSetting.globalInt[5], int.MaxValue, int.MinValue),
        ["subtract"] = new(ControlVariable, (b, s) => Number(s, 10, EventSetting.IntValueSet.Minus, 3), b => EventSetting.globalInt[5], 10, 7),
        ["multiply"] = new(ControlVariable, (b, s) => Number(s, 6, EventSetting.IntValueSet.Multiply, -7), b => EventSetting.globalInt[5], 6, -42),
        ["divide -7 by 2"] = new(ControlVariable, (b, s) => Number(s, -7, EventSetting.IntValueSet.Divide, 2), b => EventSetting.globalInt[5], -7, -3),
        ["divide by 0"] = new(ControlVariable, (b, s) => Number(s, 9, EventSetting.IntValueSet.Divide, 0), b => EventSetting.globalInt[5], 9, 0),
        ["divide the smallest by -1"] = new(ControlVariable, (b, s) => Number(s, int.MinValue, EventSetting.IntValueSet.Divide, -1), b => EventSetting.globalInt[5], int.MinValue, int.MinValue),
        ["a number out of the table"] = new(ControlVariable, (b, s) => { s.intVar = 300; s.intVar2 = 1; }, b => EventSetting.globalInt.Sum(), 0, 0),
        ["place"] = new(SetObjectLocation, (b, s) => { s.target = b.Prop; s.vector3Var = new Vector3(1, 2, 3); }, b => b.Prop.Transform.LocalPosition, Vector3.Zero, new Vector3(1, 2, 3)),
        ["turn like another"] = new(SetObjectRotation, (b, s) => { s.target = b.Prop; s.target2 = b.Mark; b.Mark.Transform.Rotation = MathX.Euler(0, 90, 0); }, b => MathF.Round(b.Prop.Transform.EulerAngles.Y), 0f, 90f),
        ["put at another"] = new(SetObjectAtObjectPosition, (b, s) => { s.target = b.Prop; s.target2 = b.Mark; b.Mark.Transform.Position = new Vector3(4, 0, 5); }, b => b.Prop.Transform.Position, Vector3.Zero, new Vector3(4, 0, 5)),
        ["look at level"] = new(LookAtTarget, (b, s) => { s.target = b.Prop; s.target2 = b.Mark; s.boolVar2 = true; b.Mark.Transform.Position = new Vector3(5, 9, 0); }, b => Round(b.Prop.Transform.Forward), Vector3.UnitZ, Vector3.UnitX),
        ["look at the hero"] = new(LookAtTarget, (b, s) => { s.target = b.Prop; s.boolVar3 = true; b.Hero.Transform.Position = new Vector3(0, 0, -3); }, b => Round(b.Prop.Transform.Forward), Vector3.UnitZ, -Vector3.UnitZ),
        ["parent"] = new(SetParent, (b, s) => { s.target = b.Prop; s.target2 = b.Mark; }, b => b.Prop.Parent?.Name, null, "Mark"),
        ["unparent"] = new(EventSetting.ParametersType.Unparent, (b, s) => { b.Prop.SetParent(b.Mark); s.target = b.Prop; }, b => b.Prop.Parent?.Name, "Mark", null),
        ["lock the camera"] = new(LockCamera, (b, s) => s.boolVar = true, b => GlobalConditionC.freezeCam, false, true),
        ["pay"] = new(AddCash, (b, s) => { b.Hero.AddComponent<InventoryC>(); s.intVar = 25; }, b => b.Hero.GetComponent<InventoryC>()?.cash, 0, 25),
        ["give an item"] = new(AddItem, (b, s) => { b.Hero.AddComponent<InventoryC>(); s.intVar = 4; s.intVar2 = 2; }, b => b.Hero.GetComponent<InventoryC>()?.Count(4), 0, 2),
        ["give equipment"] = new(AddEquipment, (b, s) => { b.Hero.AddComponent<InventoryC>(); s.intVar = 8; }, b => b.Hero.GetComponent<InventoryC>()?.equipment.Count, 0, 1),
        ["give skill points"] = new(AddSkillPoint, (b, s) => { b.Hero.AddComponent<StatusC>(); s.intVar = 2; }, b => b.Hero.GetComponent<StatusC>()?.skillPoint, 0, 2),
        ["give status points"] = new(AddStatusPoint, (b, s) => { b.Hero.AddComponent<StatusC>(); s.intVar = 3; }, b => b.Hero.GetComponent<StatusC>()?.statusPoint, 0, 3),
        ["give a quest"] = new(AddQuest, (b, s) => { b.Hero.AddComponent<QuestStatC>(); s.intVar = 9; }, b => b.Hero.GetComponent<QuestStatC>()?.questSlot.Count, 0, 1),
        ["pay a hero without a bag"] = new(AddCash, (b, s) => s.intVar = 25, b => b.Hero.GetComponent<InventoryC>() == null, true, true),
        ["slow time"] = new(SetTimeScale, (b, s) => s.floatVar3 = 0.5f, b => b.Runtime.Time.TimeScale, 1f, 0.5f),
        ["send a message"] = new(EventSetting.ParametersType.SendMessage, (b, s) => { s.target = b.Prop; s.msgString = "Hit"; b.Prop.AddComponent<Counter>(); }, b => b.Prop.GetComponent<Counter>()?.hits, 0, 1),
        ["spawn at an object"] = new(SpawnPrefabAtObject, (b, s) => { s.objectVar = b.Mark; s.target = b.Prop; b.Prop.Transform.Position = new Vector3(2, 0, 2); }, b => b.Runtime.Scenes.Active.AllObjects().Count(o => o.Name.StartsWith("Mark", StringComparison.Ordinal)), 1, 2),
        ["fog"] = new(AmbientEditor, (b, s) => { s.colorVar = Color.Black; s.floatVar = 0.2f; }, b => Engine.RenderSettings.For(b.Runtime).FogDensity, 0.01f, 0.2f),
        ["stop a mover"] = new(StopMovingAndLooking, (b, s) => { b.Prop.AddComponent<MovingLookingEvent>().onMoving = true; s.target = b.Prop; s.boolVar = true; }, b => b.Prop.GetComponent<MovingLookingEvent>()!.onMoving, true, false),
        ["fade"] = new(EventSetting.ParametersType.FadeImage, (b, s) => s.imageVar = b.Prop.AddComponent<Image>(), b => b.Prop.GetComponent<Engine.UI.Image>()?.Color == Color.White && b.Prop.GetComponent<Greenhill.Game.Events.FadeImage>() is { fading: true }, false, true),
        ["move an image"] = new(EventSetting.ParametersType.MoveImage, (b, s) => { s.imageVar = b.Prop.AddComponent<Image>(); s.vector3Var = new Vector3(10, 20, 0); }, b => b.Prop.GetComponent<Greenhill.Game.Events.MoveImage>()?.destinationPosition, null, new Vector3(10, 20, 0)),
    };

    /// <summary>
    /// Hands the runner only the names, since the entries hold delegates. The test looks the entry
    /// up again, so a new entry in the table becomes a test case without further wiring.
    /// </summary>
    public static TheoryData<string> Names => new(cases.Keys);

    /// <summary>
    /// Seeds slot 5 and aims the step at it, so the "before" read sees the old value and the
    /// "after" read the result. For example, old 10 with Minus and 3 starts at 10 and ends at 7.
    /// The seed is written here, not by the step, so it must be in place before the chain runs.
    /// </summary>
    static void Number(EventSetting s, int old, EventSetting.IntValueSet math, int by)
    {
        EventSetting.globalInt[5] = old;
        s.intVar = 5;
        s.math = math;
        s.intVar2 = by;
    }

    /// <summary>
    /// Drops the tiny errors that trigonometry leaves in a direction, so it can be compared with a
    /// unit vector exactly. Adding 0f turns a negative zero into a plain one: -0.0001 rounds to -0,
    /// and -0 + 0 is 0.
    /// </summary>
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);

    /// <summary>
    /// Passing needs three things: the step has not acted before activation, it has acted by the
    /// time the activation call returns, and the activator is then back at rest.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_step_changes_what_it_names_and_the_chain_ends_right_after(string name)
    {
        var c = cases[name];
        using var b = new EventBench();
        var step = b.Step(c.Type);
        // The set-up runs after the bench and step exist, because it fills that step's fields and
        // moves or equips that bench's objects.
        c.Set(b, step);
        // A frame passes before the first read, so a matching "before" value also shows that the
        // chain does not start by itself.
        b.Driver.Frame();
        Assert.Equal(c.Before, c.Read(b));

        b.Activator.ActivateEvent();

        // No frame runs between activation and this read. A step that put its work off to the next
        // frame would fail here.
        Assert.Equal(c.After, c.Read(b));
        // A finished chain is no longer running and its step index is back at 0, ready to be
        // activated again.
        Assert.False(b.Activator.eventRunning);
        Assert.Equal(0, b.Activator.runEvent);
    }
}

/// <summary>Counts the "Hit" messages it gets.</summary>
public sealed class Counter : Component
{
    /// <summary>
    /// Read by the "send a message" entry, which expects exactly one hit.
    /// </summary>
    public int hits;

    /// <summary>
    /// Reached by name: the message step carries the string "Hit", so renaming this method means
    /// changing that string too.
    /// </summary>
    public void Hit() => hits++;
}
