namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

public sealed partial class deathcounts
{
    /// <summary>
    /// A physical hit on the hero: the mask loses the hit's damage over 50 times his most health.
    /// Once the mission is won, or the level decided, hits take nothing off.
    /// </summary>
    public void helathfun(StatusC hit)
    {
        if (Completed || RunningPhase.Decided || Mask == null) return;
        long capacity = (long)ph * 50;
        if (capacity <= 0)
        {
            OnceLog.Write(Runtime, $"kill count: the hero's most health is {ph}; the mask is not drained");
            return;
        }
        increment1 = hit.increment / (float)capacity;
        SetMask(Math.Max(0f, Mask.FillAmount - increment1));
    }

    void SetMask(float fill)
    {
        if (Mask != null) Mask.FillAmount = fill;
        Runtime.Settings.SetFloat(MaskKey, fill);
    }

    /// <summary>The mask is empty: the floating damage text goes, the HUD hides and the game stops behind the health popup.</summary>
    void ShowMaskPopup()
    {
        MaskPopupShown = true;
        if (Runtime.Find("DamagePopupC(Clone)") is { } popup) Destroy(popup);
        Hud?.onHideHUD();
        if (Hud?.PopCanvas is { } pop) pop.Enabled = true;
        healthpopup?.SetActive(true);
        Time.TimeScale = 0f;
    }

    /// <summary>The health popup's continue: a full mask, a tougher hero, and the mission goes on. A counter whose mission has not begun leaves the popup to the one that has.</summary>
    public void resumeonfail()
    {
        if (!Started) return;
        Refill();
        Hud?.onShowHUD();
        if (Hud?.PopCanvas is { } pop) pop.Enabled = false;
        Time.TimeScale = 1f;
    }

    /// <summary>The health popup's home: a full mask, and back to the menu.</summary>
    public void resumeonHOME()
    {
        if (!Started) return;
        Refill();
        Time.TimeScale = 1f;
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    /// <summary>Plays the level scene again.</summary>
    public void nxtbtn() => Runtime.Scenes.Load(SceneNames.Gameplay);

    void Refill()
    {
        if (Hero is { } hero) hero.maxHealth = RefilledMaxHealth;
        healthpopup?.SetActive(false);
        SetMask(1f);
        MaskPopupShown = false;
    }
}
