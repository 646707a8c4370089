namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>Keeps the on-screen controls hidden while it is on (a scene played without them, such as the quiz).</summary>
public sealed class controloff : Component
{
    bool toldNoHud;

    public override void Start() => Hide();

    public override void Update() => Hide();

    void Hide()
    {
        if (HUD_PopupManager.Instance is { IsRemoved: false } hud) hud.onhideControl();
        else if (!toldNoHud)
        {
            toldNoHud = true;
            Log.Info("controloff: there is no HUD whose controls it could hide");
        }
    }
}
