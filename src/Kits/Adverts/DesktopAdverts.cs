using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Kits.Adverts;

/// <summary>
/// Adverts on the desktop: a card for the game's own levels and shop, drawn over everything, with no
/// network. An interstitial can be closed after 2 s; a rewarded video counts down 5 s, then reports
/// completion and closes (closing it early forfeits the reward). A rewarded video is offered only
/// while someone waits for its reward; interstitials come at most once per 3 minutes of play. While
/// a card is up the game is suspended, as a phone suspends it under an advert, and goes on exactly
/// where it was; the card is modal: it reads its own keys and clicks before the UI and hides the
/// rest of the frame's input from everyone, the closing press included. Enter, Space, Escape (pad A
/// or B) or a click anywhere close it. Headless runs close cards by themselves when their time is up.
/// </summary>
public sealed class DesktopAdverts : IAdvertService
{
    public const float InterstitialCloseAfter = 2f;
    public const float RewardedLength = 5f;
    public const float InterstitialGap = 180f;

    /// <summary>Before the UI (1000), so the card takes its keys and clicks first.</summary>
    public const int InputOrder = 900;

    static readonly string CloseLabel = $"Close [{Engine.UI.KeyNames.Hint("return", "A")}]";
    static readonly string SkipLabel = $"Skip [{Engine.UI.KeyNames.Hint("escape", "B")}]";

    static readonly string[] Slides =
    {
        "Fifteen levels of Greenhill Hero are waiting: can you open them all?",
        "New hero skins in the shop: win levels, earn coins, pick your look.",
        "Beat a time trial with ten seconds to spare for all three stars.",
    };

    readonly Runtime runtime;
    readonly RewardWaiters waiters = new();
    bool rewardedLoaded;
    double? lastInterstitialAt;
    int shown;
    readonly List<string> wrappedLines = new();
    string? wrappedText;
    float wrappedWidth, wrappedSize;
    string? countdownWhat;
    int countdownLeft;
    string countdownText = "";

    public DesktopAdverts(Runtime runtime)
    {
        this.runtime = runtime;
        ClosesByItself = runtime.Render.IsHeadless;
    }

    public int Order => InputOrder;

    /// <summary>After everything else, the screen fader included.</summary>
    public int DrawOrder => 10_000;

    public event Action? RewardedVideoCompleted
    {
        add => waiters.Add(value);
        remove => waiters.Remove(value);
    }

    /// <summary>The card on screen, or null.</summary>
    public AdvertCard? Card { get; private set; }

    /// <summary>An interstitial closes as soon as it may, with no one to press (headless runs).</summary>
    public bool ClosesByItself { get; set; }

    bool Off => Adverts.AreOff(runtime);

    public void LoadRewardedVideo()
    {
        if (!Off) rewardedLoaded = true;
    }

    public bool IsRewardedVideoAvailable(string placement) => !Off && rewardedLoaded && Card == null && waiters.Any;

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable(placement)) return;
        rewardedLoaded = false;
        waiters.VideoStarted();
        Open(AdvertKind.RewardedVideo, placement);
    }

    public void ShowInterstitial(string placement)
    {
        if (Off || Card != null) return;
        if (lastInterstitialAt is { } last && runtime.Time.GameTime - last < InterstitialGap) return;
        lastInterstitialAt = runtime.Time.GameTime;
        Open(AdvertKind.Interstitial, placement);
    }

    void Open(AdvertKind kind, string placement)
    {
        Card = new AdvertCard(kind, placement, runtime.Time.RealTime, shown++ % Slides.Length);
        runtime.Time.Suspended = true;
        runtime.Log.Info($"Advert shown: {kind} for \"{placement}\"");
    }

    double Elapsed => Card == null ? 0 : runtime.Time.RealTime - Card.OpenedAt;

    public void BeforeUpdate()
    {
        if (Card is not { } card) return;
        var input = runtime.Input;
        if (card.Kind == AdvertKind.RewardedVideo && Elapsed >= RewardedLength - 1e-6)
        {
            Close();
            runtime.Log.Info("Rewarded video completed");
            waiters.VideoCompleted();
        }
        else if (card.Kind == AdvertKind.RewardedVideo || Elapsed >= InterstitialCloseAfter - 1e-6)
        {
            if (ClosePressed(input) || (card.Kind == AdvertKind.Interstitial && ClosesByItself))
            {
                if (card.Kind == AdvertKind.RewardedVideo) waiters.VideoClosedEarly();
                Close();
            }
        }
        input.Swallow();
    }

    static bool ClosePressed(Input input) =>
        input.GetButtonDown("Submit") || input.GetButtonDown("Cancel") || input.GetKeyDown("space") || input.GetMouseButtonDown(0);

    void Close()
    {
        Card = null;
        runtime.Time.Suspended = false;
    }

    // --- drawing --------------------------------------------------------------------------

    RectF Layout()
    {
        var d = runtime.Render;
        float scale = MathF.Min(d.ScreenWidth / 1280f, d.ScreenHeight / 720f);
        float w = 720 * scale, h = 400 * scale;
        return new RectF((d.ScreenWidth - w) / 2, (d.ScreenHeight - h) / 2, w, h);
    }

    static RectF CloseButton(RectF panel)
    {
        float s = panel.Height / 400f;
        return new RectF(panel.Right - 250 * s, panel.Bottom - 80 * s, 220 * s, 56 * s);
    }

    public void Draw()
    {
        if (Card is not { } card) return;
        var d = runtime.Render;
        d.FillRect(new RectF(0, 0, d.ScreenWidth, d.ScreenHeight), new Color(0, 0, 0, 0.78f));
        var panel = Layout();
        float s = panel.Height / 400f;
        d.FillRoundedRect(panel, 0.08f, new Color(0.16f, 0.42f, 0.22f));
        d.OutlineRect(panel, 3 * s, new Color(0.95f, 0.85f, 0.3f));
        d.DrawText("ADVERT", new Vector2(panel.X + 28 * s, panel.Y + 22 * s), 20 * s, new Color(0.95f, 0.85f, 0.3f));
        d.DrawText("Greenhill Hero", new Vector2(panel.X + 28 * s, panel.Y + 60 * s), 48 * s, Color.White);
        DrawWrapped(Slides[card.Slide], new RectF(panel.X + 28 * s, panel.Y + 140 * s, panel.Width - 56 * s, 120 * s), 28 * s);

        var close = CloseButton(panel);
        string label;
        if (card.Kind == AdvertKind.RewardedVideo)
        {
            int left = Math.Max(1, (int)MathF.Ceiling((float)(RewardedLength - Elapsed)));
            d.DrawText(Countdown("Reward", left), new Vector2(panel.X + 28 * s, close.Y + 14 * s), 26 * s, Color.White);
            label = SkipLabel;
        }
        else if (Elapsed < InterstitialCloseAfter)
        {
            int left = Math.Max(1, (int)MathF.Ceiling((float)(InterstitialCloseAfter - Elapsed)));
            d.DrawText(Countdown("Close", left), new Vector2(close.X + 20 * s, close.Y + 14 * s), 26 * s, new Color(1, 1, 1, 0.7f));
            return;
        }
        else label = CloseLabel;
        d.FillRoundedRect(close, 0.3f, new Color(0.95f, 0.85f, 0.3f));
        var size = d.MeasureText(label, 26 * s);
        d.DrawText(label, new Vector2(close.Center.X - size.X / 2, close.Center.Y - size.Y / 2), 26 * s, new Color(0.1f, 0.2f, 0.1f));
    }

    void DrawWrapped(string text, RectF box, float size)
    {
        var d = runtime.Render;
        float y = box.Y;
        foreach (var line in Wrapped(text, box.Width, size))
        {
            d.DrawText(line, new Vector2(box.X, y), size, Color.White);
            y += size * 1.3f;
        }
    }

    /// <summary>The lines of <paramref name="text"/> that fit <paramref name="width"/>, broken again only when the text or the screen changes.</summary>
    List<string> Wrapped(string text, float width, float size)
    {
        if (ReferenceEquals(text, wrappedText) && width == wrappedWidth && size == wrappedSize) return wrappedLines;
        (wrappedText, wrappedWidth, wrappedSize) = (text, width, size);
        wrappedLines.Clear();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var next = line.Length == 0 ? word : line + " " + word;
            if (runtime.Render.MeasureText(next, size).X > width && line.Length > 0)
            {
                wrappedLines.Add(line);
                line = word;
            }
            else line = next;
        }
        if (line.Length > 0) wrappedLines.Add(line);
        return wrappedLines;
    }

    /// <summary>"Reward in 3 s" and the like, built again only when the count changes.</summary>
    string Countdown(string what, int left)
    {
        if (!ReferenceEquals(what, countdownWhat) || left != countdownLeft)
            (countdownWhat, countdownLeft, countdownText) = (what, left, $"{what} in {left} s");
        return countdownText;
    }
}
