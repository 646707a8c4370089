namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Shakes the hero camera once when it appears (a landing, a blast).</summary>
public sealed class ShakeCameraC : Component
{
    public float shakeValue = 0.3f;
    public float shakeDuration = 0.3f;

    public override void Start() =>
        Runtime.FindWithTag("MainCamera")?.GetComponent<ARPGcameraC>()?.Shake(shakeValue, shakeDuration);
}
