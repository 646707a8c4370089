namespace Greenhill.Game.Missions;

using System.Collections;
using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// The drill: four exercise buttons light one at a time in a random order (4 s dark, then one lit
/// for 2 s); pressing the lit one makes everyone in <see cref="anim"/> do that exercise, and the next
/// frame with a lit button scores 10 points. 100 points end the drill through the outcome on
/// <see cref="GM"/>, once. The lights start when the player presses the intro's OK.
/// </summary>
public sealed class forcePT : Component
{
    public const int WinningScore = 100, PointsPerExercise = 10;
    public const float DarkSeconds = 4f, LitSeconds = 2f;

    public Animator[] anim = Array.Empty<Animator>();
    /// <summary>Exercise presses so far.</summary>
    public int countt;
    public Button?[] btns = new Button?[4];
    /// <summary>A new light cycle may start.</summary>
    public bool IsActiveNot = true;
    /// <summary>The last press has been scored.</summary>
    public bool a = true;
    /// <summary>Set by every press.</summary>
    public bool b;
    public int scorevalue;
    public Text? score;
    /// <summary>Carries the outcome the drill reports to: the level's game flow or a stage adapter.</summary>
    public SceneObject? GM;
    /// <summary>The panel of exercise buttons.</summary>
    public SceneObject? btnsss;
    /// <summary>The game controls.</summary>
    public SceneObject? controlss;

    bool playing, reported;

    ILevelOutcome? Outcome => GM?.GetComponent<ILevelOutcome>();

    public override void Start()
    {
        MiniGame.HideControls(this);
        controlss?.SetActive(false);
        for (int i = 0; i < btns.Length; i++) SetInteractable(i, false);
    }

    public override void Update()
    {
        if (!MiniGame.Running(Outcome)) return;
        if (!playing)
        {
            playing = true;
            MiniGame.HideControls(this);
        }
        if (scorevalue >= WinningScore)
        {
            Win();
            return;
        }
        for (int i = 0; i < btns.Length; i++)
            if (btns[i] is { Interactable: true } && !a)
            {
                Log.Info("Button 1 pressed 1 time");
                a = true;
                scorevalue += PointsPerExercise;
                ShowScore();
            }
        if (IsActiveNot) StartRoutine(LightCycle());
    }

    void Win()
    {
        ShowScore();
        btnsss?.SetActive(false);
        if (reported) return;
        reported = true;
        Log.Info("200");
        Log.Info("Mission Clear");
        if (Outcome is { } outcome) outcome.onSuccess();
        else Log.Info("forcePT: nothing to report the drill's end to");
    }

    void ShowScore()
    {
        if (score != null) score.Value = scorevalue.ToString(CultureInfo.InvariantCulture);
    }

    IEnumerator LightCycle()
    {
        IsActiveNot = false;
        int k = Runtime.Random.Range(0, btns.Length);
        yield return Wait.Seconds(DarkSeconds);
        for (int i = 0; i < btns.Length; i++) SetInteractable(i, i == k);
        yield return Wait.Seconds(LitSeconds);
        for (int i = 0; i < btns.Length; i++) SetInteractable(i, false);
        IsActiveNot = true;
        Log.Info("case" + k.ToString(CultureInfo.InvariantCulture));
    }

    void SetInteractable(int i, bool on)
    {
        if (btns[i] is { } button) button.Interactable = on;
    }

    public void situpss() => Exercise("situps", 0);

    public void pushups() => Exercise("push", 1);

    public void circless() => Exercise("circle", 1, 2, 3);

    public void bellys() => Exercise("Belly", 1, 2, 3);

    void Exercise(string trigger, params int[] listenersOn)
    {
        controlss?.SetActive(false);
        b = true;
        countt += 1;
        if (a)
        {
            foreach (var animator in anim) animator?.SetTrigger(trigger);
            a = false;
        }
        foreach (int i in listenersOn) btns[i]?.OnClick.AddListener(clickk);
    }

    /// <summary>The listener each exercise adds to buttons: every button goes dark.</summary>
    public void clickk()
    {
        for (int i = 0; i < btns.Length; i++) SetInteractable(i, false);
    }
}
