namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// On the hero: the health of the enemy he hit last, at the top of the screen for
/// <see cref="duration"/> seconds after each hit, scaled with the window.
/// </summary>
public sealed class ShowEnemyHealthC : ImmediateGui, IEnemyHealthBar
{
    public string? border = "";
    public string? hpBar = "";
    public Color borderColor = new(0.06f, 0.09f, 0.12f, 0.85f), hpColor = new(0.85f, 0.2f, 0.2f, 1f);
    public string enemyName = "";
    public float duration = 7f;
    public bool show;
    public int borderWidth = 200, borderHeigh = 26;
    /// <summary>Top of the frame on the reference screen.</summary>
    public float borderY = 25f;
    public int hpBarHeight = 20;
    public float hpBarY = 28f;
    public float barMultiply = 1.8f;
    public float hpBarWidth;
    public TextStyle textStyle = new() { Size = 15f, Shadow = true, Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
    public int maxHp, hp;
    public float wait;
    public SceneObject? target;

    public override void Start() => hpBarWidth = barMultiply * 100f;

    public void GetHP(int mhealth, SceneObject mon, string monName)
    {
        maxHp = mhealth;
        target = mon;
        enemyName = monName;
        wait = 0f;
        show = true;
    }

    public override void Update()
    {
        if (!show) return;
        if (wait >= duration)
        {
            show = false;
            return;
        }
        wait += Time.DeltaTime;
        hp = target is { IsRemoved: false } && target.GetComponent<StatusC>() is { } s ? s.health : 0;
    }

    /// <summary>The bar's width in reference pixels: a whole percentage; empty when the enemy has no health to show.</summary>
    public float BarWidth => maxHp > 0 ? barMultiply * (int)((long)hp * 100 / maxHp) : 0f;

    public override void OnGui(Gui gui)
    {
        if (!show || !HeroControlsCanvas.OnFootControlsShown(Runtime)) return;
        float k = GuiScale.Of(gui);
        float centre = gui.ScreenWidth / k / 2f;
        gui.DrawTexture(GuiScale.Rect(k, (int)centre - borderWidth / 2, borderY, borderWidth, borderHeigh), border, borderColor);
        gui.DrawTexture(GuiScale.Rect(k, centre - hpBarWidth * 0.5f, hpBarY, BarWidth, hpBarHeight), hpBar, hpColor);
        gui.Label(GuiScale.Rect(k, centre - hpBarWidth * 0.5f, hpBarY, hpBarWidth, hpBarHeight), enemyName, GuiScale.Sized(textStyle, k));
    }
}
