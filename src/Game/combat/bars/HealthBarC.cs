namespace Greenhill.Game.Combat;

using System.Globalization;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The hero's health, mana and experience bars and his level, drawn in the immediate GUI pass on
/// the reference screen and scaled with the window. A level-up flashes the level and chimes.
/// </summary>
public sealed class HealthBarC : ImmediateGui
{
    public string? maxHpBar = "";
    public string? hpBar = "", mpBar = "", expBar = "";
    public Color frameColor = new(0.06f, 0.09f, 0.12f, 0.78f);
    public Color hpColor = new(0.85f, 0.2f, 0.2f, 1f), mpColor = new(0.25f, 0.45f, 0.95f, 1f), expColor = new(0.95f, 0.8f, 0.25f, 1f);
    public Vector2 maxHpBarPosition = new(20, 20);
    public Vector2 hpBarPosition = new(152, 48);
    public Vector2 mpBarPosition = new(152, 71);
    public Vector2 expBarPosition = new(152, 94);
    public Vector2 levelPosition = new(24, 86);
    public int maxHpBarWidth = 310, maxHpBarHeigh = 115;
    public int barHeight = 19;
    public int expBarHeight = 8;
    public TextStyle textStyle = new() { Size = 30f, Shadow = true, Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
    public TextStyle hpTextStyle = new() { Size = 15f, Shadow = true, Align = TextAlign.Center, VerticalAlign = VerticalAlign.Middle };
    public float barMultiply = 1.6f;
    public SceneObject? player;
    public float hptext = 100f;
    /// <summary>Heard when the hero gains a level.</summary>
    public AudioClip? levelUpSound;
    /// <summary>How long the level number glows after a level-up, in seconds.</summary>
    public float levelUpGlow = 1.5f;

    StatusC? status;
    int shownLevel;
    float glow;
    AudioSource? chime;

    public override void Awake()
    {
        player ??= Runtime.FindWithTag("Player");
        hptext = barMultiply * 100f;
    }

    public override void Start() => chime = GetComponent<AudioSource>() ?? (AudioSource)Owner.AddComponent(new AudioSource { PlayOnAwake = false });

    StatusC? Status()
    {
        if (player is { IsRemoved: true } || player == null) player = Runtime.FindWithTag("Player");
        if (status == null || status.Owner != player) status = player?.GetComponent<StatusC>();
        return status;
    }

    public override void Update()
    {
        if (Status() is not { } s) return;
        if (shownLevel != 0 && s.level > shownLevel)
        {
            glow = levelUpGlow;
            if (levelUpSound != null) chime?.PlayOneShot(levelUpSound);
        }
        shownLevel = s.level;
        glow = Math.Max(0f, glow - Time.DeltaTime);
    }

    /// <summary>Whether the level-up glow is showing.</summary>
    public bool LevelUpShown => glow > 0f;

    /// <summary>A bar's width in reference pixels: <see cref="barMultiply"/> per percent; an empty bar when the whole is 0.</summary>
    public float BarWidth(int part, int whole) => whole > 0 ? barMultiply * (part * 100f / whole) : 0f;

    public override void OnGui(Gui gui)
    {
        // Popups, pauses and scripted moments take the hero's controls away; his bars go with them.
        if (player is not { IsRemoved: false } || Status() is not { } s || !HeroControlsCanvas.OnFootControlsShown(Runtime)) return;
        float k = GuiScale.Of(gui);
        gui.DrawTexture(GuiScale.Rect(k, maxHpBarPosition.X, maxHpBarPosition.Y, maxHpBarWidth, maxHpBarHeigh), maxHpBar, frameColor);
        gui.DrawTexture(GuiScale.Rect(k, hpBarPosition.X, hpBarPosition.Y, BarWidth(s.health, s.totalMaxHealth), barHeight), hpBar, hpColor);
        gui.DrawTexture(GuiScale.Rect(k, mpBarPosition.X, mpBarPosition.Y, BarWidth(s.mana, s.totalMaxMana), barHeight), mpBar, mpColor);
        gui.DrawTexture(GuiScale.Rect(k, expBarPosition.X, expBarPosition.Y, BarWidth(s.exp, s.maxExp), expBarHeight), expBar, expColor);
        var level = glow > 0f ? textStyle with { Color = expColor, Size = textStyle.Size * 1.3f } : textStyle;
        gui.Label(GuiScale.Rect(k, levelPosition.X, levelPosition.Y, 50, 50), s.level.ToString(CultureInfo.InvariantCulture), GuiScale.Sized(level, k));
        gui.Label(GuiScale.Rect(k, hpBarPosition.X, hpBarPosition.Y, hptext, barHeight), Fraction(s.health, s.totalMaxHealth), GuiScale.Sized(hpTextStyle, k));
        gui.Label(GuiScale.Rect(k, mpBarPosition.X, mpBarPosition.Y, hptext, barHeight), Fraction(s.mana, s.totalMaxMana), GuiScale.Sized(hpTextStyle, k));
    }

    static string Fraction(int part, int whole) => part.ToString(CultureInfo.InvariantCulture) + "/" + whole.ToString(CultureInfo.InvariantCulture);
}
