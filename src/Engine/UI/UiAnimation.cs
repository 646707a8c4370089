using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Small named animations of a UI element, in real time so they run through a pause: "show" fades
/// and slides it in, "hide" fades it out (it stays faded until shown again), "correct" and "pulse"
/// make it swell and settle, "wrong" shakes it, and <see cref="Spin"/> turns it to an angle, easing
/// out. Each leaves the element where it found it (a spin, at its new angle).
/// </summary>
public sealed class UiAnimation : Component
{
    public static readonly IReadOnlyList<string> Names = ["show", "hide", "correct", "wrong", "pulse"];

    float elapsed, duration, spinFrom, spinTo;
    Vector2 offset, sizeBase;

    /// <summary>Seconds of one named animation.</summary>
    public float Length { get; set; } = 0.35f;

    /// <summary>The animation under way ("spin" for a spin), or empty.</summary>
    public string Playing { get; private set; } = "";

    public bool IsPlaying => Playing.Length > 0;

    /// <summary>Starts the named animation; false (and nothing happens) for a name it does not know.</summary>
    public bool Play(string name)
    {
        if (!Names.Contains(name)) return false;
        Begin(name, Length);
        return true;
    }

    /// <summary>Turns the element from its angle now to <paramref name="degrees"/> over <paramref name="seconds"/>.</summary>
    public void Spin(float degrees, float seconds)
    {
        var rect = RectTransform.Of(Owner);
        spinFrom = rect.Rotation;
        spinTo = degrees;
        Begin("spin", MathF.Max(seconds, 0.01f));
    }

    void Begin(string name, float seconds)
    {
        Settle();
        sizeBase = RectTransform.Of(Owner).SizeDelta;
        Playing = name;
        elapsed = 0f;
        duration = seconds;
        Apply(0f);
    }

    public override void Update()
    {
        if (!IsPlaying) return;
        elapsed += Time.UnscaledDeltaTime;
        float p = Math.Clamp(elapsed / duration, 0f, 1f);
        Apply(p);
        if (p >= 1f)
        {
            Settle();
            Playing = "";
        }
    }

    public override void OnDisable()
    {
        if (!IsPlaying) return;
        Apply(1f);
        Settle();
        Playing = "";
    }

    void Apply(float p)
    {
        var rect = RectTransform.Of(Owner);
        rect.AnchoredPosition -= offset;
        offset = Vector2.Zero;
        switch (Playing)
        {
            case "show":
                Group().Alpha = p;
                offset = new Vector2(0, 24f * (1 - p) * (1 - p));
                break;
            case "hide":
                Group().Alpha = 1 - p;
                break;
            case "correct":
            case "pulse":
                rect.SizeDelta = sizeBase * (1 + (Playing == "correct" ? 0.12f : 0.08f) * MathF.Sin(MathF.PI * p));
                break;
            case "wrong":
                offset = new Vector2(12f * MathF.Sin(p * MathF.PI * 6) * (1 - p), 0);
                break;
            case "spin":
                float eased = 1 - (1 - p) * (1 - p) * (1 - p);
                rect.Rotation = spinFrom + (spinTo - spinFrom) * eased;
                break;
        }
        rect.AnchoredPosition += offset;
    }

    /// <summary>Takes back the offset and swelling of the animation under way.</summary>
    void Settle()
    {
        var rect = RectTransform.Of(Owner);
        rect.AnchoredPosition -= offset;
        offset = Vector2.Zero;
        if (Playing is "correct" or "pulse") rect.SizeDelta = sizeBase;
    }

    CanvasGroup Group() => Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();
}
