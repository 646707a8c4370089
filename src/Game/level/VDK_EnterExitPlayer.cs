using Greenhill.Game.Controls;
using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Level;

/// <summary>
/// On the hero: looks straight ahead for a car he can drive and offers the get-in button while one
/// is there. The button (or its key) covers the screen, seats him in that car a second later and
/// clears the screen again; if the car would not take him, his controls come back.
/// Without a HUD button the kit's enter/exit key seats him at once.
/// </summary>
public sealed class VDK_EnterExitPlayer : ImmediateGui
{
    public PlayerType playerType = PlayerType.FPS;
    public SceneObject? rootOfPlayer;
    public float maxRayDistance = 2f;
    public float rayHeight = 1f;
    public SceneObject? TPSCamera;
    public GameManager? gameManager;
    public Button? SitInCar;
    public bool showGui;
    /// <summary>The last thing the search ray hit (none when it hit nothing).</summary>
    public RaycastHit? hit2;

    HUD_PopupManager? Hud => gameManager?.GetComponent<HUD_PopupManager>();

    public override void Awake()
    {
        if (rootOfPlayer != null) return;
        var root = Owner;
        while (root.Parent != null) root = root.Parent;
        rootOfPlayer = root;
    }

    public override void Start()
    {
        gameManager ??= Runtime.FindWithTag("GameManager")?.GetComponent<GameManager>();
        Runtime.FindObjectOfType<CarCamera>()?.Owner.SetActive(false);
        SitInCar ??= Hud?.SitInCar;
        if (SitInCar != null) SitInCar.OnClick.AddListener(Sitin);
        else Log.Info("no button");
    }

    public override void OnDestroy() => SitInCar?.OnClick.RemoveListener(Sitin);

    public override void OnEnable() => TPSCamera?.SetActive(true);

    public override void OnDisable() => TPSCamera?.SetActive(false);

    public override void Update()
    {
        var car = CarAhead();
        if (car != null)
        {
            if (SitInCar is { } button && !button.Owner.ActiveSelf && !car.isPlayerIn) button.Owner.SetActive(true);
            if (SitInCar == null && Input.GetKeyDown(Input.KeyOf(GameActions.GetInOut, VehicleSettings.For(Runtime).enterExitKey))) Act(car.Owner);
        }
        else if (SitInCar is { } button && button.Owner.ActiveSelf) button.Owner.SetActive(false);
    }

    /// <summary>The drivable car straight ahead within reach, if any; the hit is kept in <see cref="hit2"/>.</summary>
    VDK_EnterExitCar? CarAhead()
    {
        var from = Transform.Position + (playerType == PlayerType.TPS ? Vector3.UnitY * rayHeight : Vector3.Zero);
        if (!Runtime.Physics.Raycast(from, Transform.Forward, out var hit, maxRayDistance, includeTriggers: false))
        {
            hit2 = null;
            return null;
        }
        hit2 = hit;
        return hit.Object.GetComponentInParent<VDK_EnterExitCar>();
    }

    /// <summary>The keyboard prompt, when asked for.</summary>
    public override void OnGui(Gui gui)
    {
        if (!showGui) return;
        gui.Label(new RectF(20, gui.ScreenHeight - 60, 400, 30), "Press ''" + VehicleSettings.For(Runtime).enterExitKey + "'' key to Get In");
    }

    /// <summary>The get-in button: takes the car ahead at the press (none ahead: nothing happens).</summary>
    public void Sitin()
    {
        gameManager ??= Runtime.FindWithTag("GameManager")?.GetComponent<GameManager>();
        if (CarAhead() is not { } car) return;
        StartRoutine(SitCar(car.Transform));
        Log.Info(gameManager?.Owner.Name ?? "");
    }

    /// <summary>Covers the screen, seats the hero a second later and clears it; gives the controls back if the car did not take him.</summary>
    public IEnumerator SitCar(Transform car)
    {
        var hud = Hud;
        hud?.fader?.FadeToCover(1f);
        hud?.fader?.FadeToClear(2f);
        if (hud?.PlayerControls is { } controls) controls.Enabled = false;
        yield return Wait.Seconds(1f);
        var seat = car.Owner.IsRemoved ? null : car.Owner.GetComponentInParent<VDK_EnterExitCar>();
        if (seat != null) Act(seat.Owner);
        SitInCar?.Owner.SetActive(false);
        if (seat is not { isPlayerIn: true }) hud?.onshowcontrol();
    }

    /// <summary>Seats the hero in <paramref name="Mycar"/> at once, without a fade (a level that starts in the car).</summary>
    public void startSitIn(SceneObject? Mycar)
    {
        if (Mycar?.GetComponentInParent<VDK_EnterExitCar>() is { } seat) Act(seat.Owner);
    }

    void Act(SceneObject car) => car.GetComponentInParent<CarController>()?.Owner.SendMessage("Act", rootOfPlayer);
}
