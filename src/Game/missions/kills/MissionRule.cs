namespace Greenhill.Game.Missions;

/// <summary>What happens once part-way through a kill-count mission.</summary>
public enum MissionEvent { CameraScene, SecondObjective, NextObjective, NextObjectiveAndExtras }

/// <summary>One mission's rules: its kill target, when its one-time event comes, and whether its enemies are kept switched on.</summary>
public readonly record struct MissionRule(int Target, int EventAt, MissionEvent Event, bool KeepEnemiesOn)
{
    static readonly MissionRule[] rules =
    {
        new(6, 5, MissionEvent.CameraScene, false),
        new(6, 5, MissionEvent.SecondObjective, true),
        new(6, 5, MissionEvent.CameraScene, false),
        new(11, 10, MissionEvent.NextObjective, true),
        new(9, 5, MissionEvent.NextObjectiveAndExtras, false),
    };

    /// <summary>Mission <paramref name="n"/>'s rules; none outside 1 to 5.</summary>
    public static MissionRule? For(int n) => n is >= 1 and <= 5 ? rules[n - 1] : null;
}
