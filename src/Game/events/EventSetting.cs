namespace Greenhill.Game.Events;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;

/// <summary>
/// One step of the event chain on its object: its <see cref="type"/> says what it does, and which of
/// the generic slots below it reads. Immediate steps hand over to the next one; a dialogue, a wait
/// and a move that reports back hold the chain until they are done.
/// </summary>
public sealed partial class EventSetting : Component
{
    public enum IntValueSet { Equal = 0, Plus = 1, Minus = 2, Multiply = 3, Divide = 4 }
    public enum ConditionChecker { GreaterOrEqual = 0, Greater = 1, Equal = 2, LessOrEqual = 3, Less = 4, NotEqual = 5 }
    public enum CondiCheckForm { Variable = 0, Boolean = 1 }

    public enum ParametersType
    {
        Dialogue = 0, Wait = 1, ActivateOtherEvent = 2, SpawnPrefabAtObject = 3, GoToEvent = 4, FreezeAll = 5,
        MoveObjectTowards = 6, EnableObject = 7, DisableObject = 8, DeleteObject = 9, PlayLegacyAnimation = 10,
        PlayMecanimAnimation = 11, ControlBoolean = 12, ControlVariable = 13, ConditionCheck = 14, PlayBGM = 15,
        PlayOneShotAudio = 16, ChangeScene = 17, SetObjectLocation = 18, SetObjectRotation = 19,
        SetObjectAtObjectPosition = 20, LookAtTarget = 21, StopMovingAndLooking = 22, SetParent = 23, Unparent = 24,
        AmbientEditor = 25, LightEditor = 26, FadeImage = 27, MoveImage = 28, ScreenShake = 29, BreakEvent = 30,
        SetCameraTarget = 31, LockCamera = 32, AddCash = 33, AddSkillPoint = 34, AddStatusPoint = 35, AddItem = 36,
        AddEquipment = 37, SetTimeScale = 38, AddQuest = 39, SendMessage = 40,
    }

    public const int SharedCount = 300;

    /// <summary>The shared event variables: alive for the whole run, kept across scene loads.</summary>
    public static bool[] globalBoolean = new bool[SharedCount];
    public static int[] globalInt = new int[SharedCount];
    public static SceneObject? mainPlayer;

    public ParametersType type = ParametersType.Dialogue;
    public string message = "";
    public SceneObject? target, target2;
    public bool targetIsPlayer;
    public float floatVar = 2f, floatVar2, floatVar3 = 1f, floatVar4 = 50f, floatVar5 = 50f;
    public Vector3 vector3Var, vector3Var2;
    public Vector2 vector2Var = new(100f, 100f);
    public SceneObject? objectVar;
    public string msgString = "", msgString2 = "";
    public int intVar, intVar2, intVar3, intVar4;
    public bool boolVar, boolVar2, boolVar3, boolVar5;
    public bool boolVar4 = true;
    public bool sendBack, stopMoving;
    public string animClip = "";
    public AudioClip? audiClip;
    public string stringVar = "", stringVar2 = "";
    public Color colorVar = Color.White, colorVar2 = Color.Black, colorVar3 = Color.White;
    public Material? matVar;
    public Light? lightVar;
    public float lightIntesity = 0.5f;
    public Image? imageVar, imageVar2, textBoxVar;
    public Text? showText, nameText;
    public string spriteVar = "";
    public IntValueSet math = IntValueSet.Equal;
    public ConditionChecker condi = ConditionChecker.GreaterOrEqual;
    public CondiCheckForm condiForm = CondiCheckForm.Variable;
    public string note = "", noteId = "";

    /// <summary>Back to the values of a fresh run (a test).</summary>
    public static void Reset()
    {
        globalBoolean = new bool[SharedCount];
        globalInt = new int[SharedCount];
        mainPlayer = null;
    }

    EventActivator? Act => GetComponent<EventActivator>();

    /// <summary>Performs this step; the chain's own loop calls it through the activator.</summary>
    public void Activate()
    {
        if (Act is { } act) act.Run(act.Steps.IndexOf(this));
        else Perform();
    }

    public void NextEvent()
    {
        if (Act is not { } act)
        {
            OnceLog.Write(Runtime, $"{Name}: event steps without an EventActivator do not run on");
            return;
        }
        if (act.runEvent < act.Steps.Count - 1) act.Run(act.runEvent + 1);
        else act.EndEvent();
    }

    /// <summary>A report from a wait, a mover or a dialogue: it moves the chain only while this step is still the current one.</summary>
    public void Resume(int ticket)
    {
        if (Act is { } act && act.Ticket == ticket) NextEvent();
    }

    /// <summary>The ticket a report must carry to move the chain on from this step.</summary>
    public int CurrentTicket => Act?.Ticket ?? 0;

    public void GoToEvent(int id) => Act?.Run(id);

    public SceneObject? SetTarget()
    {
        if (targetIsPlayer)
        {
            if (GlobalConditionC.mainPlayer is not { IsRemoved: false }) GlobalConditionC.mainPlayer = Runtime.FindWithTag("Player");
            if (GlobalConditionC.mainPlayer == null) Log.Info("No Player in the scene");
            return GlobalConditionC.mainPlayer;
        }
        if (target is { IsRemoved: false }) return target;
        Log.Info("You didn't assign Target yet");
        return null;
    }

    public bool CheckCondition()
    {
        if (!InTable(intVar, globalInt.Length)) return false;
        return Compare(globalInt[intVar], condi, intVar2);
    }

    /// <summary>How <paramref name="v"/> compares with <paramref name="value"/>; an unknown comparison never passes.</summary>
    public static bool Compare(int v, ConditionChecker how, int value) => how switch
    {
        ConditionChecker.GreaterOrEqual => v >= value,
        ConditionChecker.Greater => v > value,
        ConditionChecker.Equal => v == value,
        ConditionChecker.LessOrEqual => v <= value,
        ConditionChecker.Less => v < value,
        ConditionChecker.NotEqual => v != value,
        _ => false,
    };

    /// <summary>The step's hero: the object tagged "Player", looked up again once removed.</summary>
    SceneObject? Hero()
    {
        if (mainPlayer is not { IsRemoved: false }) mainPlayer = Runtime.FindWithTag("Player");
        return mainPlayer;
    }

    /// <summary>The shared hero of the combat code, filled by tag when empty.</summary>
    SceneObject? SharedHero()
    {
        if (GlobalConditionC.mainPlayer is not { IsRemoved: false }) GlobalConditionC.mainPlayer = Runtime.FindWithTag("Player");
        return GlobalConditionC.mainPlayer;
    }

    bool InTable(int index, int length)
    {
        if (index >= 0 && index < length) return true;
        OnceLog.Write(Runtime, $"{Name}: shared event variable {index} does not exist (0 to {length - 1}); the step changes nothing");
        return false;
    }

    /// <summary>Integer arithmetic with 32-bit wrap-around; a division by 0 gives 0.</summary>
    public static int Apply(IntValueSet math, int old, int by) => math switch
    {
        IntValueSet.Equal => by,
        IntValueSet.Plus => unchecked(old + by),
        IntValueSet.Minus => unchecked(old - by),
        IntValueSet.Multiply => unchecked(old * by),
        IntValueSet.Divide => by == 0 ? 0 : by == -1 ? unchecked(-old) : old / by,
        _ => old,
    };
}
