namespace Greenhill.Game.Rpg;

using Greenhill.Engine;
using Greenhill.Game.Missions;

/// <summary>
/// The hero's stamina and dodge as the guard sees them. Where the level has the special attacks'
/// stamina bar (<see cref="attackmanager"/>), <see cref="stamina"/> is that bar seen in points
/// (a full bar is 100), so the guard and the specials spend one stamina the player sees.
/// </summary>
public sealed class PlayerInputControllerC : Component
{
    /// <summary>Stamina without a bar; a full bar is 100.</summary>
    public float ownStamina = 100f;
    public float maxStamina = 100f;
    public bool dodging;
    /// <summary>Set by the guard: stamina comes back only after a rest.</summary>
    public bool recover;
    /// <summary>Seconds rested since the last guard.</summary>
    public float recoverStamina;
    /// <summary>Seconds of rest after a guard before stamina is owed back.</summary>
    public float recoverDelay = 1f;
    /// <summary>Points of stamina regained a second once rested, where no bar keeps its own refill.</summary>
    public float regainPerSecond = 10f;

    public float stamina
    {
        get => Bar() is { } bar ? bar.StaminaFill * maxStamina : ownStamina;
        set
        {
            if (Bar() is { } bar) bar.StaminaFill = Math.Clamp(value / maxStamina, 0f, 1f);
            else ownStamina = Math.Clamp(value, 0f, maxStamina);
        }
    }

    /// <summary>This level's stamina bar, when it has one.</summary>
    attackmanager? Bar() =>
        attackmanager.instance is { IsRemoved: false, Owner.IsLive: true, HasStaminaBar: true } bar && bar.Runtime == Runtime ? bar : null;

    public override void Update()
    {
        if (recover)
        {
            recoverStamina += Time.DeltaTime;
            if (recoverStamina >= recoverDelay) recover = false;
            return;
        }
        if (Bar() != null) return;
        ownStamina = Math.Min(maxStamina, ownStamina + regainPerSecond * Time.DeltaTime);
    }
}
