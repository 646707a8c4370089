namespace Greenhill.Engine;

/// <summary>A directional light (the sun): it shines along its object's forward direction.</summary>
public sealed class Light : Component
{
    public Color Color = new(1f, 0.96f, 0.88f);

    public float Intensity = 1f;

    public override void OnEnable() => RenderSystem.For(Runtime).Add(this);

    public override void OnDisable() => RenderSystem.For(Runtime).Remove(this);
}
