namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;
using Greenhill.Kits.Adverts;
using Greenhill.Kits.Destruction;

/// <summary>
/// The hero's special moves and their two energy bars. Stamina (<see cref="mask"/>) is spent by
/// running and special attack 1 and refills slowly; when it runs out the plain attack replaces the
/// special one and running stops until the bar is over half full again. The web bar
/// (<see cref="maskweb"/>) is spent by web shots; when it is empty a popup stops the game until the
/// player dismisses it or refills the bar.
/// </summary>
public sealed class attackmanager : Component
{
    /// <summary>Stamina back per sixtieth of a second while the bar is not full (0.03 a second).</summary>
    public const float StaminaRefill = 0.0005f;
    public const float AttackCost = 0.02f;

    /// <summary>
    /// Stamina spent in each physics step of running (0.1 a second, 50 steps a second): a held run
    /// outpaces the refill by 0.07 a second, so a full bar lasts about 14 s of running.
    /// </summary>
    public const float RunStepCost = 0.002f;
    public const float WebCost = 0.02f;
    public const float Exhausted = 0.01f;
    public const float SpecialBack = 0.5f;
    public const float StrikeDelay = 1.8f;
    public const float JumpSoundDelay = 1f;

    public static attackmanager? instance;

    public SceneObject? hands;
    public SceneObject? attackrradious;
    public SceneObject? a1particle;
    public Button? AT1BUT;
    public Button? run;
    public string animname2 = "";
    public Button? AT2BUT;
    public Button? AT3BUT;
    public Button? simpleatk;
    public AudioSource? jump;
    public AudioSource? a1;
    public AudioSource? a2;
    public Image? mask;
    public Image? maskweb;
    public SceneObject? webstemanapopup;
    public bool web;
    public string animname = "";
    public SceneObject? a2particle;
    public SceneObject? attackrradious2;

    float Stamina
    {
        get => mask?.FillAmount ?? 0f;
        set { if (mask != null) mask.FillAmount = value; }
    }


    public override void Start()
    {
        instance = this;
        web = false;
        Stamina = 1f;
    }

    public override void Update()
    {
        if (Stamina < 1f) Stamina += StaminaRefill * Time.DeltaTime * 60f;
        if (Stamina <= Exhausted)
        {
            simpleatk?.Owner.SetActive(true);
            AT1BUT?.Owner.SetActive(false);
            SetInteractable(AT1BUT, false);
            SetInteractable(run, false);
        }
        if (Stamina > SpecialBack)
        {
            AT1BUT?.Owner.SetActive(true);
            simpleatk?.Owner.SetActive(false);
            SetInteractable(AT1BUT, true);
            SetInteractable(run, true);
        }
        // A scene without a web bar has no web shot: nothing to disable, no popup.
        if (maskweb == null) return;
        if (maskweb.FillAmount <= 0f)
        {
            SetInteractable(AT2BUT, false);
            if (!web)
            {
                webstemanapopup?.SetActive(true);
                Time.TimeScale = 0f;
            }
        }
        if (maskweb.FillAmount > 0f) SetInteractable(AT2BUT, true);
    }

    static void SetInteractable(Button? button, bool value)
    {
        if (button != null) button.Interactable = value;
    }

    /// <summary>Special attack 1: costs stamina and strikes 1.8 s later.</summary>
    public void attack1()
    {
        Stamina -= AttackCost;
        StartRoutine(StrikeLater());
    }

    IEnumerator StrikeLater()
    {
        yield return Wait.Seconds(StrikeDelay);
        Strike();
    }

    /// <summary>The web shot: plays its animation state on the hero.</summary>
    public void attack2()
    {
        var animator = GetComponent<Animator>() ?? Owner.GetComponentInChildren<Animator>();
        animator?.Play(animname2);
    }

    /// <summary>Special attack 3: free, but its button stays off until the strike lands.</summary>
    public void attack3() => StartRoutine(Attack3());

    IEnumerator Attack3()
    {
        SetInteractable(AT3BUT, false);
        yield return Wait.Seconds(StrikeDelay);
        Strike();
        if (a1particle != null && hands != null)
            Runtime.Instantiate(a1particle, hands.Transform.Position, hands.Transform.Rotation);
        SetInteractable(AT3BUT, true);
    }

    void Strike() => attackrradious?.GetComponent<MeleeArea>()?.Strike();

    public void minweb()
    {
        if (maskweb != null) maskweb.FillAmount -= WebCost;
    }

    public void runningdeduction() => Stamina -= AttackCost;

    /// <summary>One physics step of running.</summary>
    public void runningdeduction1() => Stamina -= RunStepCost;

    public void a1soundplay() => a1?.Play();

    public void a2soundplay() => a2?.Play();

    public void ajsoundplay() => StartRoutine(JumpSound());

    IEnumerator JumpSound()
    {
        yield return Wait.Seconds(JumpSoundDelay);
        jump?.Play();
    }

    public void popupwebon()
    {
        webstemanapopup?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void offpopup()
    {
        web = true;
        webstemanapopup?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>The refill button: the web bar fills once a rewarded video has been watched to its end, at once when adverts are off.</summary>
    public void watchvideo() => Adverts.For(Runtime).ShowForReward(Runtime, Refill);

    void Refill()
    {
        webstemanapopup?.SetActive(false);
        Time.TimeScale = 1f;
        if (maskweb != null) maskweb.FillAmount = 1f;
        web = false;
    }

    public override void OnDestroy() => Adverts.For(Runtime).RewardedVideoCompleted -= Refill;
}
