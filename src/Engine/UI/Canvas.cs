namespace Greenhill.Engine.UI;

/// <summary>How a canvas maps its reference size to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>Scale by the smaller of width and height ratios: the whole reference layout fits.</summary>
    Fit,
    /// <summary>Scale by the height ratio only.</summary>
    MatchHeight,
    /// <summary>One reference pixel is one screen pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a UI tree drawn over the world. Canvases draw in order of <see cref="SortOrder"/>
/// (higher on top, equal ones in order of enabling); a disabled canvas neither draws nor takes
/// pointer hits. A canvas below another canvas draws as part of it and hides its tree when disabled.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    public float ReferenceWidth { get; set; } = 1280f;

    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>Screen pixels per reference pixel for a screen of the given size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight) => ScaleMode switch
    {
        CanvasScaleMode.MatchHeight => screenHeight / ReferenceHeight,
        CanvasScaleMode.ConstantPixelSize => 1f,
        _ => MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight),
    };

    /// <summary>The scale used by the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>True when no other canvas is above this one in the tree.</summary>
    public bool IsRoot
    {
        get
        {
            for (var p = Owner.Parent; p != null; p = p.Parent)
                if (p.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }
}
