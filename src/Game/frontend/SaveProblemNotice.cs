using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Frontend;

/// <summary>
/// Tells the player, once, that his progress is not reaching the disk ("Progress cannot be saved:
/// the disk is full"): a banner across the top of the screen for a few seconds of real time, over
/// menus, levels, popups and fades alike. It lives on an object kept across scene loads.
/// </summary>
public sealed class SaveProblemNotice : Component, IScreenOverlay
{
    /// <summary>Seconds of real time the banner stays up.</summary>
    public float showFor = 8f;

    string? reported;
    double hideAt = double.NegativeInfinity;

    /// <summary>The line the player reads for a cause the settings store gives.</summary>
    public static string MessageFor(string cause) => "Progress cannot be saved: " + cause;

    /// <summary>The text on screen now, or null while the banner is down.</summary>
    public string? Shown { get; private set; }

    public int OverlayOrder => 2000;

    /// <summary>Puts the notice into <paramref name="runtime"/>, where it outlives every scene.</summary>
    public static SaveProblemNotice Watch(Runtime runtime)
    {
        var holder = runtime.CreateObject(nameof(SaveProblemNotice));
        var notice = holder.AddComponent<SaveProblemNotice>();
        runtime.KeepAcrossLoads(holder);
        return notice;
    }

    public override void Update()
    {
        var problem = Runtime.Settings.SaveProblem;
        if (problem != null && problem != reported)
        {
            Shown = MessageFor(problem);
            hideAt = Time.RealTime + showFor;
        }
        reported = problem;
        if (Time.RealTime >= hideAt) Shown = null;
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (Shown == null) return;
        float s = draw.ScreenHeight / 720f, size = 26 * s;
        var text = draw.MeasureText(Shown, size);
        var band = new RectF((draw.ScreenWidth - text.X) / 2 - 24 * s, 16 * s, text.X + 48 * s, text.Y + 24 * s);
        draw.FillRoundedRect(band, 0.3f, new Color(0.55f, 0.08f, 0.08f, 0.92f));
        draw.DrawText(Shown, new Vector2(band.X + 24 * s, band.Y + 12 * s), size, Color.White);
    }
}
