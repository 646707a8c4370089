using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// What a live reload of the content says on screen, over everything the game draws: a short
/// green line when the scene was reloaded, or a dark panel with every mistake as
/// "file:line:column: message" when it was not. It counts real time, so it stays up through a
/// pause, and lives on an object kept across loads.
/// </summary>
public sealed class ReloadNotice : Component, IScreenOverlay
{
    /// <summary>Seconds of real time a good reload's line stays up.</summary>
    public const float ReloadedFor = 3f;

    /// <summary>Seconds of real time the mistakes stay up, unless the next reload comes first.</summary>
    public const float MistakesFor = 20f;

    /// <summary>Mistakes listed on screen; the rest are counted, and all of them are in the log.</summary>
    public const int MistakesShown = 8;

    static readonly Color Panel = new(0.07f, 0.05f, 0.06f, 0.93f);
    static readonly Color Danger = new(0.86f, 0.22f, 0.2f);
    static readonly Color Good = new(0.11f, 0.46f, 0.2f, 0.94f);
    static readonly Color Heading = new(1f, 0.5f, 0.45f);
    static readonly Color Mistake = new(1f, 0.86f, 0.62f);
    static readonly Color Quiet = new(0.8f, 0.8f, 0.8f);

    string heading = "";
    List<string> lines = new();
    string footer = "";
    bool failed;
    double hideAt = double.NegativeInfinity;

    /// <summary>True while the notice is up.</summary>
    public bool IsUp => Time.RealTime < hideAt;

    public int OverlayOrder => 3000;

    /// <summary>The notice of <paramref name="runtime"/>, made and kept across loads on first use.</summary>
    public static ReloadNotice For(Runtime runtime)
    {
        foreach (var kept in runtime.Scenes.Kept.Roots)
            if (kept.GetComponent<ReloadNotice>() is { } found) return found;
        var holder = runtime.CreateObject(nameof(ReloadNotice));
        runtime.KeepAcrossLoads(holder);
        return holder.AddComponent<ReloadNotice>();
    }

    /// <summary>The scene was built again from its files; <paramref name="changedFiles"/> are the edits it took in.</summary>
    public void ShowReloaded(string scene, IReadOnlyList<string> changedFiles)
    {
        heading = $"Reloaded \"{scene}\"";
        lines = new List<string>
        {
            changedFiles.Count switch
            {
                0 => "no file had changed",
                1 => "changed: " + Path.GetFileName(changedFiles[0]),
                _ => $"{changedFiles.Count} files changed: " + string.Join(", ", changedFiles.Select(Path.GetFileName)),
            },
        };
        footer = "";
        Show(failed: false, ReloadedFor);
    }

    /// <summary>The edited scene has mistakes, so it did not replace the running one.</summary>
    public void ShowMistakes(string scene, IReadOnlyList<string> mistakes)
    {
        heading = $"\"{scene}\" was not reloaded: {mistakes.Count} mistake{(mistakes.Count == 1 ? "" : "s")}";
        lines = mistakes.Take(MistakesShown).ToList();
        footer = (mistakes.Count > MistakesShown ? $"and {mistakes.Count - MistakesShown} more in the log. " : "") +
                 "The scene runs on as it was; fix the files and reload.";
        Show(failed: true, MistakesFor);
    }

    void Show(bool failed, float seconds)
    {
        this.failed = failed;
        hideAt = Time.RealTime + seconds;
    }

    public void DrawOverlay(IDraw2D draw)
    {
        if (!IsUp) return;
        float s = draw.ScreenHeight / 720f;
        if (failed) DrawMistakes(draw, s);
        else DrawReloaded(draw, s);
    }

    void DrawReloaded(IDraw2D draw, float s)
    {
        float big = 24 * s, small = 17 * s, pad = 18 * s;
        var line = lines[0];
        float width = MathF.Max(draw.MeasureText(heading, big).X, draw.MeasureText(line, small).X) + 2 * pad;
        var band = new RectF((draw.ScreenWidth - width) / 2, 16 * s, width, big + small + 2 * pad);
        draw.FillRoundedRect(band, 0.3f, Good);
        draw.DrawText(heading, new Vector2(band.X + pad, band.Y + pad * 0.8f), big, Color.White);
        draw.DrawText(line, new Vector2(band.X + pad, band.Y + pad * 0.8f + big + 4 * s), small, Quiet);
    }

    void DrawMistakes(IDraw2D draw, float s)
    {
        float big = 24 * s, size = 19 * s, pad = 20 * s, gap = 6 * s;
        float width = MathF.Min(1180 * s, draw.ScreenWidth - 32 * s);
        float textWidth = width - 2 * pad - 8 * s, indent = 24 * s;
        // A long mistake goes on over indented lines, so each one still starts at the margin with its place.
        var rows = lines.SelectMany(l => TextLayout.Lines(draw, l, size, textWidth - indent, wrap: true).Select((part, i) => (part, first: i == 0))).ToList();
        var footerRows = TextLayout.Lines(draw, footer, size * 0.9f, textWidth, wrap: true);
        float height = pad + big + 2 * gap + rows.Count * (size + gap) + gap + footerRows.Count * (size * 0.9f + gap) + pad;
        var panel = new RectF((draw.ScreenWidth - width) / 2, 16 * s, width, height);
        draw.FillRoundedRect(panel, 0.06f, Panel);
        draw.FillRect(new RectF(panel.X, panel.Y + 12 * s, 6 * s, panel.Height - 24 * s), Danger);
        float x = panel.X + pad + 8 * s, y = panel.Y + pad;
        draw.DrawText(heading, new Vector2(x, y), big, Heading);
        y += big + 2 * gap;
        foreach (var (part, first) in rows)
        {
            draw.DrawText(part, new Vector2(first ? x : x + indent, y), size, Mistake);
            y += size + gap;
        }
        y += gap;
        foreach (var part in footerRows)
        {
            draw.DrawText(part, new Vector2(x, y), size * 0.9f, Quiet);
            y += size * 0.9f + gap;
        }
    }
}
