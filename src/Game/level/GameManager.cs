using System.Collections;
using Greenhill.Engine;
using Greenhill.Game.Frontend;
using Greenhill.Kits.Adverts;
using Greenhill.Kits.Links;

namespace Greenhill.Game.Level;

/// <summary>
/// The frame around play: starts the level's clock, begins the running phase at OK, pauses and
/// resumes, and turns a success or a failure into its popup, the unlocking of the next level and an
/// advert. Answers every button of the pause and result popups. A level's outcome is acted on once:
/// later calls of <see cref="onSuccess"/> or <see cref="onFail"/> change nothing.
/// </summary>
[LoadsScenes(SceneNames.Menu, SceneNames.LevelSelection)]
public sealed class GameManager : Component
{
    /// <summary>Coins for a won level: per star, or once for a level without stars.</summary>
    public const int CoinsPerStar = 10;

    public HUD_PopupManager? hudPopupManager;
    public AudioManager? AudioManager;
    public LevelManager? levelManager;
    public static GameManager? Instance;
    public SceneObject? star1;
    public SceneObject? star2;
    public SceneObject? star3;

    /// <summary>The development keys 0 (lose) and 1 (win); the desktop host turns them on with <c>--dev</c>.</summary>
    public static bool DevKeys { get; set; }

    enum Outcome { None, Success, Failure }

    Outcome outcome;

    /// <summary>Stars shown on the success popup (0 for a level that is no time trial).</summary>
    public int StarsShown { get; private set; }

    public bool OutcomeDecided => outcome != Outcome.None;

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
        if (!DevKeys) return;
        if (Input.GetKeyUp("0")) onFail();
        else if (Input.GetKeyUp("1")) onSuccess();
    }

    void Click() => AudioManager?.PlaySound(AudioManager.Click);

    public void StartOK()
    {
        var hud = hudPopupManager;
        Ads.ShowAdvert();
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
        Time.TimeScale = 0f;
        var hud = hudPopupManager;
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = true;
        hud?.onHideHUD();
        hud?.PausePopup?.SetActive(true);
        FocusFirstButton(hud?.PausePopup);
        AudioManager?.PlaySound(AudioManager.popUpSound);
        if (levelManager != null) levelManager.UseTimer = false;
    }

    public void OnResume()
    {
        Time.TimeScale = 1f;
        Ads.ShowAdvert();
        Click();
        var hud = hudPopupManager;
        if (hud?.PopCanvas != null) hud.PopCanvas.Enabled = false;
        hud?.onShowHUD();
        hud?.PausePopup?.SetActive(false);
        if (levelManager is { isTimeTrial: true }) levelManager.UseTimer = true;
    }

    public void onSuccess()
    {
        if (OutcomeDecided) return;
        outcome = Outcome.Success;
        Ads.ShowAdvert();
        StartRoutine(Success());
    }

    public void onFail()
    {
        if (OutcomeDecided) return;
        outcome = Outcome.Failure;
        Ads.ShowAdvert();
        StartRoutine(Failure());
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
        levelmanager.UpdateLevel((level?.getLevelNumber() ?? 0) + 1);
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

    public void onNextLevel()
    {
        Click();
        ggggg();
    }

    /// <summary>Skips the level once a rewarded video has been watched to its end.</summary>
    public void onVideoSkip()
    {
        Ads.RewardedVideoCompleted -= ggggg;
        Ads.RewardedVideoCompleted += ggggg;
        Click();
        // The player asked for a video: the one fetched at the level's start is usually watched
        // by now, and without a fresh one the skip would only ever get an interstitial.
        if (!Ads.IsRewardedVideoAvailable(Adverts.DefaultPlacement)) Ads.LoadRewardedVideo();
        Ads.ShowAdvert();
    }

    public void ggggg()
    {
        Ads.RewardedVideoCompleted -= ggggg;
        levelmanager.setLevel((levelManager?.getLevelNumber() ?? 0) + 1);
        Runtime.Scenes.Load(SceneNames.LevelSelection);
    }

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
