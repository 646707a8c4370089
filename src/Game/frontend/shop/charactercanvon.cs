using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

namespace Greenhill.Game.Frontend;

/// <summary>
/// Opens and closes a level's shop panel. Opening takes the HUD's coin picture, shop button, clock,
/// task display and pause button away with the controls, hides the popup canvas, frees the pointer
/// and stops the game's time; closing gives them back (the clock as it was when the shop opened)
/// and lets time run again.
/// </summary>
public sealed class charactercanvon : Component
{
    public SceneObject? panel;
    public SceneObject? popoupcanv;
    public SceneObject? timee, pausebtn, taskk, myshopbtn, coinimage;

    /// <summary>Carried for the scene; the switch does nothing with it.</summary>
    public int s1;

    bool clockWasShown;

    public bool IsOpen => panel is { ActiveSelf: true };

    public void shopbtn()
    {
        clockWasShown = timee is { ActiveSelf: true };
        foreach (var o in new[] { coinimage, myshopbtn, timee, taskk, pausebtn }) o?.SetActive(false);
        HUD_PopupManager.Live?.onhideControl();
        panel?.SetActive(true);
        popoupcanv?.SetActive(false);
        Time.TimeScale = 0f;
        Input.PointerLocked = false;
        panel?.GetComponentInChildren<Button>()?.Select();
    }

    public void slectbtnfn()
    {
        foreach (var o in new[] { coinimage, myshopbtn, taskk, pausebtn }) o?.SetActive(true);
        if (clockWasShown) timee?.SetActive(true);
        HUD_PopupManager.Live?.onshowcontrol();
        panel?.SetActive(false);
        popoupcanv?.SetActive(true);
        Time.TimeScale = 1f;
    }
}
