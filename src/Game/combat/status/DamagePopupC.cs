namespace Greenhill.Game.Combat;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// The floating text of one hit: drawn over the character in the immediate GUI pass, rising two
/// pixels every 0.03 s, gone after <see cref="duration"/> seconds.
/// </summary>
public sealed class DamagePopupC : ImmediateGui
{
    public Vector3 targetScreenPosition;
    public string damage = "";
    public TextStyle fontStyle = new() { Size = 26f, Outline = true, Color = Color.White };
    public float duration = 0.5f;
    public int glide;
    public bool critical;
    public string? criticalImage;
    /// <summary>How far above the popup's position (the character's feet) the text starts, in world units.</summary>
    public float height = 2f;

    /// <summary>Side steps, in pixels, that popups made one after another take, so numbers of one volley stand apart.</summary>
    static readonly float[] Steps = { 0f, 34f, -34f, 68f, -68f };
    static int made;

    float shownFor;
    float sideStep;

    public override void Start()
    {
        sideStep = Steps[made];
        made = (made + 1) % Steps.Length;
        Destroy(Owner, duration);
    }

    /// <summary>Two pixels for every whole 0.03 s shown, counted from game time so it rises alike at any frame rate.</summary>
    public override void Update()
    {
        shownFor += Time.DeltaTime;
        glide = 2 * (int)(shownFor / 0.03f + 1e-4f);
    }

    public override void OnGui(Gui gui)
    {
        if (RenderSystem.For(Runtime).ActiveCamera is not { } cam) return;
        targetScreenPosition = cam.WorldToScreenPoint(Transform.Position + new Vector3(0f, height, 0f));
        if (targetScreenPosition.Z <= 0f) return;
        float x = targetScreenPosition.X - 6f + sideStep;
        float y = targetScreenPosition.Y - glide;
        if (critical)
        {
            if (!string.IsNullOrEmpty(criticalImage)) gui.DrawTexture(new RectF(x - 50f, y - 10f, 120f, 60f), criticalImage);
            else gui.Label(new RectF(x, y - 30f, 200f, 50f), "Critical!!", fontStyle);
        }
        gui.Label(new RectF(x, y, 200f, 50f), damage, fontStyle);
    }
}
