namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// The carried things of the night level: the torch on its battery, the inventory panel and the hint
/// panel. The battery drains while the torch is on, about 1 % a second of game time whatever the
/// frame rate; an empty battery puts the torch and its light away until a new battery is picked up.
/// The items and their order are in the other half of this class.
/// </summary>
public sealed partial class inventory : Component
{
    /// <summary>Drain a second of light: a hundredth, plus the small per-frame extra at 60 frames a second.</summary>
    public const float DrainPerSecond = 1f / 100f + 0.000005f * 60f;

    public static inventory? instamce;

    public SceneObject? tourchon;
    public SceneObject? tourchoff;
    public SceneObject? tourch;
    public SceneObject? batry;
    public SceneObject? maintorch;
    public Image? Mask;
    public bool lighton;
    public SceneObject? batrypickbtn;
    public SceneObject? inventrypanel;
    public SceneObject? hintpanel;
    public SceneObject? hint1;
    public SceneObject? hint3;
    public SceneObject? hint4;
    public SceneObject? hint6;
    public SceneObject? hint7;

    public override void Awake() => instamce = this;

    public override void Start()
    {
        instamce = this;
        lighton = false;
        foreach (var o in new[] { firsaidbox, spear, axe, arow, blodbownatdropplace, bloodbowl, fuse }) o?.SetActive(false);
    }

    public override void Update()
    {
        if (!lighton || Mask == null || StoryFlow.Decided(this)) return;
        Mask.FillAmount = Math.Max(0f, Mask.FillAmount - Time.DeltaTime * DrainPerSecond);
        if (Mask.FillAmount > 0f) return;
        maintorch?.SetActive(false);
        tourch?.SetActive(false);
        tourchon?.SetActive(true);
        tourchoff?.SetActive(false);
    }

    /// <summary>Seconds of light left in the battery.</summary>
    public float LightLeft => (Mask?.FillAmount ?? 0f) / DrainPerSecond;

    public void torchon() => Light(true);

    public void torchoff() => Light(false);

    void Light(bool on)
    {
        lighton = on;
        bool lit = on && Mask is not { FillAmount: <= 0f };
        batry?.SetActive(on);
        tourchon?.SetActive(!lit);
        tourchoff?.SetActive(lit);
        tourch?.SetActive(lit);
        if (lit) maintorch?.SetActive(true);
    }

    public void batryrecharge()
    {
        if (Mask != null) Mask.FillAmount = 1f;
        batrypickbtn?.SetActive(false);
    }

    /// <summary>The torch back in the hand, every item put away.</summary>
    public void maintourch()
    {
        Time.TimeScale = 1f;
        maintorch?.SetActive(true);
        foreach (var o in InHand) o?.SetActive(false);
        inventrypanel?.SetActive(false);
    }

    public void inventorybtn() => OpenPanel(inventrypanel);

    public void hintbtn() => OpenPanel(hintpanel);

    /// <summary>The hint panel's close.</summary>
    public void hintclose()
    {
        hintpanel?.SetActive(false);
        Time.TimeScale = 1f;
    }

    void OpenPanel(SceneObject? panel)
    {
        panel?.SetActive(true);
        Time.TimeScale = 0f;
    }

    public void batryhint() => Hint(hint1);
    public void keyhint() => Hint(hint1);
    public void firstaidhint() => Hint(hint1);
    public void spearhint() => Hint(hint3);
    public void axehint() => Hint(hint4);
    public void fusehint() => Hint(hint6);
    public void bloodbowlhint() => Hint(hint7);

    void Hint(SceneObject? page)
    {
        foreach (var p in new[] { hint1, hint3, hint4, hint6, hint7 }) p?.SetActive(p == page);
    }
}
