using System.Collections;
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Kits.Links;

/// <summary>
/// A line at the bottom of the screen, over every screen of the game, for a few seconds: what the
/// player should know about a link that did not open. Made in the running scene when first needed.
/// It also watches an opener that was started, and calls back when that opener gives up.
/// </summary>
public sealed class LinkNotice : Component
{
    /// <summary>Above the game's popups.</summary>
    public const int SortOrder = 90;

    /// <summary>Real seconds a line stays.</summary>
    public float ShowSeconds = 8f;

    /// <summary>Real seconds an opener is watched; one still running by then has opened its browser.</summary>
    public float WatchSeconds = 30f;

    SceneObject? box;
    Text? label;
    Routine? hiding;
    Func<int?>? exitCode;
    Action? gaveUp;
    double watchedSince;

    /// <summary>The line on screen, or null while none is shown.</summary>
    public string? Line => box is { ActiveSelf: true } ? label?.Value : null;

    /// <summary>The running scene's notice, made (hidden) when there is none.</summary>
    public static LinkNotice For(Runtime runtime) => runtime.FindObjectOfType<LinkNotice>() ?? Make(runtime);

    static LinkNotice Make(Runtime runtime)
    {
        var canvas = UiBuilder.Canvas(runtime, "LinkNotice", SortOrder);
        var box = UiBuilder.Image(canvas.Owner, "Box", new Vector2(140, 604), new Vector2(1000, 84), new Color(0.05f, 0.06f, 0.08f, 0.9f));
        box.Roundness = 0.35f;
        box.RaycastTarget = false;
        var text = runtime.CreateObject("Text", box.Owner).AddComponent<Text>();
        text.FontSize = 24f;
        text.Align = TextAlign.Center;
        text.VerticalAlign = VerticalAlign.Middle;
        var notice = canvas.Owner.AddComponent<LinkNotice>();
        notice.box = box.Owner;
        notice.label = text;
        box.Owner.SetActive(false);
        return notice;
    }

    public void Show(string line)
    {
        if (label == null) return;
        label.Value = line;
        box?.SetActive(true);
        StopRoutine(hiding);
        hiding = StartRoutine(Hide());
    }

    IEnumerator Hide()
    {
        yield return Wait.RealSeconds(ShowSeconds);
        box?.SetActive(false);
    }

    /// <summary>
    /// Watches a started opener through <paramref name="exit"/> (its exit code once it has ended,
    /// else null); an opener that ends with a failure calls <paramref name="failed"/>.
    /// </summary>
    public void Watch(Func<int?> exit, Action failed)
    {
        exitCode = exit;
        gaveUp = failed;
        watchedSince = Time.RealTime;
    }

    public override void Update()
    {
        if (exitCode == null) return;
        if (exitCode() is { } code)
        {
            var failed = gaveUp;
            StopWatching();
            if (code != 0) failed?.Invoke();
        }
        else if (Time.RealTime - watchedSince > WatchSeconds) StopWatching();
    }

    void StopWatching()
    {
        exitCode = null;
        gaveUp = null;
    }
}
