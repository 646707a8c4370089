namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Game.Frontend;
using Greenhill.Game.Level;

/// <summary>
/// The jog: each tap of <see cref="btn"/> fills the fitness meter a little and the hero and his three
/// companions swing into their next exercise; the meter drains from OK on (0.013 a second, so from
/// 0.3 it empties in about 23 s), or from the moment it is switched on in a level already in play
/// (the last stage of a longer level). Full to 0.95 wins the level, empty loses it.
/// </summary>
public sealed class joging : Component
{
    public const float StartFill = 0.3f, WinFill = 0.95f;
    public const string EmptyReason = "Your fitness meter ran empty!";

    public Image? Mask;
    public SceneObject? myPlayer;
    public SceneObject? y1;
    public SceneObject? y2;
    public SceneObject? y3;
    public SceneObject? GM;
    public AudioManager? AM;
    /// <summary>Which exercise comes next: "yoga" when set, "yoga1" when clear.</summary>
    public bool a = true;
    /// <summary>The lose sound has played.</summary>
    public bool d;
    /// <summary>The win sound has played.</summary>
    public bool e;

    bool draining;

    GameManager? Flow => GM?.GetComponent<GameManager>();

    public override void Start()
    {
        if (Mask != null) Mask.FillAmount = StartFill;
        RunningPhase.WhenStarted(Runtime, () =>
        {
            draining = true;
            MiniGame.HideControls(this);
        });
    }

    /// <summary>The tap button.</summary>
    public void btn()
    {
        if (!draining || Mask == null || Flow is { OutcomeDecided: true }) return;
        Mask.FillAmount += Time.DeltaTime / 100f + 0.01f;
        string exercise = a ? "yoga" : "yoga1";
        foreach (var person in new[] { myPlayer, y1, y2, y3 }) Animator(person)?.SetTrigger(exercise);
        a = !a;
    }

    static Animator? Animator(SceneObject? o) => o?.GetComponentInChildren<Animator>();

    public override void Update()
    {
        if (!draining || Mask == null || Flow is not { OutcomeDecided: false } flow) return;
        Mask.FillAmount -= Time.DeltaTime / 100f + 0.00005f * Time.DeltaTime * 60f;
        if (Mask.FillAmount <= 0f)
        {
            Animator(myPlayer)?.SetTrigger("Idle");
            flow.onFail(EmptyReason);
            Log.Info("level fail");
            if (!d) AM?.PlaySound(AM.Lose);
            d = true;
        }
        else if (Mask.FillAmount >= WinFill)
        {
            Animator(myPlayer)?.SetTrigger("Idle");
            flow.onSuccess();
            if (!e) AM?.PlaySound(AM.Win);
            e = true;
            Log.Info("level clear");
        }
    }
}
