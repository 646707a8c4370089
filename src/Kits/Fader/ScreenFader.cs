using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits;

/// <summary>
/// Covers the screen and uncovers it again. Fades are queued in call order: each starts where the
/// one before it ended and takes its own seconds. By default the fades run on real time, so they go
/// on while the game is paused; <see cref="UseUnscaledTime"/> false makes them follow game time.
/// The fader draws over everything, the UI and the immediate GUI included.
/// </summary>
public sealed class ScreenFader : Component, IScreenOverlay
{
    readonly Queue<(float Target, float Seconds)> queue = new();
    float from, target;
    float elapsed, duration;
    bool running;

    public Color Color { get; set; } = new(0.02f, 0.02f, 0.04f);

    public FadeStyle Style { get; set; } = FadeStyle.Squares;

    /// <summary>Squares across the screen's width in the squares style.</summary>
    public int Columns { get; set; } = 16;

    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Begins with the screen covered (a level that reveals itself at start).</summary>
    public bool StartCovered { get; set; }

    /// <summary>0 clear to 1 covered, as drawn now.</summary>
    public float Coverage { get; private set; }

    public bool IsFading => running || queue.Count > 0;

    public bool IsCovered => !IsFading && Coverage >= 1f;

    public int OverlayOrder => 1000;

    public override void Awake()
    {
        if (StartCovered) Coverage = 1f;
    }

    /// <summary>Covers the screen over <paramref name="seconds"/>, after the fades already asked for.</summary>
    public void FadeToCover(float seconds) => Enqueue(1f, seconds);

    /// <summary>Uncovers the screen over <paramref name="seconds"/>, after the fades already asked for.</summary>
    public void FadeToClear(float seconds) => Enqueue(0f, seconds);

    void Enqueue(float to, float seconds)
    {
        queue.Enqueue((to, float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f));
        if (!running) Next();
    }

    void Next()
    {
        running = false;
        while (queue.Count > 0)
        {
            var (to, seconds) = queue.Dequeue();
            if (seconds <= 0f) { Coverage = to; continue; }
            from = Coverage;
            target = to;
            elapsed = 0f;
            duration = seconds;
            running = true;
            return;
        }
    }

    public override void Update() => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    void Advance(float dt)
    {
        while (running && dt > 0f)
        {
            float used = MathF.Min(dt, duration - elapsed);
            elapsed += used;
            dt -= used;
            Coverage = from + (target - from) * Math.Clamp(elapsed / duration, 0f, 1f);
            if (elapsed >= duration) Next();
        }
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (Coverage <= 0f) return;
        var screen = new RectF(0, 0, draw.ScreenWidth, draw.ScreenHeight);
        if (Style == FadeStyle.Solid || Coverage >= 1f)
        {
            draw.FillRect(screen, Color with { A = Color.A * (Style == FadeStyle.Solid ? Coverage : 1f) });
            return;
        }
        int columns = Math.Max(1, Columns);
        float cell = screen.Width / columns;
        int rows = (int)MathF.Ceiling(screen.Height / cell);
        float span = columns + rows - 2;
        for (int y = 0; y < rows; y++)
            for (int x = 0; x < columns; x++)
            {
                float delay = span <= 0 ? 0 : (x + y) / span * 0.5f;
                float grow = Math.Clamp((Coverage - delay) / 0.5f, 0f, 1f);
                if (grow <= 0f) continue;
                float side = (cell + 1f) * grow;
                var centre = new Vector2((x + 0.5f) * cell, (y + 0.5f) * cell);
                draw.FillRect(new RectF(centre.X - side / 2, centre.Y - side / 2, side, side), Color);
            }
    }
}
