using Greenhill.Game.Controls;
using System.Collections;
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Kits.Adverts;
using Greenhill.Kits.Links;

namespace Greenhill.Game.Level;

/// <summary>
/// The frame around play: starts the level's clock, begins the running phase at OK, pauses and
/// resumes, and turns a success or a failure into its popup, the unlocking of the next level and an
/// advert. A won level opens the next level that has content (levels still to be built are passed
/// over). Answers every button of the pause and result popups. A level's outcome is acted on once:
/// later calls of <see cref="onSuccess"/> or <see cref="onFail"/> change nothing, and the clock stops.
/// Escape pauses whatever the HUD shows; resuming puts back exactly what the pause took away.
/// </summary>
[LoadsScenes(SceneNames.Menu, SceneNames.LevelSelection, SceneNames.Ending)]
public sealed class GameManager : Component, ILevelOutcome
{
    /// <summary>Coins for a won level: per star, or once for a level without stars.</summary>
    public const int CoinsPerStar = 10;

    /// <summary>What the failure popup says when a script fails the level without saying why.</summary>
    public const string MissionFailedReason = "Mission failed!";

    public HUD_PopupManager? hudPopupManager;
    public AudioManager? AudioManager;
    public LevelManager? levelManager;
    public static GameManager? Instance;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;

    /// <summary>
    /// The development keys F10 (lose) and F9 (win), clear of the skill keys, and F5's reload in any
    /// scene (<see cref="Dev.LiveReload"/>); the desktop host turns them on with <c>--dev</c>.
    /// </summary>
    public static bool DevKeys { get; set; }

    enum Outcome { None, Success, Failure }

    Outcome outcome;

    /// <summary>What a pause took away, put back on resume: the intro keeps its popup and no HUD, play its HUD and clock.</summary>
    readonly record struct PausedPhase(bool Hud, bool FootControls, bool VehicleControls, bool Popups, bool Clock, float TimeScale);

    PausedPhase? paused;

    public bool IsPaused => paused != null;

    /// <summary>Why the level was lost, as the failure popup says it.</summary>
    public string FailReason { get; private set; } = "";

    /// <summary>Stars shown on the success popup (0 for a level that is no time trial).</summary>
    public int StarsShown { get; private set; }

    public bool OutcomeDecided => outcome != Outcome.None;

    public bool EndsLevel => true;

    /// <summary>The player has pressed the intro's OK: the level's running phase has begun.</summary>
    public bool InPlay { get; private set; }

    IAdvertService Ads => Adverts.For(Runtime);

    public override void Awake() => Instance = this;

    public override void Start()
    {
        Time.TimeScale = 1f;
        Instance = this;
        Ads.LoadRewardedVideo();
    }

    public override void OnDestroy() => Ads.RewardedVideoCompleted -= ggggg;

    public override void Update()
    {
        Time.TargetFrameRate = 300;
        // Escape, the pause key and the pad's Start pause whatever the HUD shows (an armed checkpoint, a
        // dialogue or the intro hides the pause button). The pause popup's Resume takes them back.
        if (!IsPaused && !OutcomeDecided && PausePressed()) OnPause();
        if (!DevKeys) return;
        if (Input.GetKeyUp("f10")) onFail();
        else if (Input.GetKeyUp("f9")) onSuccess();
    }

    bool PausePressed() =>
        Input.GetKeyDown("escape") || Input.GetKeyDown(Input.KeyOf(GameActions.Pause, "p")) || Input.GetPadButtonDown("Start");

    void Click() => AudioManager?.PlaySound(AudioManager.Click);

    public void StartOK()
    {
        var hud = hudPopupManager;
        Ads.ShowAdvert(AdvertMoment.LevelStart);
        InPlay = true;
        Time.TimeScale = 1f;
        hud?.StartOKButton?.Owner.SetActive(false);
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = false;
        if (levelManager?.getPlayerState() == PlayerState.onRide) hud?.VehicleCanvas?.Owner.SetActive(true);
        hud?.onShowHUD();
        Click();
        if (levelManager == null) return;
        if (!levelManager.isTimeTrial) hud?.TimeText?.Owner.Parent?.SetActive(false);
        else levelManager.UseTimer = true;
    }

    public void OnPause()
    {
        if (IsPaused || OutcomeDecided) return;
        var hud = hudPopupManager;
        paused = new PausedPhase(IsOn(hud?.HUD), IsOn(hud?.PlayerControls), IsOn(hud?.VehicleCanvas), IsOn(hud?.PopCanvas),
                                 levelManager?.UseTimer ?? false, Time.TimeScale);
        Time.TimeScale = 0f;
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = true;
        hud?.onHideHUD();
        hud?.PausePopup?.SetActive(true);
        FocusFirstButton(hud?.PausePopup);
        AudioManager?.PlaySound(AudioManager.popUpSound);
        if (levelManager != null) levelManager.UseTimer = false;
    }

    static bool IsOn(Engine.UI.Canvas? canvas) => canvas is { Enabled: true };

    public void OnResume()
    {
        if (paused is not { } phase) return;
        paused = null;
        Time.TimeScale = phase.TimeScale;
        Ads.ShowAdvert();
        Click();
        var hud = hudPopupManager;
        hud?.PausePopup?.SetActive(false);
        if (OutcomeDecided) return;
        if (hud != null) hud.RestoreCanvases(phase.Hud, phase.FootControls, phase.VehicleControls, phase.Popups);
        if (levelManager != null) levelManager.UseTimer = phase.Clock;
    }

    public void onSuccess()
    {
        if (OutcomeDecided) return;
        outcome = Outcome.Success;
        Decided();
        StartRoutine(Success());
    }

    public void onFail() => onFail(MissionFailedReason);

    /// <summary>Fails the level; the failure popup says <paramref name="reason"/>.</summary>
    public void onFail(string reason)
    {
        if (OutcomeDecided) return;
        outcome = Outcome.Failure;
        FailReason = reason;
        Decided();
        StartRoutine(Failure());
    }

    /// <summary>The level goes still: its clock stops and the cutscene's skip button goes.</summary>
    void Decided()
    {
        if (levelManager != null) levelManager.UseTimer = false;
        hudPopupManager?.CutSceneSkip?.Owner.SetActive(false);
        Ads.ShowAdvert();
    }

    IEnumerator Success()
    {
        var hud = hudPopupManager;
        var level = levelManager;
        bool timeTrial = level?.isTimeTrial ?? false;
        if (level != null) level.isTimeTrial = false;
        hud?.LevelFailPopup?.SetActive(false);
        level?.EventCamera?.SetActive(true);
        hud?.onHideHUD();
        int played = level?.getLevelNumber() ?? 0;
        // The next level that is built opens (numbers not built yet are skipped); past the last, the one after it.
        levelmanager.UpdateLevel(LevelBook.In(Runtime).Next(played) is > 0 and var next ? next : played + 1);
        yield return Wait.Seconds(2f);
        hud?.LevelUpPopup?.SetActive(true);
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = true;
        FocusFirstButton(hud?.LevelUpPopup);
        if (timeTrial) ShowStars(level!.ObjectiveTimer);
        Runtime.Settings.SetInt("MoneyAmount", Runtime.Settings.GetInt("MoneyAmount") + CoinsPerStar * Math.Max(1, StarsShown));
    }

    /// <summary>Under 5 s left one star, over 5 s and under 10 s two, any other time three.</summary>
    void ShowStars(float left)
    {
        star1?.SetActive(true);
        StarsShown = 1;
        if (left < 5f) return;
        star2?.SetActive(true);
        StarsShown = 2;
        if (left > 5f && left < 10f) return;
        star3?.SetActive(true);
        StarsShown = 3;
    }

    IEnumerator Failure()
    {
        var hud = hudPopupManager;
        hud?.onHideHUD();
        yield return Wait.Seconds(2f);
        if (hud?.FailReasonText is { } why) why.Value = FailReason;
        hud?.LevelFailPopup?.SetActive(true);
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = true;
        FocusFirstButton(hud?.LevelFailPopup);
        levelManager?.Player?.SetActive(false);
    }

    void FocusFirstButton(SceneObject? popup)
    {
        Input.PointerLocked = false;
        popup?.GetComponentInChildren<Engine.UI.Button>()?.Select();
    }

    public void onReload()
    {
        Click();
        Runtime.Scenes.Load(levelManager?.LevelName ?? Runtime.Scenes.ActiveName);
    }

    public void onHome()
    {
        Click();
        Runtime.Scenes.Load(SceneNames.Menu);
    }

    public void onHomeSuccess() => onHome();

    /// <summary>To the level selection with the next level made current; past the last level, the ending.</summary>
    public void onNextLevel()
    {
        Click();
        int next = NextLevel();
        if (next == 0)
        {
            ShowEnding();
            return;
        }
        levelmanager.setLevel(next);
        Runtime.Scenes.Load(SceneNames.LevelSelection);
    }

    /// <summary>Skips the level once a rewarded video has been watched to its end.</summary>
    public void onVideoSkip()
    {
        Click();
        Ads.ShowForReward(Runtime, ggggg);
    }

    /// <summary>The watched video's reward: the next level is opened and started; past the last level, the ending.</summary>
    public void ggggg()
    {
        Ads.RewardedVideoCompleted -= ggggg;
        int next = NextLevel();
        if (next == 0) ShowEnding();
        else levelmanager.OpenAndStart(next);
    }

    /// <summary>The level after this one that has content, or 0 when this was the last.</summary>
    int NextLevel() => LevelBook.In(Runtime).Next(levelManager?.getLevelNumber() ?? 0);

    /// <summary>Past the last level: the ending scene, which goes on to the main menu by itself.</summary>
    void ShowEnding() => Runtime.Scenes.Load(SceneNames.Ending);

    public void onHideObjective()
    {
        if (hudPopupManager?.PopCanvas != null) hudPopupManager.PopCanvas.Enabled = false;
        hudPopupManager?.ObjectiveList?.Hide();
    }

    public void onRateUs()
    {
        Click();
        StoreLink.OpenStorePage(Runtime);
    }

    public void OnRateUsLater() => Click();
}
