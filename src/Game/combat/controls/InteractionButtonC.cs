namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// The on-screen interaction button (E): shown with the caption of the object in the hero's reach.
/// While the level's own action button is up, that one takes E and this one waits.
/// </summary>
public sealed class InteractionButtonC : Component
{
    public AttackTriggerC? attack;
    /// <summary>The object that holds the button and its caption; shown and hidden as a whole.</summary>
    public SceneObject? panel;
    public Text? caption;

    public override void Start()
    {
        attack ??= Runtime.FindWithTag("Player")?.GetComponent<AttackTriggerC>();
        panel?.GetComponentInChildren<Button>(true)?.OnClick.AddListener(Act);
    }

    void Act() => attack?.Activator();

    public override void LateUpdate()
    {
        bool levelActs = HUD_PopupManager.Instance is { IsRemoved: false } hud && hud.Runtime == Runtime && hud.ActionButton is { IsActiveAndEnabled: true } action && Runtime.UI.IsReachable(action.Owner);
        bool show = attack is { IsRemoved: false, showButton: true } && !levelActs;
        if (panel != null && panel.ActiveSelf != show) panel.SetActive(show);
        if (caption != null && attack != null) caption.Value = attack.buttonText;
    }
}
