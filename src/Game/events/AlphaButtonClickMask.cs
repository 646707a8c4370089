namespace Greenhill.Game.Events;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Lets the see-through parts of a button's picture pass the pointer on: a touch hits only where the
/// painted picture is more opaque than <see cref="AlphaThreshold"/>. The picture is measured where the
/// touch lands in the image's rectangle, whatever the rectangle's pivot.
/// </summary>
public sealed class AlphaButtonClickMask : Component, IRaycastFilter
{
    public const float AlphaThreshold = 0.1f;

    public const string UnreadablePicture = "This script need an Image with a readbale Texture2D to work.";

    /// <summary>The image on the same object.</summary>
    public Image? _image;

    readonly AlphaProbe probe = new();

    public override void Start()
    {
        _image = GetComponent<Image>();
        if (_image is not { Sprite: { Length: > 0 } sprite } || !SpriteLibrary.Contains(sprite))
            Log.Error($"\"{Owner.Path}\" has no painted picture to read. {UnreadablePicture}");
    }

    /// <summary>Whether a touch at <paramref name="screenPoint"/> hits: always, for an image without a painted picture.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        var image = _image ?? GetComponent<Image>();
        if (image is not { Sprite: { Length: > 0 } sprite } || !SpriteLibrary.Contains(sprite)) return true;
        return probe.Measure(sprite, image.Rect.ScreenRect, screenPoint) > AlphaThreshold;
    }
}
