namespace Greenhill.Game.Combat;

using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Rpg;

public sealed partial class AttackTriggerC
{
    /// <summary>Raises the guard when stamina allows: every hit answers "Guard" while it lasts.</summary>
    void GuardStart()
    {
        if (GetComponent<PlayerInputControllerC>() is not { } input || stat == null) return;
        if (Time.GameTime <= nextFire || isCasting || skillAim || stat.block || mobileMode) return;
        if (input.stamina <= blockStamina || input.dodging) return;
        input.stamina -= blockStamina;
        stat.StartRoutine(stat.GuardUp(blockingAnimation ?? ""));
        input.recover = true;
        input.recoverStamina = 0f;
    }

    /// <summary>A hit's push: <paramref name="dir"/> points from the attack object to the hero.</summary>
    public void Flinch(Vector3 dir)
    {
        if (sound.hurtVoice != null && stat is { health: >= 1 }) PlayOnce(sound.hurtVoice);
        if (GlobalConditionC.freezePlayer) return;
        knock = dir;
        if (isCasting && stat is { canControl: false }) return;
        if (stat != null) stat.canControl = false;
        StartRoutine(KnockBack());
        var animator = mainModel?.GetComponentInChildren<Animator>();
        if (!useMecanim && !string.IsNullOrEmpty(hurt) && mainModel?.GetComponentInChildren<AnimationPlayer>() is { } legacy) legacy.Play(hurt);
        else animator?.SetTrigger("hurt");
        if (stat != null) stat.canControl = true;
    }

    public IEnumerator KnockBack()
    {
        flinch = true;
        yield return Wait.Seconds(0.2f);
        flinch = false;
    }

    /// <summary>Key E: sends the waiting message to the object in reach.</summary>
    public void Activator()
    {
        if (actvateObj is not { IsRemoved: false } || actvateMsg.Length == 0 || stat is { freeze: true }) return;
        actvateObj.SendMessage(actvateMsg);
    }

    /// <summary>An interaction zone the hero entered: the latest one entered is the one E acts on.</summary>
    public void GetActivator(SceneObject obj, string msg, string btn)
    {
        actvateObj = obj;
        actvateMsg = msg;
        buttonText = btn;
        showButton = true;
    }

    /// <summary>The hero left a zone: only leaving the current one takes the button away.</summary>
    public void RemoveActivator(SceneObject obj)
    {
        if (obj != actvateObj) return;
        ClearActivator();
    }

    void ClearActivator()
    {
        actvateObj = null;
        showButton = false;
        actvateMsg = "";
        buttonText = "";
    }

    /// <summary>A zone removed while the hero stood in it leaves nothing to act on.</summary>
    public override void LateUpdate()
    {
        if (actvateObj is { IsRemoved: true } || actvateObj is { RemovalPending: true }) ClearActivator();
    }
}
