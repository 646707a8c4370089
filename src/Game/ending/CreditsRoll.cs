using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Ending;

/// <summary>
/// The credits: once begun, its object (anchored at the top of its parent, its height the whole
/// roll) rises from below the parent's bottom edge at <see cref="speed"/> reference pixels a
/// second until its last line has gone over the top.
/// </summary>
public sealed class CreditsRoll : Component
{
    public float speed = 100f;

    float view;

    public bool Rolling { get; private set; }

    /// <summary>The last line has gone off the top.</summary>
    public bool Finished { get; private set; }

    RectTransform Rect => RectTransform.Of(Owner);

    public void Begin()
    {
        if (Rolling || Finished) return;
        var parent = Owner.Parent is { } p ? RectTransform.Of(p) : null;
        view = parent is { Size.Y: > 0f } ? parent.Size.Y : 720f;
        Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, view);
        Rolling = true;
    }

    public override void Update()
    {
        if (!Rolling) return;
        float y = Rect.AnchoredPosition.Y - speed * Time.DeltaTime;
        Rect.AnchoredPosition = new Vector2(Rect.AnchoredPosition.X, y);
        if (y > -Rect.SizeDelta.Y) return;
        Rolling = false;
        Finished = true;
    }
}
