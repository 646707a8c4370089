namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Combat;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// The counter of one of the five kill-count missions (<see cref="lvlno"/> 1 to 5): it counts the
/// enemies the hero kills against the mission's target, runs the mission's one-time event on the
/// way, and at the target records the mission as done and wins the level. During the mission hits
/// on the hero drain the mission health mask; an empty mask stops the game behind its popup.
/// Done missions keep their entry markers hidden; after all five the chain starts over.
/// </summary>
[LoadsScenes(SceneNames.Menu, SceneNames.Gameplay)]
public sealed partial class deathcounts : Component, IKillCounter
{
    public static deathcounts? instance;

    public SceneObject? player;
    public int lvlno;
    public int a;
    public int t;
    public int ph;
    public bool fivekill = true;
    public int m1, m2, m3, m4, m5;
    public Image? Mask;
    public float increment1;
    public Text? enemydeaths;
    public SceneObject? enemyc;
    public SceneObject? runingenemymission1;
    public SceneObject? mission1cam;
    public SceneObject? mission1, mission2, mission3, mission4, mission5;
    public SceneObject? mission1chkpoint, mission2chkpoint, mission3checkpoint, mission4checkpoint, mission5checkpoint;
    public SceneObject? mission5p1, mission5p2, mission5p3, mission5p4;
    public SceneObject? healthpopup;

    /// <summary>The hero's health after either button of the health popup.</summary>
    public const int RefilledMaxHealth = 2000;

    public const string MaskKey = "maskval";

    /// <summary>How many missions the chain has.</summary>
    public const int MissionCount = 5;

    /// <summary>The settings key of mission <paramref name="n"/>'s flag.</summary>
    public static string FlagKey(int n) => "mission" + n;

    /// <summary>This mission has reached its target and won the level.</summary>
    public bool Completed { get; private set; }

    /// <summary>The mask is empty and its popup is up.</summary>
    public bool MaskPopupShown { get; private set; }

    /// <summary>This counter's mission has begun: its root is switched on (or it belongs to none).</summary>
    public bool Started { get; private set; }

    /// <summary>Counting now: begun, switched on, and in the game that runs (a game closed without unloading its level leaves its counter behind).</summary>
    public bool IsRunning => Started && !IsRemoved && Enabled && Owner.ActiveInHierarchy && Runtime == Engine.Runtime.Current;

    StatusC? Hero => player?.GetComponent<StatusC>();

    HUD_PopupManager? Hud => HUD_PopupManager.Live;

    SceneObject? Root => lvlno switch { 1 => mission1, 2 => mission2, 3 => mission3, 4 => mission4, 5 => mission5, _ => null };

    public override void Start() => ReadFlags();

    /// <summary>The mission begins: a full mask, its enemies on, the count at 0, and this counter hears the fight.</summary>
    void Begin()
    {
        Started = true;
        SetMask(1f);
        ph = Hero?.maxHealth ?? 0;
        enemyc?.SetActive(true);
        fivekill = true;
        instance = this;
        KillCounter.Current = this;
        a = 0;
        ShowCount();
        Log.Info($"mission {lvlno}: the hero's health {ph}");
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(KillCounter.Current, this)) KillCounter.Current = null;
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Until its mission's root is switched on the counter only keeps the chain: it starts it over
    /// once all five are done and hides the markers of done missions.
    /// </summary>
    public override void Update()
    {
        ReadFlags();
        if (AllDone()) ResetChain();
        if (!Started && Root is { ActiveInHierarchy: true } or null && !Completed) Begin();
        if (Started) Count();
        HideDoneMarkers();
    }

    void Count()
    {
        ph = Hero?.maxHealth ?? ph;
        ShowCount();
        if (MissionRule.For(lvlno) is { } rule) Apply(rule);
        else OnceLog.Write(Runtime, $"kill count: mission {lvlno} is not one of 1 to 5; it completes nothing");
        if (Mask is { FillAmount: <= 0f } && !MaskPopupShown) ShowMaskPopup();
    }

    void ShowCount()
    {
        if (enemydeaths != null) enemydeaths.Value = $"{a}/{t}";
    }

    void Apply(MissionRule rule)
    {
        t = rule.Target;
        if (rule.KeepEnemiesOn) enemyc?.SetActive(true);
        if (fivekill && a >= rule.EventAt)
        {
            fivekill = false;
            RunEvent(rule.Event);
        }
        if (a >= t && !Completed) Complete();
    }

    /// <summary>One more kill.</summary>
    public void mycount() => a++;
}
