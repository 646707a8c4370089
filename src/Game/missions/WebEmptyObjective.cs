namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>An objective met by shooting webs until the web bar of the scene's special attacks is empty.</summary>
public sealed class WebEmptyObjective : Component
{
    public string ObjectiveName = "";

    public bool Reported { get; private set; }

    public bool IsCurrent => LevelManager.instance is { } lm && lm.ObjectiveName == ObjectiveName && !Reported;

    public override void Update()
    {
        if (!IsCurrent || attackmanager.instance?.maskweb is not { FillAmount: <= 0f }) return;
        Reported = true;
        LevelManager.instance!.TaskCompleted(ObjectiveName);
    }
}
