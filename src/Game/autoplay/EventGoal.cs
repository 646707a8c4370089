namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;
using Greenhill.Game.Level;

/// <summary>
/// Plays a scripted event the way a player does: walks to the object that starts it, presses the
/// on-screen check button there, and presses the dialogue's next button after each line is typed
/// out, until the talk is over.
/// </summary>
public sealed class EventGoal : IAutoplayGoal
{
    readonly SceneComponents<EventActivator> activators = new();
    readonly SceneComponents<AnimateText> lines = new();
    readonly SceneComponents<InteractionButtonC> checks = new();
    readonly SceneComponents<Transponder> doorways = new();

    public bool Applies(Runtime runtime) => Line(runtime) != null || Next(runtime) != null;

    /// <summary>Where the hero goes next: the event the level offers, or a doorway open to walk through.</summary>
    SceneObject? Next(Runtime runtime) =>
        Offered(runtime)?.Owner ?? doorways.In(runtime).FirstOrDefault(t => t.Owner.ActiveInHierarchy && !t.Teleporting)?.Owner;

    /// <summary>The button that closes the dialogue line now on screen, once it is typed out.</summary>
    Button? Line(Runtime runtime)
    {
        foreach (var line in lines.In(runtime))
            if (line.IsActiveAndEnabled && !line.begin && line.Owner.Parent?.Find("Next")?.GetComponent<Button>() is { IsInteractable: true } next && runtime.UI.IsReachable(next.Owner))
                return next;
        return null;
    }

    /// <summary>The event the level offers now: the first shown that the hero starts by walking up to it.</summary>
    EventActivator? Offered(Runtime runtime)
    {
        foreach (var a in activators.In(runtime))
            if (a.Owner.ActiveInHierarchy && !a.eventRunning && a.runEvent == 0
                && a.startCondition is EventActivator.StartConditions.KeyTrigger or EventActivator.StartConditions.TriggerEnter)
                return a;
        return null;
    }

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        if (Line(runtime) is { } next)
        {
            walker.Stop();
            Hands.Press(runtime, next);
            return;
        }
        foreach (var check in checks.In(runtime))
            if (check.panel?.GetComponentInChildren<Button>() is { IsInteractable: true } button && runtime.UI.IsReachable(button.Owner))
            {
                walker.Stop();
                Hands.Press(runtime, button);
                return;
            }
        walker.WalkTo(hero, Next(runtime)!.Transform.Position, arriveWithin: 0.2f);
    }
}
