using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits;

/// <summary>
/// Covers the screen and uncovers it again. Fades are queued in call order: each starts where the
/// one before it ended and takes its own seconds. By default the fades run on real time, so they go
/// on while the game is paused; <see cref="UseUnscaledTime"/> false makes them follow game time.
/// While it covers, the fader draws over everything, the UI and the immediate GUI included; while it
/// clears, it draws over the world and under the UI.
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
        if (StartCovered) Coverage = target = 1f;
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
            if (seconds <= 0f) { Coverage = target = to; continue; }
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

    /// <summary>
    /// While it covers (a fade to cover, or covered) the fader hides everything, popups included;
    /// while it clears it draws under the UI, so the popups that the reveal brings up show at once.
    /// </summary>
    public bool OverUi => target >= 1f;

    public void DrawOverlay(IDraw2D draw)
    {
        if (Coverage <= 0f) return;
        if (Style == FadeStyle.Solid)
        {
            draw.FillRect(new RectF(0, 0, draw.ScreenWidth, draw.ScreenHeight), Color with { A = Color.A * Coverage });
            return;
        }
        DrawSquares(draw);
    }

    /// <summary>
    /// The screen is cut into cells on whole pixels, so neighbouring cells meet without a gap or an
    /// overlap. The cover sweeps in diagonals from the top left: the cells of one diagonal grow from
    /// their top left corners, where the cells above and to the left are already whole, so the cover
    /// is always one piece. Each row draws as its whole cells in one rectangle and its growing square.
    /// </summary>
    void DrawSquares(IDraw2D draw)
    {
        int width = draw.ScreenWidth, height = draw.ScreenHeight;
        if (width <= 0 || height <= 0) return;
        int columns = Math.Clamp(Columns, 1, Math.Max(1, width));
        int rows = Math.Clamp((int)MathF.Round(height * columns / (float)width), 1, Math.Max(1, height));
        int diagonals = columns + rows - 1;
        float sweep = Coverage * diagonals;
        int front = Math.Min((int)sweep, diagonals);
        float grow = sweep - front;
        for (int row = 0; row < rows; row++)
        {
            int top = Edge(row, rows, height), bottom = Edge(row + 1, rows, height);
            int whole = Math.Clamp(front - row, 0, columns);
            int wholeRight = Edge(whole, columns, width);
            if (whole > 0) draw.FillRect(new RectF(0, top, wholeRight, bottom - top), Color);
            if (whole >= columns || front - row < 0) continue;
            int side = (int)MathF.Round((Edge(whole + 1, columns, width) - wholeRight) * grow);
            int tall = (int)MathF.Round((bottom - top) * grow);
            if (side > 0 && tall > 0) draw.FillRect(new RectF(wholeRight, top, side, tall), Color);
        }
    }

    /// <summary>The pixel where cell <paramref name="index"/> of <paramref name="count"/> starts across <paramref name="length"/> pixels.</summary>
    static int Edge(int index, int count, int length) => (int)((long)index * length / count);
}
