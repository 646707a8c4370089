namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>Lets an event chain report a level objective: the message "Complete" completes <see cref="objectiveName"/>.</summary>
public sealed class EventObjective : Component
{
    public string objectiveName = "";

    public void Complete()
    {
        if (LevelManager.instance is { IsRemoved: false } level) level.TaskCompleted(objectiveName);
        else Combat.OnceLog.Write(Runtime, $"{Name}: no level to report \"{objectiveName}\" to");
    }
}
