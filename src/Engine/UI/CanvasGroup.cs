namespace Greenhill.Engine.UI;

/// <summary>Transparency and pointer behaviour for an object and everything under it.</summary>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    /// <summary>0 (invisible) to 1, multiplied with the groups above.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below non-interactable.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets pointer hits pass through everything below to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>
    /// False stops drawing everything below while it stays laid out: its buttons still answer their
    /// keys, but the pointer passes through and arrows do not select them (controls put away).
    /// </summary>
    public bool Drawn { get; set; } = true;
}
