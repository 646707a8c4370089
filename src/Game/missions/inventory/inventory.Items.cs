namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// The item chain: key, spear, axe, first-aid box, fuse, blood bowl. Picking an item up completes its
/// objective (only while that objective is the current one) and makes its panel button usable;
/// choosing it in the panel puts it in the hero's hand, puts everything else away and reveals the
/// next item in the world. A panel button before its pick does nothing.
/// </summary>
public sealed partial class inventory
{
    public SceneObject? key1;
    public SceneObject? spear;
    public SceneObject? axe;
    public SceneObject? firsaidbox;
    public SceneObject? fuse;
    public SceneObject? bloodbowl;
    public SceneObject? pickkey1btn;
    public SceneObject? spearpickbtn;
    public SceneObject? axepickbutn;
    public SceneObject? firstaidpickbtnn;
    public SceneObject? fusepickbtn;
    public SceneObject? bloodbowlpikbtn;
    public Button? Key1btn;
    public Button? spearpanelbtn;
    public Button? axepanelbtn;
    public Button? firstaidpanelbtn;
    public Button? fusepanelbtn;
    public Button? bloodbowlpanelinhand;
    public SceneObject? keyinhand;
    public SceneObject? spearinhand;
    public SceneObject? axeinhand;
    public SceneObject? firstaidinhandd;
    public SceneObject? fuseinhand;
    public SceneObject? bloodbowlinhand;
    public SceneObject? arow;
    public SceneObject? blooddropbtn;
    public SceneObject? blodbownatdropplace;
    public SceneObject? grandmother;
    public SceneObject? lady;
    public SceneObject? bro;
    public SceneObject? radio;
    public SceneObject? ingamecutscene;
    public int waittime;

    /// <summary>The objectives the picks of key, spear, axe, first-aid box, fuse and bowl complete, in that order.</summary>
    public static readonly string[] PickObjectives = ["1", "3", "5", "7", "9", "11"];

    /// <summary>The objective of the bowl put down at its place.</summary>
    public const string DropObjective = "12";

    SceneObject?[] InHand => [spearinhand, keyinhand, axeinhand, firstaidinhandd, fuseinhand, bloodbowlinhand];

    public void key1pick() => Pick(PickObjectives[0], key1, Key1btn, pickkey1btn);
    public void spearpicking() => Pick(PickObjectives[1], spear, spearpanelbtn, spearpickbtn);
    public void axepicking() => Pick(PickObjectives[2], axe, axepanelbtn, axepickbutn, grandmother);
    public void firstaidpicking() => Pick(PickObjectives[3], firsaidbox, firstaidpanelbtn, firstaidpickbtnn);
    public void fusepicking() => Pick(PickObjectives[4], fuse, fusepanelbtn, fusepickbtn, lady);

    public void bloodbowlpiicking()
    {
        if (Pick(PickObjectives[5], bloodbowl, bloodbowlpanelinhand, bloodbowlpikbtn)) arow?.SetActive(true);
    }

    /// <summary>Takes an item from the world; false (nothing done) when its objective is not the current one.</summary>
    bool Pick(string objective, SceneObject? item, Button? panelButton, SceneObject? pickButton, SceneObject? goesAway = null)
    {
        if (!StoryFlow.IsCurrent(this, objective)) return false;
        goesAway?.SetActive(false);
        item?.SetActive(false);
        if (panelButton != null) panelButton.Interactable = true;
        pickButton?.SetActive(false);
        LevelManager.instance?.TaskCompleted(objective);
        return true;
    }

    public void keybtn1() => Take(Key1btn, keyinhand, null);
    public void speackpickbtn() => Take(spearpanelbtn, spearinhand, axe);
    public void axepickbtn() => Take(axepanelbtn, axeinhand, firsaidbox);
    public void firstaidpickbtn() => Take(firstaidpanelbtn, firstaidinhandd, fuse);
    public void fuseplacebtn() => Take(fusepanelbtn, fuseinhand, bloodbowl);
    public void bloodbowlpanelebtn() => Take(bloodbowlpanelinhand, bloodbowlinhand, null);

    /// <summary>An owned item into the hand: the rest of the hand, the torch and the panel put away, the next item shown.</summary>
    void Take(Button? panelButton, SceneObject? inHand, SceneObject? next)
    {
        if (panelButton is not { Interactable: true }) return;
        Time.TimeScale = 1f;
        foreach (var o in InHand) if (o != inHand) o?.SetActive(false);
        maintorch?.SetActive(false);
        inventrypanel?.SetActive(false);
        inHand?.SetActive(true);
        next?.SetActive(true);
    }

    /// <summary>The blood bowl put down at its place, with the cutscene; only with the bowl in hand and its objective current.</summary>
    public void bloodbowldrop()
    {
        if (bloodbowlinhand is not { ActiveInHierarchy: true } || !StoryFlow.IsCurrent(this, DropObjective)) return;
        bro?.SetActive(true);
        LevelManager.instance?.TaskCompleted(DropObjective);
        blodbownatdropplace?.SetActive(true);
        bloodbowlinhand.SetActive(false);
        if (fusepanelbtn != null) fusepanelbtn.Interactable = false;
        StartRoutine(Cutscene(waittime));
        arow?.SetActive(false);
        blooddropbtn?.SetActive(false);
        if (radio?.GetComponent<AudioSource>() is { } sound) sound.Enabled = false;
    }

    /// <summary>The level's cutscene camera for <paramref name="seconds"/>, the controls hidden meanwhile.</summary>
    public IEnumerator Cutscene(int seconds)
    {
        var hud = HUD_PopupManager.Live;
        var playerCamera = LevelManager.instance?.PlayerCamera;
        hud?.onhideControl();
        ingamecutscene?.SetActive(true);
        playerCamera?.SetActive(false);
        yield return Wait.Seconds(seconds);
        ingamecutscene?.SetActive(false);
        playerCamera?.SetActive(true);
        hud?.onshowcontrol();
    }
}
