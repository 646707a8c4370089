namespace Greenhill.Game.Missions;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// A work task filled by presses of the work button, 0.05 a press: the 20th press (twenty steps of
/// 0.05 make a little over 1) finishes it, which gives the controls back and puts the task away.
/// </summary>
public sealed class levelthingsworking : Component
{
    public const float Step = 0.05f;

    public Slider? slide;
    public float currentValue;
    public Button? playtask;
    public SceneObject? workinganim;
    /// <summary>The task takes presses.</summary>
    public bool a = true;
    /// <summary>Set by every press; nothing reads them.</summary>
    public float feder;
    public bool b;

    public bool Finished { get; private set; }

    /// <summary>The work button.</summary>
    public void starttask()
    {
        if (!a || currentValue == 1f) return;
        currentValue += Step;
        feder = currentValue;
        b = true;
        HUD_PopupManager.Instance?.onhideControl();
        if (slide != null) slide.Value = currentValue;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{currentValue} {slide?.Value}"));
        if (currentValue < 1f) return;
        Finished = true;
        HUD_PopupManager.Instance?.onshowcontrol();
        playtask?.Owner.SetActive(false);
        slide?.Owner.SetActive(false);
        workinganim?.SetActive(false);
    }
}
