namespace Greenhill.Game.Missions;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// The dance game: from the intro's OK, 3 s and then every 4 s one of four pads lights; the player
/// presses it before the next one lights for a point, a wrong pad or a light left unanswered costs
/// one of three lives. Ten points win the level, no lives left lose it; then the lights stop. The
/// hero dances while it goes well and stumbles on a miss.
/// </summary>
public sealed class Lvl7scr : Component
{
    public const int StartLives = 3, WinningScore = 10;
    public const float FirstLight = 3f, LightEvery = 4f;
    /// <summary>The alpha of a dark pad and of the lit one, of 255.</summary>
    public const float DarkAlpha = 120f / 255f, LitAlpha = 1f;
    public const string OutOfLives = "Three missed steps: the dance is over!";
    public const string DanceState = "dan", StumbleState = "Stumble";

    /// <summary>Carries the level's game flow and HUD.</summary>
    public SceneObject? gamemanager;
    public AudioManager? AM;
    public Button?[] buttons = new Button?[4];
    public int lives;
    public int score;
    /// <summary>The lit pad.</summary>
    public int currentval;
    /// <summary>The lit pad is still unanswered.</summary>
    public bool canpress;
    /// <summary>The outcome was reported.</summary>
    public bool runonce;
    /// <summary>The labels of the lives and the score.</summary>
    public Text?[] livesnscore = new Text?[2];
    public Animator? playeranimator;
    /// <summary>The animator layer the dance plays on.</summary>
    public int danceLayer = 5;

    bool playing;

    GameManager? Flow => gamemanager?.GetComponent<GameManager>();

    public override void Start()
    {
        lives = StartLives;
        TintAll();
        playeranimator?.CrossFade(DanceState, 0.1f, danceLayer);
    }

    public override void Update()
    {
        ShowLabels();
        if (gamemanager?.GetComponent<HUD_PopupManager>()?.HUD is { } hud) hud.Enabled = false;
        if (runonce || !RunningPhase.Started || Flow is not { } flow) return;
        if (!playing)
        {
            playing = true;
            MiniGame.HideControls(this);
            playeranimator?.CrossFade(DanceState, 0.1f, danceLayer);
            InvokeRepeating(nameof(chooserand), FirstLight, LightEvery);
        }
        if (lives <= 0) End(() => flow.onFail(OutOfLives));
        else if (score >= WinningScore) End(flow.onSuccess);
    }

    void End(Action report)
    {
        runonce = true;
        canpress = false;
        CancelInvoke(nameof(chooserand));
        TintAll();
        report();
    }

    void ShowLabels()
    {
        if (livesnscore.Length > 0 && livesnscore[0] is { } l) l.Value = lives.ToString(CultureInfo.InvariantCulture);
        if (livesnscore.Length > 1 && livesnscore[1] is { } s) s.Value = score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Lights the next pad; the last one still unanswered costs a life (and the last life lights nothing more).</summary>
    public void chooserand()
    {
        if (runonce || Flow is { OutcomeDecided: true }) return;
        if (canpress) Miss();
        TintAll();
        canpress = false;
        if (lives <= 0) return;
        currentval = Runtime.Random.Range(0, buttons.Length);
        Tint(currentval, LitAlpha);
        canpress = true;
    }

    public void dance0() => Dance(0);

    public void dance1() => Dance(1);

    public void dance2() => Dance(2);

    public void dance3() => Dance(3);

    void Dance(int n)
    {
        if (runonce) return;
        if (canpress)
        {
            canpress = false;
            if (n == currentval)
            {
                score += 1;
                AM?.PlaySound(AM.correct);
                playeranimator?.CrossFade(DanceState, 0.1f, danceLayer);
            }
            else Miss();
        }
        TintAll();
    }

    void Miss()
    {
        lives -= 1;
        AM?.PlaySound(AM.wrong);
        playeranimator?.CrossFade(StumbleState, 0.1f, danceLayer);
    }

    void TintAll()
    {
        for (int i = 0; i < buttons.Length; i++) Tint(i, DarkAlpha);
    }

    void Tint(int i, float alpha)
    {
        if ((buttons[i]?.TargetGraphic ?? buttons[i]?.GetComponent<UiGraphic>()) is { } graphic) graphic.Color = graphic.Color with { A = alpha };
    }
}
