namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Level;
using Greenhill.Kits.Vehicles;

/// <summary>Switches on the listed AI drivers, and shows the listed objects, when the player presses OK, so the race starts with the level's clock.</summary>
public sealed class RaceStart : Component
{
    public AIDriver[] drivers = Array.Empty<AIDriver>();
    public SceneObject[] showOnOK = Array.Empty<SceneObject>();

    public override void Start()
    {
        foreach (var d in drivers) d.Enabled = false;
        HUD_PopupManager.Instance?.StartOKButton?.OnClick.AddListener(Go);
    }

    public override void OnDestroy() => HUD_PopupManager.Instance?.StartOKButton?.OnClick.RemoveListener(Go);

    void Go()
    {
        foreach (var d in drivers) d.Enabled = true;
        foreach (var o in showOnOK) o.SetActive(true);
    }
}
