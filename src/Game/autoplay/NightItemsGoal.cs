namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Level;
using Greenhill.Game.Missions;

/// <summary>
/// The night level's item chain: the torch lit while its battery lasts; the item the step at hand needs
/// (or the one whose holding brings the next item out) taken into the hand from the inventory; then a
/// walk to the place of the step and a press of its "use" prompt there.
/// </summary>
public sealed class NightItemsGoal : IAutoplayGoal
{
    const float Near = 0.4f;

    readonly SceneComponents<inventory> kits = new();
    readonly SceneComponents<lockeddoor> doors = new();
    readonly SceneComponents<firstaidgive> patients = new();
    readonly SceneComponents<fuseplce> fuseBoxes = new();
    readonly SceneComponents<bloodbowldrop> drops = new();
    readonly SceneComponents<Button> buttons = new();

    /// <summary>What the step needs in hand (its panel button, the hand), where it is done and the prompt that does it.</summary>
    readonly record struct Step(Button? Hold, SceneObject? Hand, Transform? At, SceneObject? Prompt);

    /// <summary>While the hero's controls are shown, or the inventory that puts them away is up.</summary>
    public bool Applies(Runtime runtime) =>
        Current(runtime) != null && (HeroControlsCanvas.OnFootControlsShown(runtime) || kits.FirstActive(runtime)?.inventrypanel is { ActiveInHierarchy: true });

    Step? Current(Runtime runtime)
    {
        if (kits.FirstActive(runtime) is not { } kit || LevelManager.instance is not { IsRemoved: false } level) return null;
        string name = level.ObjectiveName ?? "";
        SceneObject?[] world = [kit.key1, kit.spear, kit.axe, kit.firsaidbox, kit.fuse, kit.bloodbowl];
        SceneObject?[] picks = [kit.pickkey1btn, kit.spearpickbtn, kit.axepickbutn, kit.firstaidpickbtnn, kit.fusepickbtn, kit.bloodbowlpikbtn];
        Button?[] panel = [kit.Key1btn, kit.spearpanelbtn, kit.axepanelbtn, kit.firstaidpanelbtn, kit.fusepanelbtn, kit.bloodbowlpanelinhand];
        SceneObject?[] hands = [kit.keyinhand, kit.spearinhand, kit.axeinhand, kit.firstaidinhandd, kit.fuseinhand, kit.bloodbowlinhand];
        int pick = Array.IndexOf(inventory.PickObjectives, name);
        if (pick >= 0)
            return world[pick] is { ActiveInHierarchy: true } item ? new Step(null, null, item.Transform, picks[pick])
                : pick > 0 ? new Step(panel[pick - 1], hands[pick - 1], null, null) : null;
        if (doors.FirstActive(runtime) is { } door && door.ObjectiveName == name) return new Step(kit.Key1btn, kit.keyinhand, door.Transform, door.hand);
        if (patients.FirstActive(runtime) is { } patient && firstaidgive.Objective == name) return new Step(kit.firstaidpanelbtn, kit.firstaidinhandd, patient.Transform, patient.firstaidaction);
        if (fuseBoxes.FirstActive(runtime) is { } box && box.ObjectiveName == name) return new Step(kit.fusepanelbtn, kit.fuseinhand, box.Transform, box.btn);
        if (drops.FirstActive(runtime) is { } drop && inventory.DropObjective == name) return new Step(kit.bloodbowlpanelinhand, kit.bloodbowlinhand, drop.Transform, drop.btn);
        return null;
    }

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var kit = kits.FirstActive(runtime)!;
        var step = Current(runtime)!.Value;
        if (kit.Mask is { FillAmount: > 0f }) Press(runtime, kit.tourchon);
        if (step.Hold is { Interactable: true } hold && step.Hand is { ActiveSelf: false })
        {
            walker.Stop();
            if (!Press(runtime, hold.Owner)) Press(runtime, Calling(runtime, kit, nameof(inventory.inventorybtn)));
            return;
        }
        if (Press(runtime, step.Prompt))
        {
            walker.Stop();
            return;
        }
        if (step.At is not { } at) return;
        walker.WalkTo(hero, Walker.Spot(at), Near);
    }

    /// <summary>Presses <paramref name="o"/>'s button when it is on screen and can be pressed; false otherwise.</summary>
    static bool Press(Runtime runtime, SceneObject? o)
    {
        return Hands.Press(runtime, o?.GetComponent<Button>());
    }

    /// <summary>The on-screen control that calls <paramref name="method"/> of the kit.</summary>
    SceneObject? Calling(Runtime runtime, inventory kit, string method)
    {
        foreach (var b in buttons.In(runtime))
            if (b.IsActiveAndEnabled && b.OnClick.Calls.Exists(c => c.Method == method && c.Target == kit.Owner))
                return b.Owner;
        return null;
    }
}
