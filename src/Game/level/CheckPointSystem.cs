using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Level;

/// <summary>
/// One link of a level's checkpoint chain: a trigger volume that the hero (on foot or driving) sets
/// off on entering, staying or leaving; it acts at once or arms the shared action button, runs its
/// action, then switches on the next checkpoint (its parent's child at index 1) and removes itself.
/// The last checkpoint of a chain stays.
/// </summary>
[LoadsScenes(SceneNames.LevelSelection)]
public sealed partial class CheckPointSystem : Component
{
    /// <summary>A line of a dialogue checkpoint.</summary>
    public sealed class Dilouges
    {
        public string dialoguestrng = "";
        public float dialoguetime;
        public SceneObject? Speaker;
    }

    public const string OutOfVehicleMessage = "you need to be out of your vehicle";
    public const string InVehicleMessage = "you need to be in the vehicle";

    /// <summary>The checkpoint that most recently became active.</summary>
    public static CheckPointSystem? instance;

    public Trigger trigger;
    public TriggerType triggerType;
    public CheckPoint checkPointType;
    public bool AutoAction;
    public Button? ActionTriggerButton;
    public LevelManager? LM;
    public string ObjectiveName = "";
    public ObjectiveTaskType objectiveTaskType;
    public bool PostionToCheckpoint;
    public bool RotationToCheckpoint;
    public SceneObject? BeforeActionObject;
    public SceneObject? AfterActionObject;
    public float ActionDelay;
    public SceneObject? ActionParticle;
    public string ActionAnimationName = "";
    public Animator? PlayerAnimator;
    public float ObjectiveCompletionDelay;
    public SceneObject? MapMarker;
    public SceneObject? ingamecutscene;
    public int waittime;
    public bool usetimer;
    public SceneObject? dialougeposimage;
    public SceneObject? Tasskbarr;
    public Text? diolugeopos;
    public bool isskipsilougue;
    public Dilouges[] dilogues = Array.Empty<Dilouges>();
    public SetActiveObjects[] Objects = Array.Empty<SetActiveObjects>();
    public Collider? otherTrigger;
    public string funcionname = "";
    public SceneObject[] objects = Array.Empty<SceneObject>();
    public int layerno;
    public string animationname = "";
    public int timebeforeanim;
    public int timeafteranim;
    public bool val;
    public string paraname = "";
    public float waittimeval;

    Action? armedPress;

    static HUD_PopupManager? Hud => HUD_PopupManager.Instance;

    /// <summary>Armed: the action button waits for the player's press.</summary>
    public bool IsArmed => armedPress != null;

    public override void Start()
    {
        instance = this;
        LM = Runtime.FindWithTag("LevelManager")?.GetComponent<LevelManager>();
        PlayerAnimator = LM?.PlayerAnimator;
        ActionTriggerButton = Hud?.ActionButton;
        Owner.Tag = "CP";
    }

    /// <summary>Whether the collider is the subject this checkpoint waits for; the wrong subject gets a message.</summary>
    public bool CheckTriggerType(Collider other)
    {
        bool hero = other.Owner.CompareTag("Player"), vehicle = other.Owner.CompareTag("PlayerVehicle");
        if (!hero && !vehicle) return false;
        bool right = trigger == Trigger.Player ? hero : vehicle;
        if (right)
        {
            otherTrigger = other;
            return true;
        }
        Tell(trigger == Trigger.Player ? OutOfVehicleMessage : InVehicleMessage);
        return false;
    }

    /// <summary>
    /// Shows the wrong-subject message for 2 s. A Stay checkpoint asks every physics step; renewing
    /// a line that is still up would pile up hides that take it down in every frame after the first
    /// two seconds, so the line is renewed only once it has gone.
    /// </summary>
    void Tell(string message)
    {
        if (Hud is not { } hud) return;
        if (hud.SpecialMessage is { } line && line.Owner.ActiveSelf && line.Value == message && hud.IsInvoking(nameof(HUD_PopupManager.HideMessage))) return;
        hud.ShowMessage(message, 2f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        Log.Info("In Trigger Enter " + other.Owner.Name);
        if (triggerType != TriggerType.Enter || !CheckTriggerType(other)) return;
        Log.Info("In Trigger Enter with right player " + otherTrigger!.Owner.Name);
        Triggered();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (triggerType == TriggerType.Stay) CheckTriggerType(other);
    }

    /// <summary>
    /// A subject switched off or removed (the hero after a lost level, or getting into a car) has not
    /// walked out: the physics reports its exit so that counting volumes stay right, but a checkpoint
    /// acts only on a subject that really left.
    /// </summary>
    static bool WalkedOut(Collider other) => other.IsActiveAndEnabled && !other.Owner.RemovalPending && !other.Owner.IsRemoved;

    public override void OnTriggerExit(Collider other)
    {
        if (!WalkedOut(other)) return;
        Log.Info("trig");
        if (triggerType == TriggerType.Exit)
        {
            if (!CheckTriggerType(other)) return;
            Log.Info("triging");
            Triggered();
            return;
        }
        if (triggerType == TriggerType.Enter && CheckTriggerType(other) && ActionTriggerButton is { } button && button.Owner.ActiveInHierarchy && button.Enabled)
        {
            button.Owner.SetActive(false);
            Disarm();
            Hud?.onshowcontrol();
            Log.Info("controls");
        }
    }

    public void Triggered()
    {
        if (AutoAction)
        {
            PerformAction();
            return;
        }
        ActionTriggerButton?.Owner.SetActive(true);
        Hud?.onhideControl();
        Disarm();
        armedPress = () =>
        {
            Disarm();
            PerformAction();
        };
        ActionTriggerButton?.OnClick.AddListener(armedPress);
    }

    void Disarm()
    {
        if (armedPress == null) return;
        ActionTriggerButton?.OnClick.RemoveListener(armedPress);
        armedPress = null;
    }

    public override void OnDestroy() => Disarm();

    public void PerformAction()
    {
        ActionTriggerButton?.Owner.SetActive(false);
        switch (checkPointType)
        {
            case CheckPoint.Simple: StartRoutine(poscheck()); break;
            case CheckPoint.ObjectiveTask: StartRoutine(ObjectiveCompletion()); break;
            case CheckPoint.Cutscene: StartRoutine(playcutscene()); break;
            case CheckPoint.Dialogue: StartRoutine(startdialogue()); break;
            case CheckPoint.SetActive: OnSetActiveObjects(); break;
            case CheckPoint.animation: StartRoutine(onanimplay()); break;
            case CheckPoint.fader: StartRoutine(fade()); break;
            case CheckPoint.waiting: StartRoutine(wait()); break;
        }
    }

    /// <summary>
    /// The chain rule: the parent's child at index 1 becomes active and this checkpoint goes; the last
    /// one stays. Checkpoints already on their way out are not counted, so two that act within one
    /// frame (several physics steps) hand the chain on twice instead of the second finding itself next.
    /// </summary>
    public void ActivateNextCheckPoint()
    {
        if (NextInChain() is not { } next) return;
        if (RotationToCheckpoint) TurnSubject();
        next.SetActive(true);
        Destroy(Owner);
    }

    /// <summary>The parent's second child that is not being removed, or null for the last checkpoint.</summary>
    SceneObject? NextInChain() => ChainLink.NextInChain(Owner);

    void TurnSubject()
    {
        if (otherTrigger == null) return;
        var subject = otherTrigger.Owner.Transform;
        subject.Rotation = Transform.Rotation;
        Log.Info($"rotated{subject.EulerAngles}   {Transform.EulerAngles}");
    }

    public void TaskOK()
    {
        LM?.TaskCompleted(ObjectiveName);
        ActivateNextCheckPoint();
        Hud?.onshowcontrol();
    }

    public void OnSetActiveObjects()
    {
        foreach (var record in Objects)
            record?.gameObject?.SetActive(record.state);
        ActivateNextCheckPoint();
        Hud?.onshowcontrol();
    }

    bool SubjectIsHero => otherTrigger != null && otherTrigger.Owner.CompareTag("Player");

    public IEnumerator ObjectiveCompletion()
    {
        if (Owner.ChildCount > 0) Destroy(Owner.GetChild(0));
        switch (objectiveTaskType)
        {
            case ObjectiveTaskType.None:
                TaskOK();
                yield break;
            case ObjectiveTaskType.PickORPlace when SubjectIsHero:
                var subject = otherTrigger!.Owner.Transform;
                Log.Info(otherTrigger.Owner.Name);
                Invoke(nameof(TaskOK), ObjectiveCompletionDelay);
                if (PostionToCheckpoint)
                {
                    Log.Info("rotation");
                    subject.Position = Transform.Position;
                    yield return Wait.Seconds(0.35f);
                }
                if (RotationToCheckpoint)
                {
                    TurnSubject();
                    yield return Wait.Seconds(0.35f);
                }
                PlayerAnimator?.Play(ActionAnimationName, 5);
                yield return Wait.Seconds(ActionDelay);
                SwapObjects();
                break;
            case ObjectiveTaskType.OnlyAnimation when SubjectIsHero:
                Invoke(nameof(TaskOK), ObjectiveCompletionDelay);
                if (PostionToCheckpoint) Log.Info("rotation");
                otherTrigger!.Owner.Transform.Position = Transform.Position;
                if (RotationToCheckpoint) otherTrigger.Owner.Transform.Rotation = Transform.Rotation;
                PlayerAnimator?.CrossFade(ActionAnimationName, 0.1f, 5);
                break;
            case ObjectiveTaskType.CallAFunction:
                Log.Info("its function");
                function1();
                ActivateNextCheckPoint();
                break;
        }
    }

    /// <summary>The item in place appears, the effect plays where it appears, the item on the ground goes.</summary>
    void SwapObjects()
    {
        AfterActionObject?.SetActive(true);
        if (ActionParticle != null)
        {
            var at = AfterActionObject?.Transform.Position ?? Transform.Position;
            var turn = BeforeActionObject?.Transform.Rotation ?? Transform.Rotation;
            var effect = Instantiate(ActionParticle, at, turn);
            Destroy(effect, effect.GetComponentInChildren<ParticleBurst>()?.Lifetime ?? 1f);
        }
        BeforeActionObject?.SetActive(false);
    }

    public void function1()
    {
        Log.Info("it's my function");
        Hud?.onhideControl();
    }

    /// <summary>Goes to the map selection, which on the desktop is the level selection (a scene button's target).</summary>
    public void changescene() => Runtime.Scenes.Load(SceneNames.LevelSelection);
}
