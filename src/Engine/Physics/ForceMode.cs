namespace Greenhill.Engine;

/// <summary>How <see cref="PhysicsBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons over the next fixed step (mass matters).</summary>
    Force,
    /// <summary>An acceleration over the next fixed step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant push in newton-seconds (mass matters).</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}
