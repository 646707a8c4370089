namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// A scene played without the on-screen controls: they go before the first frame, and again when
/// the intro's OK has given them back.
/// </summary>
public class offcontroll : Component
{
    bool hiddenAtPlay;

    public override void Start() => MiniGame.HideControls(this);

    public override void Update()
    {
        if (hiddenAtPlay || !RunningPhase.Started) return;
        hiddenAtPlay = true;
        MiniGame.HideControls(this);
    }
}
