using Greenhill.Game.Controls;
using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Kits.Vehicles;

namespace Greenhill.Game.Level;

/// <summary>
/// On each car the hero can drive: seats him ("Act"), hands the level the driving state, camera and
/// screen, and lets him out again once the car stands still, by the get-out button or the kit's
/// enter/exit key alike. The car answers the wheel only while the driving screen is up, so it
/// cannot be driven during the intro, a dialogue, a pause or once the level is decided.
/// </summary>
public sealed class VDK_EnterExitCar : Component
{
    public CarController? carController;
    public SceneObject? carCamera;
    public SceneObject? player;
    public SceneObject? dashboard;
    public Transform? getOutPosition;
    public SceneObject? Driver;
    public GameManager? gameManager;
    public Button? GetOutCar;
    public bool isPlayerIn;
    /// <summary>The hero is in (set by "Act", cleared on getting out); the get-out button answers only then.</summary>
    public bool opened;
    public float waitTime;
    /// <summary>A change is under way: getting out is not allowed yet.</summary>
    public bool temp;
    public string sitInObjectiveName = "";
    public string GetOutObjectiveName = "";

    HUD_PopupManager? Hud => gameManager?.GetComponent<HUD_PopupManager>();

    static LevelManager? Level => LevelManager.instance is { IsRemoved: false } lm ? lm : null;

    float Speed => carController?.Speed ?? 0f;

    bool resolved;

    bool DrivingScreenShown => Hud?.VehicleCanvas is { Enabled: true, IsActiveAndEnabled: true };

    public override void Awake()
    {
        carController ??= GetComponent<CarController>();
        if (getOutPosition == null)
        {
            var holder = Runtime.CreateObject("Get Out Position", Owner);
            holder.Transform.LocalPosition = new Vector3(-1.5f, 0f, 0f);
            holder.Transform.LocalRotation = Quaternion.Identity;
            getOutPosition = holder.Transform;
        }
    }

    public override void Start()
    {
        Resolve();
        if (dashboard != null) StartRoutine(HideDashboardAfterFirstFrame());
    }

    /// <summary>Finds what the scene did not set: the driving camera (the level's vehicles camera), the game flow, its get-out button, the dashboard (once the whole scene is there).</summary>
    void Resolve()
    {
        if (resolved) return;
        resolved = true;
        carCamera ??= Level?.VehiclesCamera ?? Runtime.FindObjectOfType<CarCamera>()?.Owner;
        gameManager ??= Runtime.FindWithTag("GameManager")?.GetComponent<GameManager>();
        GetOutCar ??= Hud?.GetOutOfCar;
        GetOutCar?.OnClick.AddListener(GetOutofCar);
        dashboard ??= Runtime.FindObjectOfType<Dashboard>()?.Owner;
    }

    IEnumerator HideDashboardAfterFirstFrame()
    {
        yield return null;
        if (!isPlayerIn) dashboard?.SetActive(false);
    }

    public override void OnDestroy() => GetOutCar?.OnClick.RemoveListener(GetOutofCar);

    /// <summary>The "Act" message: seats <paramref name="fpsplayer"/> (or the level's hero) unless the hero is in already or a change is under way.</summary>
    public void Act(SceneObject? fpsplayer) => StartRoutine(ActRoutine(fpsplayer));

    IEnumerator ActRoutine(SceneObject? fpsplayer)
    {
        Resolve();
        player = fpsplayer ?? Level?.Player;
        if (opened || temp || player == null) yield break;
        GetIn();
        opened = true;
        temp = true;
        yield return Wait.Seconds(waitTime);
        temp = false;
    }

    /// <summary>Seats the hero: the driving camera follows this car, the hero rides inside it out of sight, the driver shows, the engine starts.</summary>
    public void GetIn()
    {
        isPlayerIn = true;
        var cam = carCamera?.GetComponent<CarCamera>();
        cam?.SetTarget(Transform);
        carCamera?.SetActive(true);
        Level?.SetPlayerState(PlayerState.onRide);
        if (cam != null)
        {
            cam.cameraSwitchView = 10;
            cam.SwitchView();
        }
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(false);
        cam?.SetTarget(Transform);
        if (player != null)
        {
            player.SetParent(Owner, keepWorldPlacement: false);
            player.Transform.LocalPosition = Vector3.Zero;
            player.Transform.LocalRotation = Quaternion.Identity;
            player.SetActive(false);
        }
        if (carController != null) carController.canControl = true;
        Driver?.SetActive(true);
        if (Hud is { } hud && hud.HUD is { Enabled: true }) hud.onshowcontrol();
        TellMinimap(Level?.VehiclesCamera);
        Level?.TaskCompleted(sitInObjectiveName);
        if (dashboard != null)
        {
            dashboard.SetActive(true);
            dashboard.GetComponent<Dashboard>()?.Bind(carController);
        }
        if (carController is { engineRunning: false }) Owner.SendMessage("StartEngine");
        Input.PointerLocked = false;
    }

    public override void Update()
    {
        if (opened && !temp && Speed < 0.5f && DrivingScreenShown && Input.GetKeyDown(Input.KeyOf(GameActions.GetInOut, VehicleSettings.For(Runtime).enterExitKey))) LeaveCar();
        if (opened && GetOutCar != null) GetOutCar.Owner.SetActive(Speed < 0.1f);
        if (carController != null) carController.canControl = isPlayerIn && opened && DrivingScreenShown;
    }

    /// <summary>The get-out button: every car hears it, only the one the hero sits in, standing still, lets him out.</summary>
    public void GetOutofCar()
    {
        if (!opened || temp || Speed >= 0.1f) return;
        LeaveCar();
    }

    /// <summary>The one way out, for the button and the key: covers the screen, puts the level back on foot and lets the hero out a second later.</summary>
    void LeaveCar()
    {
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(true);
        var hud = Hud;
        hud?.fader?.FadeToCover(1f);
        Level?.SetPlayerState(PlayerState.onFoot);
        if (hud?.VehicleCanvas is { } canvas) canvas.Enabled = false;
        if (carController != null) carController.canControl = false;
        TellMinimap(Level?.PlayerCamera);
        hud?.fader?.FadeToClear(2f);
        Invoke(nameof(GetOut), 1f);
        opened = temp = false;
        GetOutCar?.Owner.SetActive(false);
        hud?.onshowcontrol();
        Level?.TaskCompleted(GetOutObjectiveName);
    }

    /// <summary>Puts the hero out at the get-out place, upright, and hands the view back to his own camera.</summary>
    public void GetOut()
    {
        isPlayerIn = false;
        if (player != null)
        {
            player.SetParent(null);
            if (getOutPosition != null)
            {
                float yaw = MathX.ToEuler(getOutPosition.Rotation).Y;
                player.Transform.SetPositionAndRotation(getOutPosition.Position, MathX.Euler(0f, yaw, 0f));
            }
        }
        Driver?.SetActive(false);
        carCamera?.SetActive(false);
        player?.SetActive(true);
        if (carController != null)
        {
            carController.canControl = false;
            if (!VehicleSettings.For(Runtime).keepEnginesRunning) carController.engineRunning = false;
        }
        dashboard?.SetActive(false);
    }

    void TellMinimap(SceneObject? camera)
    {
        if (Hud?.Minimap is not { } minimap || camera == null) return;
        minimap.SendMessage("SetPlayerCamera", camera.GetComponentInChildren<Camera>(includeInactive: true));
        minimap.SendMessage("SetPlayerController", camera.Transform);
    }
}
