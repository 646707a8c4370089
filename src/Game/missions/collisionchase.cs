namespace Greenhill.Game.Missions;

using System.Globalization;
using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Level;

/// <summary>
/// On the pursuing car: every ram of the criminal's vehicle ("criminal") takes 20 off its
/// <see cref="health"/>, shown on <see cref="slid"/>; the fifth ram wins the level. One ram counts
/// once: the criminal touching again within <see cref="ramCooldown"/> seconds of a counted ram, or
/// with another of its colliders, is the same ram.
/// </summary>
public sealed class collisionchase : Component
{
    public int health = 100;
    public Slider? slid;
    public SceneObject? levelupp;
    /// <summary>Seconds after a counted ram in which the criminal's touches belong to that ram.</summary>
    public float ramCooldown = 1f;

    double lastRam = double.NegativeInfinity;

    public override void Start()
    {
        Time.TimeScale = 1f;
        health = 100;
        if (slid != null) slid.Value = health;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("criminal")) return;
        double now = Time.GameTime;
        if (now - lastRam < ramCooldown) return;
        lastRam = now;
        health -= 20;
        if (slid != null) slid.Value = health;
        Log.Info(health.ToString(CultureInfo.InvariantCulture));
        if (health != 0) return;
        levelupp?.GetComponent<GameManager>()?.onSuccess();
        Log.Info("levelup");
    }
}
