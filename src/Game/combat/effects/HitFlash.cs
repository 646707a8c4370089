namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>Flashes a character pale for a moment each time it loses health, so every hit shows on the victim.</summary>
public sealed class HitFlash : Component
{
    public float flashTime = 0.12f;
    /// <summary>How far towards <see cref="flashColor"/> the character's colours go at a hit (0 to 1).</summary>
    public float strength = 0.65f;
    public Color flashColor = Color.White;

    readonly List<(MeshRenderer Renderer, Color Own)> parts = new();
    StatusC? status;
    int lastHealth;
    float left;

    public override void Start()
    {
        status = GetComponent<StatusC>();
        if (status == null)
        {
            OnceLog.Write(Runtime, $"{Name}: a hit flash needs a status to watch");
            Enabled = false;
            return;
        }
        lastHealth = status.health;
        foreach (var r in Owner.GetComponentsInChildren<MeshRenderer>()) parts.Add((r, r.Material.Color));
    }

    public override void Update()
    {
        var s = status!;
        if (s.health < lastHealth)
        {
            if (left <= 0f) Tint(strength);
            left = flashTime;
        }
        lastHealth = s.health;
        if (left <= 0f) return;
        left -= Time.DeltaTime;
        if (left <= 0f) Tint(0f);
    }

    /// <summary>Each part <paramref name="amount"/> of the way from its own colour to the flash; 0 gives its own colour back.</summary>
    void Tint(float amount)
    {
        foreach (var (renderer, own) in parts)
            renderer.Material.Color = Color.Lerp(own, flashColor, amount) with { A = own.A };
    }
}
