using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Frontend;

namespace Greenhill.Game.Level;

/// <summary>
/// The spine of one level: reads which level is played, lists the objectives in the HUD, puts the
/// hero at the start, runs the intro (cutscene or the description revealed letter by letter, then the
/// OK button), owns the objective counter and each objective's countdown, and hands the level to the
/// game flow as a success after the last objective or as a failure when time runs out.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>What the failure popup says when the countdown runs out.</summary>
    public const string TimeUpReason = "Time's up!";

    public static LevelManager? instance;
    public static LevelManager? Instance;

    [SceneName]
    public string LevelName = "";
    public int LevelNumber;
    public string LevelDescription = "";
    public int LDTime;
    public GameManager? gameManager;
    public ObjectiveManager? objectiveManager;
    public HUD_PopupManager? hudPopupManager;
    public CutSceneManager? cutsceneManager;
    public DialogueManager? dialogueManager;
    public AudioManager? AudioManager;
    public SceneObject? Player;
    public SceneObject? Playervehicle;
    public PlayerState PlayerStartState = PlayerState.onFoot;
    public PlayerState PlayerCurrentState = PlayerState.onFoot;
    public bool MovePlayerToTransform;
    public Transform? PlayerInitialPosition;
    public bool MoveVehicleToTransform;
    public Transform? VehicleInitialPosition;
    public Animator? PlayerAnimator;
    public SceneObject? PlayerCamera;
    public SceneObject? VehiclesCamera;
    public SceneObject? EventCamera;
    public SceneObject? LevelStartCutsceneCamera;
    public SceneObject[] MotionCapturingCamera = Array.Empty<SceneObject>();
    public float LevelStartCutSceneTime;
    public bool UseLevelStartCutscene;
    public bool UseTimer;
    public bool isTimeTrial = true;
    public int minute;
    public int Seconds;
    public int ObjectiveCount;
    public int CurrentObjectiveCount = -1;
    public int ObjectiveCompleted;
    public float ObjectiveTimer;
    public string? ObjectiveName;
    public string[]? AllDescriptions;
    public List<string> des = new();
    public Routine? crtn;
    /// <summary>The start sequence has finished (OK shown or the cutscene ended).</summary>
    public bool a;
    public string currentText = "";

    /// <summary>The player asked to see the whole description now (Enter, the pad's A or a click while it types).</summary>
    bool revealAll;

    /// <summary>The player asked for the OK button now (a second press once the description is whole).</summary>
    bool hurryOK;

    /// <summary>The whole seconds the running clock last showed (-1: not shown since the reset), so the text is rebuilt once a second.</summary>
    int shownClock = -1;

    public override void Awake() => instance = Instance = this;

    public override void Start()
    {
        a = false;
        instance = Instance = this;
        if (Player is { ActiveSelf: false }) Player.SetActive(true);
        LevelName = Runtime.Scenes.ActiveName;
        LevelNumber = levelmanager.GetLevel();
        if (gameManager != null) gameManager.levelManager = this;
        CurrentObjectiveCount = 0;
        ObjectiveCompleted = 0;
        ObjectiveCount = objectiveManager?.objectives.Length ?? 0;
        SetObjectiveList();
        SetPlayerStartState();
        GetObjective();
        BeginIntro();
    }

    void BeginIntro()
    {
        if (UseLevelStartCutscene) crtn = StartRoutine(StartCutscene(LevelStartCutSceneTime));
        else StartRoutine(StartLevel());
        ResetTimer();
    }

    public override void Update()
    {
        if (PlayerAnimator == null && Player != null) PlayerAnimator = Player.GetComponentInChildren<Animator>(includeInactive: true);
        if (hudPopupManager?.LD is { ActiveInHierarchy: true } && !a && DescriptionPressed())
        {
            if (currentText.Length < (LevelDescription ?? "").Length) revealAll = true;
            else hurryOK = true;
        }
        if (!UseTimer) return;
        ObjectiveTimer -= Time.DeltaTime;
        SplitClock();
        int clock = minute * 60 + Seconds;
        if (clock != shownClock)
        {
            shownClock = clock;
            Show(" 0" + N(minute) + (Seconds >= 10 ? " : " : " : 0") + N(Seconds));
        }
        if (ObjectiveTimer <= 0f)
        {
            UseTimer = false;
            Fail(ObjectiveCompleted, TimeUpReason);
        }
    }

    void SplitClock()
    {
        minute = (int)(ObjectiveTimer / 60f) % 60;
        Seconds = (int)ObjectiveTimer % 60;
    }

    bool DescriptionPressed() => Input.GetKeyDown("return") || Input.GetKeyDown("enter") || Input.GetPadButtonDown("A") || Input.GetMouseButtonDown(0);

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    void Show(string clock)
    {
        if (hudPopupManager?.TimeText is { } text) text.Value = clock;
    }

    public void SetObjectiveList()
    {
        AllDescriptions = new string[ObjectiveCount];
        for (int i = 0; i < ObjectiveCount; i++)
        {
            AllDescriptions[i] = objectiveManager!.getObjectiveDescription(i);
            des.Add(AllDescriptions[i]);
        }
        hudPopupManager?.setObjectiveList(des, 0);
    }

    public void SetPlayerStartState()
    {
        if (PlayerStartState == PlayerState.onRide)
        {
            if (MovePlayerToTransform && Playervehicle != null && PlayerInitialPosition != null)
            {
                Playervehicle.Transform.Position = PlayerInitialPosition.Position;
                Playervehicle.Transform.Rotation = PlayerInitialPosition.Rotation;
            }
            Player?.SendMessage("startSitIn", Playervehicle);
            return;
        }
        if (MovePlayerToTransform && Player != null && PlayerInitialPosition != null)
            Player.Transform.SetPositionAndRotation(PlayerInitialPosition.Position, PlayerInitialPosition.Rotation);
        if (MoveVehicleToTransform && Playervehicle != null && VehicleInitialPosition != null)
            Playervehicle.Transform.SetPositionAndRotation(VehicleInitialPosition.Position, VehicleInitialPosition.Rotation);
        PlayerCurrentState = PlayerStartState;
        if (hudPopupManager?.Minimap is { } minimap && PlayerCamera != null)
        {
            minimap.SendMessage("SetPlayerCamera", PlayerCamera.GetComponentInChildren<Camera>(includeInactive: true));
            minimap.SendMessage("SetPlayerController", PlayerCamera.Transform);
        }
    }

    public void GetObjective()
    {
        ObjectiveName = objectiveManager?.getObjectiveName(CurrentObjectiveCount) ?? "";
        ObjectiveTimer = objectiveManager?.getObjectiveTime(CurrentObjectiveCount) ?? 0f;
        CurrentObjectiveCount += 1;
    }

    public IEnumerator StartCutscene(float time)
    {
        var hud = hudPopupManager;
        if (LevelStartCutsceneCamera?.GetComponent<LevelStartCutscene>() is { IsSkipAble: true } && hud?.CutSceneSkip is { } skip)
        {
            skip.Owner.SetActive(true);
            skip.OnClick.AddListener(EndCutscene);
        }
        Log.Info("inCutscene");
        hud?.onHideHUD();
        hud?.StartOKButton?.Owner.SetActive(false);
        LevelStartCutsceneCamera?.SetActive(true);
        yield return Wait.Seconds(time);
        if (Decided) yield break;
        hud?.fader?.FadeToCover(1f);
        yield return Wait.Seconds(0.5f);
        EndCutscene();
    }

    public void EndCutscene()
    {
        if (Decided) return;
        a = true;
        AudioManager?.PlaySound(AudioManager.Click);
        StopRoutine(crtn);
        LevelStartCutsceneCamera?.SetActive(false);
        hudPopupManager?.fader?.FadeToCover(1f);
        StartRoutine(StartLevel());
        if (hudPopupManager?.CutSceneSkip is { } skip)
        {
            skip.OnClick.RemoveListener(EndCutscene);
            skip.Owner.SetActive(false);
        }
    }

    /// <summary>The level is won or lost: nothing of it reports, sounds or moves any more.</summary>
    bool Decided => gameManager is { OutcomeDecided: true };

    public IEnumerator StartLevel()
    {
        var hud = hudPopupManager;
        yield return Wait.Seconds(1f);
        if (Decided) yield break;
        hud?.fader?.FadeToClear(1f);
        yield return Wait.Seconds(0.01f);
        (revealAll, hurryOK) = (false, false);
        StartRoutine(ShowText());
        hud?.LD?.SetActive(true);
        hud?.LevelDescptionT?.Owner.SetActive(true);
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = true;
        double upUntil = Time.GameTime + LDTime;
        yield return Wait.Until(() => hurryOK || Time.GameTime >= upUntil - 1e-5);
        if (hud?.StartOKButton is { } ok)
        {
            ok.Owner.SetActive(true);
            ok.Select();
        }
        hud?.LD?.SetActive(false);
        hud?.LevelDescptionT?.Owner.SetActive(false);
        a = true;
    }

    /// <summary>Reveals the description one letter per 0.05 s after 1.5 s, from none to all of it; a press shows it all at once.</summary>
    public IEnumerator ShowText()
    {
        var text = LevelDescription ?? "";
        double start = Time.GameTime + 1.5;
        yield return Wait.Until(() => revealAll || Time.GameTime >= start - 1e-5);
        for (int i = 0; i <= text.Length; i++)
        {
            currentText = revealAll ? text : text[..i];
            if (hudPopupManager?.LevelDescptionT is { } label) label.Value = currentText;
            if (revealAll) yield break;
            double next = Time.GameTime + 0.05;
            yield return Wait.Until(() => revealAll || Time.GameTime >= next - 1e-5);
        }
    }

    public void ResetTimer()
    {
        SplitClock();
        shownClock = -1;
        Show(N(minute) + " : " + N(Seconds));
    }

    /// <summary>Runs the start sequence again (the tutorial overlay's continue).</summary>
    public void cutscenefortutorial() => BeginIntro();

    /// <summary>
    /// Completes the current objective when the name is exactly its name; any other name is ignored.
    /// Once the last objective is done, further reports change nothing (scripts that report every
    /// frame would otherwise count past the table and ring the task sound again).
    /// </summary>
    public void TaskCompleted(string TaskName)
    {
        if (Decided || (ObjectiveCount > 0 && ObjectiveCompleted >= ObjectiveCount)) return;
        if (!string.Equals(TaskName, ObjectiveName, StringComparison.Ordinal)) return;
        ObjectiveCompleted += 1;
        if (ObjectiveCompleted == ObjectiveCount)
        {
            UseTimer = false;
            EventCamera?.SetActive(true);
            gameManager?.onSuccess();
            AudioManager?.PlaySound(AudioManager.Win);
            return;
        }
        GetObjective();
        if (hudPopupManager?.ObjectiveList is { } list) list.Value += 1;
        AudioManager?.PlaySound(AudioManager.TaskSound);
    }

    public void TaskFailed(int FailedTaskNumber) => Fail(FailedTaskNumber, GameManager.MissionFailedReason);

    void Fail(int failedTask, string reason)
    {
        if (Decided) return;
        CurrentObjectiveCount = failedTask;
        gameManager?.onFail(reason);
    }

    /// <summary>The level is lost with the lose sound (a rival reached the finish first).</summary>
    public void Failed() => Failed(GameManager.MissionFailedReason);

    /// <summary>As <see cref="Failed()"/>, the failure popup saying <paramref name="reason"/>.</summary>
    public void Failed(string reason)
    {
        if (Decided) return;
        UseTimer = false;
        Fail(ObjectiveCompleted, reason);
        AudioManager?.PlaySound(AudioManager.Lose);
    }

    /// <summary>Kept for scene bindings: the chain resumes by itself, so there is nothing to do.</summary>
    public void ResumeCheckPoint() { }

    public void SetPlayerState(PlayerState ps) => PlayerCurrentState = ps;

    public PlayerState getPlayerState() => PlayerCurrentState;

    public int getLevelNumber() => LevelNumber;
}
