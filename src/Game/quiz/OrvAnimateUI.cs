namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Plays a panel's intro animation when it comes up, in real time, so it runs while the quiz is paused.</summary>
public sealed class OrvAnimateUI : Component
{
    /// <summary>The <see cref="UiAnimation"/> to play ("show", "pulse"...); empty plays none.</summary>
    public string introAnimation = "";
    public bool playOnEnabled = true;
    public bool isAnimating;

    public override void OnEnable()
    {
        if (playOnEnabled) PlayAnimation();
    }

    public void PlayAnimation()
    {
        if (introAnimation.Length == 0) return;
        isAnimating = (GetComponent<UiAnimation>() ?? AddComponent<UiAnimation>()).Play(introAnimation);
    }

    public override void Update()
    {
        if (isAnimating) isAnimating = GetComponent<UiAnimation>() is { IsPlaying: true };
    }
}
