using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// One stage of a level made of several mini-games that would each end the level by themselves. The
/// stage reports to this adapter instead of to the game flow: its success completes the level's
/// current objective <see cref="ObjectiveName"/>, switches <see cref="stage"/> off and
/// <see cref="next"/> on; its failure fails the level, the popup saying <see cref="failReason"/>.
/// Only the first report counts.
/// </summary>
public sealed class StageAdapter : Component, ILevelOutcome
{
    public string ObjectiveName = "";

    /// <summary>The stage's own objects, switched off once it is won.</summary>
    public SceneObject? stage;

    /// <summary>The next stage, switched on once this one is won (nothing after the last objective).</summary>
    public SceneObject? next;

    public string failReason = GameManager.MissionFailedReason;

    bool reported;

    public bool OutcomeDecided => reported || GameManager.Instance is { OutcomeDecided: true };

    public bool EndsLevel => false;

    public void onSuccess()
    {
        if (OutcomeDecided) return;
        reported = true;
        LevelManager.instance?.TaskCompleted(ObjectiveName);
        if (GameManager.Instance is { OutcomeDecided: true }) return;
        stage?.SetActive(false);
        next?.SetActive(true);
    }

    public void onFail()
    {
        if (OutcomeDecided) return;
        reported = true;
        if (GameManager.Instance is { } flow) flow.onFail(failReason);
        else Log.Info("StageAdapter: there is no level to fail");
    }
}
