namespace Greenhill.Game.Combat;

using Greenhill.Game.Controls;
using System.Collections;
using System.Numerics;
using Greenhill.Engine;

/// <summary>
/// The third-person orbit camera that follows the hero: pointer axes turn it, the wheel zooms it,
/// walls pull it in, and a moving hero turns to face where it looks. One camera serves the whole
/// run: it is kept across scene loads, and waits through scenes without a hero.
/// </summary>
public sealed class ARPGcameraC : Component
{
    public SceneObject? target;
    public float targetHeight = 1.2f;
    public float targetSide = -0.15f;
    public float distance = 4f;
    public float maxDistance = 6f;
    public float minDistance = 1f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -10f;
    public float yMaxLimit = 70f;
    public float zoomRate = 80f;
    public float rotationDampening = 3f;
    public float x = 20f;
    public float y;
    public Quaternion aim = Quaternion.Identity;
    public float aimAngle = 8f;
    public RaycastHit hit;
    public float shakeValue;
    public bool onShaking;
    public float shakingv;
    public bool lockOn;

    /// <summary>The key that frees the pointer for the on-screen controls, and locks it again.</summary>
    public string freePointerKey = "tab";

    /// <summary>How quickly the camera eases back out once a wall no longer stands in its way (per second).</summary>
    public float wallReturnRate = 6f;

    bool pointerFreed;
    float reach = float.MaxValue;
    StepSmoothing? smoothing;
    SceneObject? smoothed;

    /// <summary>
    /// The hero's own camera (<see cref="AttackTriggerC.Maincam"/>) is kept for the whole run: a scene
    /// that brings a camera of its own gives its hero to the kept one and drops its own. Any other
    /// kept camera gives way to the newer one, switched off or not (the hero of the scene that
    /// went switched his camera off as he went).
    /// </summary>
    public override void Awake()
    {
        var keptCameras = Runtime.Scenes.Kept.AllObjects().Select(o => o.GetComponent<ARPGcameraC>()).OfType<ARPGcameraC>().ToList();
        foreach (var older in keptCameras)
        {
            if (older == this || older.Owner.RemovalPending) continue;
            if (AttackTriggerC.Maincam is { } main && main.Owner == older.Owner)
            {
                older.target = target ?? older.target;
                Destroy(Owner);
                return;
            }
            Destroy(older.Owner);
        }
        Runtime.KeepAcrossLoads(Owner);
    }

    public override void Start()
    {
        target ??= Runtime.FindWithTag("Player");
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = Signed(angles.X);
        if (GetComponent<PhysicsBody>() is { } body) body.FreezeRotation = true;
        Input.PointerLocked = true;
    }

    public override void OnEnable()
    {
        shakingv = 0f;
        shakeValue = 0f;
        onShaking = false;
    }

    public void SetNewTarget(SceneObject p) => target = p;

    public void Shake(float val, float dur)
    {
        if (onShaking) return;
        StartRoutine(Shaking(val, dur));
    }

    IEnumerator Shaking(float val, float dur)
    {
        shakingv = val;
        onShaking = true;
        yield return Wait.Seconds(dur);
        shakingv = 0f;
        shakeValue = 0f;
        onShaking = false;
    }

    public override void LateUpdate()
    {
        UpdatePointer();
        if (GlobalConditionC.freezeCam)
        {
            if (onShaking) ShakeOnce();
            return;
        }
        // Without a hero (a menu) the kept camera waits, drawing nothing, for the next one.
        if (target is null or { IsRemoved: true }) target = Runtime.FindWithTag("Player");
        if (GetComponent<Camera>() is { } view) view.Enabled = target != null;
        if (target == null || Time.TimeScale == 0f) return;

        // A freed pointer is working the on-screen controls: dragging the stick must not turn the view.
        if (Input.PointerLocked)
        {
            x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        distance -= Input.GetAxis("Mouse ScrollWheel") * Time.DeltaTime * zoomRate * MathF.Abs(distance);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        y = ClampAngle(y, yMinLimit, yMaxLimit);

        var rotation = MathX.Euler(y, x, 0f);
        aim = MathX.Euler(y - aimAngle, x, 0f);
        Transform.Rotation = rotation;

        bool steering = HeroControlsCanvas.SteeringAxes(Runtime) != Vector2.Zero;
        bool casting = target.GetComponent<AttackTriggerC>() is { isCasting: true };
        bool frozen = target.GetComponent<StatusC>() is { freeze: true };
        if ((steering || casting || lockOn) && !frozen && !GlobalConditionC.freezeAll && !GlobalConditionC.freezePlayer)
            target.Transform.Rotation = MathX.Euler(0f, x, 0f);

        var heroPosition = DrawnPosition(target);
        var position = heroPosition + new Vector3(0f, targetHeight, 0f) - Vector3.Transform(new Vector3(targetSide, 0f, 1f) * distance, rotation);
        Transform.Position = PulledInFromWalls(heroPosition + new Vector3(-targetSide, targetHeight, 0f), position);

        if (onShaking) ShakeOnce();
    }

    /// <summary>
    /// On the desktop the mouse turns the camera while the pointer is locked: it is locked while the
    /// hero is being played and released while popups, pauses or scripted moments take the controls
    /// away, while the player has freed it to use the on-screen controls with the mouse, and once its
    /// hero is gone (a menu is loaded), so the menus get the mouse.
    /// </summary>
    void UpdatePointer()
    {
        if (Input.GetKeyDown(Input.KeyOf(GameActions.FreePointer, freePointerKey))) pointerFreed = !pointerFreed;
        Input.PointerLocked = target is { IsRemoved: false } && !pointerFreed && Time.TimeScale > 0f && HeroControlsCanvas.OnFootControlsShown(Runtime);
    }

    void ShakeOnce()
    {
        shakeValue = Runtime.Random.Range(-shakingv, shakingv) * 0.2f;
        Transform.Position += new Vector3(0f, shakeValue, 0f);
    }

    /// <summary>Where the hero is drawn this frame: between his physics steps when he is smoothed.</summary>
    Vector3 DrawnPosition(SceneObject hero)
    {
        if (smoothed != hero)
        {
            smoothed = hero;
            smoothing = hero.GetComponent<StepSmoothing>();
        }
        return smoothing is { Enabled: true } ? smoothing.Position : hero.Transform.Position;
    }

    /// <summary>
    /// A wall between the hero and the camera brings the camera to just in front of it at once, so
    /// it never looks through the wall; once the way is clear again it eases back out instead of
    /// jumping.
    /// </summary>
    Vector3 PulledInFromWalls(Vector3 from, Vector3 camera)
    {
        float full = Vector3.Distance(from, camera);
        bool blocked = Runtime.Physics.Linecast(from, camera, out hit, includeTriggers: false) && hit.Object.CompareTag("Wall");
        var wallPoint = hit.Point + 0.1f * hit.Normal;
        float allowed = blocked ? Vector3.Distance(from, wallPoint) : full;
        if (reach < allowed) reach = MathX.Lerp(reach, allowed, 1f - MathF.Exp(-wallReturnRate * Time.DeltaTime));
        if (reach >= allowed - 0.01f)
        {
            reach = blocked ? allowed : float.MaxValue;
            return blocked ? wallPoint : camera;
        }
        return from + (camera - from) * (reach / full);
    }

    /// <summary>Wraps a pitch once by a full turn when beyond ±360, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
