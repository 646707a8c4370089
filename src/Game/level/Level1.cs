using Greenhill.Engine;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Level;

/// <summary>Holds the level's flow, progress and HUD components of the object tagged "GameManager", for scene bindings.</summary>
public sealed class Level1 : Component
{
    public GameManager? GM;
    public levelmanager? LM;
    public HUD_PopupManager? hudM;

    public override void Start()
    {
        var manager = Runtime.FindWithTag("GameManager");
        GM = manager?.GetComponent<GameManager>();
        LM = manager?.GetComponent<levelmanager>();
        hudM = manager?.GetComponent<HUD_PopupManager>();
    }
}
