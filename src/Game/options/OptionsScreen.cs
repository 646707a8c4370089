using Greenhill.Engine;
using Greenhill.Engine.UI;

namespace Greenhill.Game.Options;

/// <summary>
/// The options screen, one piece for the main menu and the pause popup: a modal panel over whatever
/// opened it, its pages walked by their tabs, a click on every press. Back (Escape, the pad's B)
/// closes it and gives the selection back to where it was, so the screen behind is as it was left.
/// </summary>
public sealed class OptionsScreen : Component
{
    /// <summary>The modal canvas; switched off while the screen is closed.</summary>
    public SceneObject? screen;

    /// <summary>Holds one object per page, named like its tab.</summary>
    public SceneObject? pages;

    /// <summary>Holds the tab buttons, named like their pages.</summary>
    public SceneObject? tabs;

    /// <summary>Closes the screen; Down from the last row of a page without buttons of its own goes to it.</summary>
    public Button? back;

    public AudioSource? sound;
    public AudioClip? click;

    /// <summary>The page shown when the screen opens: the one shown last, at first this one.</summary>
    public string page = "Sound";

    public Color tabColor = new(0.16f, 0.3f, 0.5f, 1f);
    public Color openTabColor = new(0.85f, 0.6f, 0.15f, 1f);

    Selectable? before;
    Selectable? toSelect;

    public bool IsOpen => screen is { ActiveSelf: true };

    public override void Awake()
    {
        if (screen == null) return;
        foreach (var button in screen.GetComponentsInChildren<Button>(includeInactive: true)) Listen(button);
    }

    /// <summary>Every press of the button clicks.</summary>
    public void Listen(Button button) => button.OnClick.AddListener(Click);

    public void Click() => sound?.PlayOneShot(click);

    public void Open()
    {
        if (screen == null || IsOpen) return;
        before = Runtime.UI.Selected;
        screen.SetActive(true);
        ShowPage(page);
        Click();
    }

    public void Close()
    {
        if (!IsOpen) return;
        screen!.SetActive(false);
        toSelect = before;
        before = null;
    }

    /// <summary>Shows the page of that name and selects its tab.</summary>
    public void ShowPage(string name)
    {
        if (pages == null || pages.Find(name) == null)
        {
            Log.Warning($"Options: no page \"{name}\" under {pages?.Path ?? "(no pages)"}");
            return;
        }
        page = name;
        foreach (var p in pages.Children) p.SetActive(p.Name == name);
        if (tabs == null) return;
        foreach (var tab in tabs.Children)
        {
            bool open = tab.Name == name;
            if (tab.GetComponent<Image>() is { } image) image.Color = open ? openTabColor : tabColor;
            if (open && tab.GetComponent<Button>() is { } button) toSelect = button;
        }
    }

    /// <summary>
    /// The selection moves once the UI has laid out what this frame showed (it drops a selection it
    /// has not laid out): a page shown is joined to its tab and the buttons below and its tab
    /// selected; on closing, the control that opened the screen is selected again.
    /// </summary>
    public override void Update()
    {
        if (toSelect == null) return;
        Runtime.UI.Layout();
        if (IsOpen && toSelect is Button tab) Join(tab, pages!.Find(page)!);
        if (toSelect is { IsRemoved: false, IsActiveAndEnabled: true }) Runtime.UI.Select(toSelect);
        toSelect = null;
    }

    /// <summary>
    /// Joins a page's controls: each to the nearest control above and below it in its column and
    /// beside it on its line, the top ones to the tab, the last ones to the page's own button below the rows (Reset,
    /// and on down to Back) or else to Back, and that back up to the last control. The rows' controls sit at the right of
    /// wide rows, so the nearest control by direction alone would often miss them.
    /// </summary>
    void Join(Button tab, SceneObject shown)
    {
        var controls = shown.GetComponentsInChildren<Selectable>().Where(c => c.Navigable && c.IsInteractable)
            .OrderBy(c => c.Rect.ScreenRect.Y).ThenBy(c => c.Rect.ScreenRect.X).ToList();
        if (controls.Count == 0) { tab.SelectOnDown = back; if (back != null) back.SelectOnUp = tab; return; }
        var lowest = controls[^1];
        bool ownButton = lowest is Button && controls.Count > 1 && controls.SkipLast(1).All(c => c.Rect.ScreenRect.Bottom <= lowest.Rect.ScreenRect.Y);
        var rows = ownButton ? controls[..^1] : controls;
        Selectable? exit = ownButton ? lowest : back;
        tab.SelectOnDown = rows[0];
        foreach (var c in rows)
        {
            c.SelectOnUp = Nearest(c, rows, above: true) ?? tab;
            c.SelectOnDown = Nearest(c, rows, above: false) ?? exit;
            c.SelectOnLeft = Beside(c, rows, -1);
            c.SelectOnRight = Beside(c, rows, 1);
        }
        if (exit != null) exit.SelectOnUp = rows[^1];
        if (exit != back) exit!.SelectOnDown = back;
    }

    /// <summary>The nearest control on the same line as <paramref name="from"/> to its left (-1) or right (1), or null.</summary>
    static Selectable? Beside(Selectable from, List<Selectable> rows, int side)
    {
        var r = from.Rect.ScreenRect;
        return rows.Where(o => o != from && MathF.Abs(o.Rect.ScreenRect.Center.Y - r.Center.Y) < r.Height / 2 && (o.Rect.ScreenRect.Center.X - r.Center.X) * side > 1f)
                   .OrderBy(o => MathF.Abs(o.Rect.ScreenRect.Center.X - r.Center.X)).FirstOrDefault();
    }

    /// <summary>The control of <paramref name="rows"/> nearest above or below <paramref name="from"/> in its column.</summary>
    static Selectable? Nearest(Selectable from, List<Selectable> rows, bool above)
    {
        var r = from.Rect.ScreenRect;
        Selectable? best = null;
        float bestGap = float.MaxValue;
        foreach (var o in rows)
        {
            var q = o.Rect.ScreenRect;
            float gap = above ? r.Center.Y - q.Center.Y : q.Center.Y - r.Center.Y;
            bool sameColumn = MathF.Abs(q.Center.X - r.Center.X) < MathF.Max(q.Width, r.Width) / 2;
            if (o == from || gap <= 1f || !sameColumn || gap >= bestGap) continue;
            (best, bestGap) = (o, gap);
        }
        return best;
    }
}
