using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

namespace Greenhill.Game.Frontend;

/// <summary>
/// A market stall the hero walks up to: its popup offers one item at <see cref="Price"/>. Three
/// purchases finish the stall: the bag shows and the stall reports its objective every frame from
/// then on, so it completes once that objective is the current one, whenever that comes. Once done
/// the stall sells nothing more. While the popup is up the hero's controls are away and the pointer
/// is free.
/// </summary>
public sealed class shopping : Component
{
    public const int Price = 20;

    /// <summary>The purchases that finish the stall.</summary>
    public const int Needed = 3;

    /// <summary>Purchases made.</summary>
    public int a;

    public SceneObject? buypopup;
    public SceneObject? bag;
    public string ObjectiveName = "3";

    /// <summary>Carried for the scene; the stall does nothing with them.</summary>
    public SceneObject? p1, p2;

    public bool Done => a >= Needed;

    bool missingLevelSaid;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player") || buypopup == null || buypopup.ActiveSelf) return;
        buypopup.SetActive(true);
        HUD_PopupManager.Live?.onhideControl();
        Input.PointerLocked = false;
        buypopup.GetComponentInChildren<Button>()?.Select();
    }

    /// <summary>Buys the item when the stall is still selling and the balance covers it; otherwise nothing happens and the popup stays.</summary>
    public void yesbtn()
    {
        if (Done || !Money.TrySpend(Runtime.Settings, Price)) return;
        a += 1;
        Close();
    }

    public void nobtn() => Close();

    void Close()
    {
        buypopup?.SetActive(false);
        HUD_PopupManager.Live?.onshowcontrol();
    }

    public override void Update()
    {
        if (!Done) return;
        bag?.SetActive(true);
        if (LevelManager.instance is { IsRemoved: false } level) level.TaskCompleted(ObjectiveName);
        else if (!missingLevelSaid)
        {
            missingLevelSaid = true;
            Log.Info($"{Name}: no level controller to report \"{ObjectiveName}\" to");
        }
    }
}
