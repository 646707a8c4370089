using Greenhill.Engine;
using Greenhill.Engine.Testing;
using Greenhill.Game.Combat;
using Greenhill.Game.Events;

namespace Greenhill.Game.Tests.Events;

/// <summary>A bare scene for event chains: a hero tagged "Player", a few props, and a chain built in code.</summary>
public sealed class EventBench : IDisposable
{
    public EventBench(ISceneSource? scenes = null)
    {
        GlobalConditionC.Reset();
        EventSetting.Reset();
        EventActivator.onInteracting = false;
        Driver = new Driver(scenes);
        Hero = Runtime.CreateObject("Hero");
        Hero.Tag = "Player";
        Prop = Runtime.CreateObject("Prop");
        Mark = Runtime.CreateObject("Mark");
        Events = Runtime.CreateObject("Events");
        Activator = Events.AddComponent<EventActivator>();
        Activator.startCondition = EventActivator.StartConditions.None;
    }

    public Driver Driver { get; }
    public Runtime Runtime => Driver.Runtime;
    public SceneObject Hero { get; }
    public SceneObject Prop { get; }
    public SceneObject Mark { get; }
    public SceneObject Events { get; }
    public EventActivator Activator { get; }

    /// <summary>Adds a step of <paramref name="type"/> after the others, set by <paramref name="set"/>.</summary>
    public EventSetting Step(EventSetting.ParametersType type, Action<EventSetting>? set = null)
    {
        var step = Events.AddComponent<EventSetting>();
        step.type = type;
        set?.Invoke(step);
        return step;
    }

    public void Dispose()
    {
        Driver.Dispose();
        GlobalConditionC.Reset();
        EventSetting.Reset();
        EventActivator.onInteracting = false;
    }
}
