namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>The skip button of a dialogue: asks the running checkpoint to take its dialogue down.</summary>
public sealed class dilouguebol : Component
{
    public void skipdilouge()
    {
        if (CheckPointSystem.instance is { IsRemoved: false } checkpoint) checkpoint.isskipsilougue = true;
        else Log.Info("dilouguebol: there is no checkpoint whose dialogue could be skipped");
    }
}
