namespace Greenhill.Game.Frontend;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Engine.UI;

/// <summary>
/// The level button's highlight: while the animator on the same object is enabled (the level
/// selection switches it on for the current level) the button's border glows and beats.
/// </summary>
public sealed class ButtonPulse : Component
{
    public Color glow = new(1f, 0.85f, 0.25f);
    public float beatsPerSecond = 1.2f;

    Animator? animator;
    Image? image;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
    }

    public override void Update()
    {
        if (image == null) return;
        bool on = animator is { Enabled: true };
        float beat = 0.5f + 0.5f * MathF.Sin((float)Time.RealTime * beatsPerSecond * MathF.Tau);
        image.BorderWidth = on ? 3f + 3f * beat : 0f;
        image.BorderColor = on ? glow with { A = 0.6f + 0.4f * beat } : Color.Clear;
    }
}
