namespace Greenhill.Game.Missions;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// Keep away from the catcher for a minute. The meter starts full and each catch takes a fifth of
/// it (frame time ÷ 100 + 0.2), so the fifth catch fails the level; holding out until the clock
/// reaches 0 wins it. The clock starts at OK. A touch is one catch, whether the catcher's trigger,
/// its body or both meet the hero; after each catch the catcher's object hears "Caught".
/// </summary>
public sealed class catchplayer : Component
{
    public const string CaughtReason = "You were caught five times!";

    public bool timerIsRunning;
    public float timeRemaining = 60f;
    public Text? timeText;
    public Image? Mask;
    public AudioManager? AM;
    public SceneObject? progresBarr;
    public SceneObject? timeeText;
    public SceneObject? moral;
    /// <summary>The win sound has played.</summary>
    public bool d;

    bool touchingTrigger, touchingBody;

    /// <summary>Catches counted so far.</summary>
    public int Catches { get; private set; }

    public override void Start()
    {
        HUD_PopupManager.Instance?.PauseButton?.Owner.SetActive(false);
        progresBarr?.SetActive(true);
        timeeText?.SetActive(true);
        if (Mask != null) Mask.FillAmount = 1f;
        ShowTime();
        RunningPhase.WhenStarted(Runtime, () => timerIsRunning = !RunningPhase.Decided);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") Touch(ref touchingTrigger);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "Player") touchingTrigger = false;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Object.Tag == "Player") Touch(ref touchingBody);
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Object.Tag == "Player") touchingBody = false;
    }

    void Touch(ref bool channel)
    {
        bool newTouch = !touchingTrigger && !touchingBody;
        channel = true;
        if (!newTouch || !timerIsRunning || RunningPhase.Decided) return;
        Catches++;
        if (Mask != null) Mask.FillAmount -= Time.DeltaTime / 100f + 0.2f;
        Owner.SendMessage("Caught");
    }

    public override void Update()
    {
        ShowTime();
        if (Mask != null && Mask.FillAmount <= 0f) GameManager.Instance?.onFail(CaughtReason);
        if (RunningPhase.Decided)
        {
            timerIsRunning = false;
            return;
        }
        if (timerIsRunning && timeRemaining > 0f) timeRemaining -= Time.DeltaTime;
        if (timerIsRunning && timeRemaining <= 0f) HeldOut();
    }

    void HeldOut()
    {
        Log.Info("Time has run out!");
        timeRemaining = 0f;
        timerIsRunning = false;
        ShowTime();
        moral?.SetActive(true);
        GameManager.Instance?.onSuccess();
        if (Mask != null) Mask.FillAmount = 1f;
        LevelManager.instance?.EventCamera?.SetActive(true);
        if (!d) AM?.PlaySound(AM.Win);
        d = true;
    }

    void ShowTime()
    {
        if (timeText != null) timeText.Value = timeRemaining.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
