namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>An objective met by shooting webs until the web bar of the scene's special attacks is empty.</summary>
public sealed class WebEmptyObjective : Component
{
    public string ObjectiveName = "";

    /// <summary>How full the web bar is when the level starts; below 0 leaves it as it is.</summary>
    public float StartFill = -1f;

    public bool Reported { get; private set; }

    public bool IsCurrent => LevelManager.instance is { } lm && lm.ObjectiveName == ObjectiveName && !Reported;

    public override void Start()
    {
        if (StartFill >= 0f && Runtime.FindObjectOfType<attackmanager>()?.maskweb is { } bar) bar.FillAmount = StartFill;
    }

    public override void Update()
    {
        if (!IsCurrent || attackmanager.instance?.maskweb is not { FillAmount: <= 0f }) return;
        Reported = true;
        LevelManager.instance!.TaskCompleted(ObjectiveName);
    }
}
