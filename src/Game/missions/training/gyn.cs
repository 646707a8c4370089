namespace Greenhill.Game.Missions;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// The gym: taps of the four exercise buttons fill the fitness meter <see cref="Mask"/> (from 0.3)
/// while it drains (0.013 a second at any frame rate, from the intro's OK on). At 0.95 the tapping
/// panel goes and the lift button <see cref="btn"/> appears, and stays; holding it runs a 10 s
/// countdown, and the gym is won when it ends. Letting go before fails it. The outcome goes to
/// <see cref="GM"/> once.
/// </summary>
public sealed class gyn : Component
{
    public const float StartFill = 0.3f, LiftFill = 0.95f;
    /// <summary>Each tap: frame time ÷ 100 plus this.</summary>
    public const float TapGain = 0.01f;
    /// <summary>The drain: frame time ÷ 100 plus this much per sixtieth of a second.</summary>
    public const float DrainPerSixtieth = 0.00005f;

    /// <summary>Seconds of the lift still to hold.</summary>
    public float timeRemaining = 10f;
    public Text? timeText;
    /// <summary>Where the gym's outcome goes: the level's game flow or a stage adapter.</summary>
    public ILevelOutcome? GM;
    public Image? Mask;
    public SceneObject? myplayer;
    /// <summary>The lift's button.</summary>
    public SceneObject? btn;
    /// <summary>The panel of the tapping exercises.</summary>
    public SceneObject? btn1;
    public AudioManager? AM;
    /// <summary>The weights, shown from the third exercise on.</summary>
    public SceneObject? weighlong;
    /// <summary>The fade of the third exercise is still due.</summary>
    public bool c = true;
    /// <summary>The countdown is shown.</summary>
    public bool a;
    public bool timerIsRunning;
    /// <summary>The win sound has played.</summary>
    public bool d;

    bool playing, liftOffered;

    float Meter
    {
        get => Mask?.FillAmount ?? 0f;
        set { if (Mask != null) Mask.FillAmount = value; }
    }

    /// <summary>A gym switched off (its stage over) takes its weights with it.</summary>
    public override void OnDisable() => weighlong?.SetActive(false);

    public override void Start()
    {
        MiniGame.HideControls(this);
        Meter = StartFill;
        btn?.SetActive(false);
    }

    bool Running => MiniGame.Running(GM);

    public void gym1() => Tap("gym1");

    public void gym2() => Tap("gym2");

    public void gym3()
    {
        if (!Running) return;
        if (c)
        {
            StartRoutine(Fade());
            c = false;
        }
        weighlong?.SetActive(true);
        Tap("gym3");
    }

    public void gym4() => Tap("gym4");

    void Tap(string exercise)
    {
        if (!Running) return;
        Meter += Time.DeltaTime / 100f + TapGain;
        Trigger(exercise);
    }

    void Trigger(string name) => myplayer?.GetComponentInChildren<Engine.Animation.Animator>()?.SetTrigger(name);

    IEnumerator Fade()
    {
        var fader = HUD_PopupManager.Instance?.fader;
        fader?.FadeToCover(1f);
        yield return Wait.Seconds(1f);
        fader?.FadeToClear(1f);
    }

    /// <summary>The lift's button held (true) or let go (false).</summary>
    public void lift(bool held)
    {
        if (held) gym5();
        else gym5fail();
    }

    public void gym5()
    {
        if (!Running || !liftOffered) return;
        a = true;
        Trigger("gym5");
        timerIsRunning = true;
    }

    public void gym5fail()
    {
        if (timeRemaining <= 0f || !Running) return;
        AM?.PlaySound(AM.Lose);
        timerIsRunning = false;
        timeText?.Owner.SetActive(false);
        btn?.SetActive(false);
        GM?.onFail();
    }

    public override void Update()
    {
        if (!Running) return;
        if (!playing)
        {
            playing = true;
            MiniGame.HideControls(this);
        }
        if (a && timeText != null) timeText.Value = timeRemaining.ToString("0.00", CultureInfo.InvariantCulture);
        Meter -= Time.DeltaTime / 100f + DrainPerSixtieth * Time.DeltaTime * 60f;
        if (Meter >= LiftFill && !liftOffered)
        {
            liftOffered = true;
            Trigger("Idle");
            btn1?.SetActive(false);
            btn?.SetActive(true);
        }
        if (!timerIsRunning) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.DeltaTime;
            return;
        }
        Trigger("Idle");
        Log.Info("Time has run out!");
        timeRemaining = 0f;
        timerIsRunning = false;
        bool endsLevel = GM is { EndsLevel: true };
        GM?.onSuccess();
        if (!endsLevel) return;
        LevelManager.instance?.EventCamera?.SetActive(true);
        if (!d) AM?.PlaySound(AM.Win);
        d = true;
    }
}
