namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// What the story scripts ask of the level they are in (the level of their own runtime; outside a
/// level every answer lets them act).
/// </summary>
public static class StoryFlow
{
    /// <summary>
    /// Whether an action that completes objective <paramref name="name"/> may act now: only while that
    /// objective is the level's current one, so that a door, a pick or a drop done out of turn keeps its
    /// button instead of being used up for nothing.
    /// </summary>
    public static bool IsCurrent(Component asking, string name) =>
        LevelManager.instance is not { IsRemoved: false } level || level.Runtime != asking.Runtime || level.ObjectiveName == name;

    /// <summary>The level is won or lost: nothing of it moves any more.</summary>
    public static bool Decided(Component asking) => Flow(asking) is { OutcomeDecided: true };

    /// <summary>The player has not pressed OK yet: nothing of the level moves.</summary>
    public static bool BeforePlay(Component asking) => Flow(asking) is { InPlay: false };

    static GameManager? Flow(Component asking) =>
        GameManager.Instance is { IsRemoved: false } flow && flow.Runtime == asking.Runtime ? flow : null;
}
