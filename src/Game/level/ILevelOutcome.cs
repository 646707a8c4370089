namespace Greenhill.Game.Level;

/// <summary>
/// Where a mini-game reports how it ended: the level's game flow, or a stage adapter that turns the
/// end of one stage of a longer level into the level's next step.
/// </summary>
public interface ILevelOutcome
{
    void onSuccess();

    void onFail();

    /// <summary>The report has been taken: later ones change nothing.</summary>
    bool OutcomeDecided { get; }

    /// <summary>Whether a success here wins the whole level (its win sound and camera are the reporter's to play).</summary>
    bool EndsLevel { get; }
}
