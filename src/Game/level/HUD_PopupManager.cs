using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Kits;

namespace Greenhill.Game.Level;

/// <summary>
/// The level's screen: the HUD canvases, the popups, the objective list, the message line, the OK,
/// skip and action buttons and the screen fader. The controls shown always match how the hero
/// moves: on foot the on-foot canvas and the pause button, driving the vehicle canvas.
/// </summary>
public sealed class HUD_PopupManager : Component
{
    /// <summary>Holder of the on-screen movement stick.</summary>
    public SceneObject? controlss;
    public Canvas? HUD;
    public Canvas? VehicleCanvas;
    public Canvas? PlayerControls;
    public SceneObject? Minimap;
    public Text? ScoreText;
    public Text? TimeText;
    public Text? SpecialMessage;
    public Button? PauseButton;
    public Button? SitInCar;
    public Button? GetOutOfCar;
    public Button? ActionButton;
    public Canvas? PopCanvas;
    public SceneObject? PausePopup;
    public SceneObject? LevelUpPopup;
    public SceneObject? LevelFailPopup;
    /// <summary>The failure popup's line that says why the level was lost.</summary>
    public Text? FailReasonText;
    public SceneObject? RateUsPopup;
    public Button? StartOKButton;
    public Text? LevelDescptionT;
    public SceneObject? LD;
    /// <summary>Template of the squares fader, copied when the scene has none.</summary>
    public SceneObject? faderPrefab;
    public ScreenFader? fader;
    public AudioManager? AM;
    public Dropdown? ObjectiveList;
    public List<string> ml = new();
    public Button? CutSceneSkip;

    public static HUD_PopupManager? Instance;

    /// <summary>The running level's screen; null when there is none, or the last one has gone with its scene.</summary>
    public static HUD_PopupManager? Live => Instance is { IsRemoved: false } hud ? hud : null;

    public override void Awake() => Instance = this;

    public override void Start()
    {
        Instance = this;
        onHideHUD();
        fader = Runtime.FindObjectOfType<ScreenFader>();
        if (fader == null && faderPrefab != null) fader = Instantiate(faderPrefab).GetComponentInChildren<ScreenFader>();
        fader?.FadeToClear(1f);
    }

    GameManager? Flow => GetComponent<GameManager>();

    PlayerState State => Flow?.levelManager?.getPlayerState() ?? PlayerState.onFoot;

    Joystick? Stick => controlss?.GetComponentInChildren<Joystick>(includeInactive: true);

    public void onHideHUD()
    {
        SetEnabled(HUD, false);
        SetEnabled(VehicleCanvas, false);
        SetEnabled(PlayerControls, false);
    }

    /// <summary>Shows the HUD and the canvas for how the hero moves; not once the level is won or lost (a resume after it must not put the HUD over the result popup).</summary>
    public void onShowHUD()
    {
        if (Flow is { OutcomeDecided: true }) return;
        SetEnabled(HUD, true);
        switch (State)
        {
            case PlayerState.onFoot: SetEnabled(PlayerControls, true); break;
            case PlayerState.onRide: SetEnabled(VehicleCanvas, true); break;
        }
    }

    /// <summary>Takes every control away; the stick is locked and centred so the hero stops.</summary>
    public void onhideControl()
    {
        PauseButton?.Owner.SetActive(false);
        SetEnabled(PlayerControls, false);
        if (Stick is { } stick)
        {
            stick.domove = true;
            stick.abc();
        }
        SetEnabled(PlayerControls, false);
        SetEnabled(VehicleCanvas, false);
    }

    /// <summary>
    /// Gives back the controls that match the hero's state. Once the level is won or lost they stay
    /// away: a checkpoint finishing after the last objective must not put them over the result popup.
    /// </summary>
    public void onshowcontrol()
    {
        if (Flow is { OutcomeDecided: true }) return;
        switch (State)
        {
            case PlayerState.onRide:
                SetEnabled(VehicleCanvas, true);
                break;
            case PlayerState.onFoot:
                PauseButton?.Owner.SetActive(true);
                SetEnabled(PlayerControls, true);
                if (Stick is { } stick) stick.domove = false;
                PlayerControls?.Owner.SetActive(true);
                break;
        }
    }

    /// <summary>Puts the canvases back as a pause found them.</summary>
    public void RestoreCanvases(bool hud, bool footControls, bool vehicleControls, bool popups)
    {
        SetEnabled(HUD, hud);
        SetEnabled(PlayerControls, footControls);
        SetEnabled(VehicleCanvas, vehicleControls);
        SetEnabled(PopCanvas, popups);
    }

    /// <summary>The objective list shows one option per line, option <paramref name="Val"/> selected.</summary>
    public void setObjectiveList(List<string> l, int Val)
    {
        if (ObjectiveList == null) return;
        ObjectiveList.ClearOptions();
        ObjectiveList.AddOptions(l);
        ObjectiveList.Value = Val;
    }

    /// <summary>Shows the message line and hides it <paramref name="time"/> s later; a newer text does not extend that.</summary>
    public void ShowMessage(string Message, float time)
    {
        if (SpecialMessage == null) return;
        SpecialMessage.Value = Message;
        SpecialMessage.Owner.SetActive(true);
        Invoke(nameof(HideMessage), time);
    }

    public void ShowMessage(string Message)
    {
        if (SpecialMessage != null) SpecialMessage.Value = Message;
    }

    public void HideMessage() => SpecialMessage?.Owner.SetActive(false);

    static void SetEnabled(Canvas? canvas, bool on)
    {
        if (canvas != null) canvas.Enabled = on;
    }
}
