/*
 * Steps through the colour list as a countdown runs out, blending the shown colour toward the
 * chosen entry frame by frame. Start paints a colour at once through SetColor; Update then drives
 * the cycle, or repeats SetColor while paused. Both end in Paint, which colours a UiGraphic, a
 * MeshRenderer or both.
 */
namespace Greenhill.Game.Quiz;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Cycles its UI element's (or shape's) colour through a list, easing from one to the next.</summary>
public sealed class OrvAnimateColors : Component
{
    public List<Color> colorList = [];
    public int colorIndex;
    public float changeTime = 1f;
    public float changeTimeCount;
    public float changeSpeed = 1f;
    public bool isPaused;
    public bool isLooping = true;
    public bool randomColor;

    /// <summary>
    /// Holds the empty-list message to one log line, as HasColours is asked again on each Update.
    /// </summary>
    bool toldEmpty;

    public override void Start() => SetColor();

    /// <summary>Shows the first colour, or a random one.</summary>
    public void SetColor()
    {
        if (!HasColours()) return;
        int k = randomColor ? Math.Min((int)(Runtime.Random.Value * colorList.Count), colorList.Count - 1) : 0;
        Paint(colorList[k], 1f);
    }

    public override void Update()
    {
        if (isPaused)
        {
            SetColor();
            return;
        }
        if (!HasColours()) return;
        if (changeTime > 0)
        {
            if (changeTimeCount > 0) changeTimeCount -= Time.DeltaTime;
            else
            {
                changeTimeCount = changeTime;
                // With three colours the index runs 0, 1, 2, then back to 0 when looping, or stays
                // at 2.
                colorIndex = colorIndex + 1 < colorList.Count ? colorIndex + 1 : isLooping ? 0 : colorList.Count - 1;
            }
        }
        colorIndex = Math.Clamp(colorIndex, 0, colorList.Count - 1);
        // The step is a share of the remaining gap: speed 1 and a 0.02 s frame cover 2% of it.
        Paint(colorList[colorIndex], Math.Min(1f, changeSpeed * Time.DeltaTime));
    }

    public void Pause(bool paused) => isPaused = paused;

    bool HasColours()
    {
        if (colorList.Count > 0) return true;
        if (!toldEmpty) Log.Info($"OrvAnimateColors on \"{Name}\" has no colours to show");
        toldEmpty = true;
        return false;
    }

    void Paint(Color target, float t)
    {
        if (GetComponent<UiGraphic>() is { } graphic) graphic.Color = Color.Lerp(graphic.Color, target, t);
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Material.Color = Color.Lerp(mesh.Material.Color, target, t);
    }
}
