using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Controls;

/// <summary>
/// Marks an on-screen control (the stick, a skill button, the steering wheel): it is drawn or put
/// away as the player's <see cref="OnScreenControls"/> choice says.
/// </summary>
public sealed class OnScreenControl : Component
{
    internal CanvasGroup? Group { get; private set; }

    public override void Awake() => Group = Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    public override void OnEnable() => OnScreenControls.For(Runtime).Add(this);

    public override void OnDisable()
    {
        OnScreenControls.For(Runtime).Remove(this);
        if (Group != null) Group.Drawn = true;
    }
}
