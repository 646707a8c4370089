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
    Button? toSelect;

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
        Runtime.UI.Select(before is { IsRemoved: false, IsActiveAndEnabled: true } ? before : null);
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

    /// <summary>A page shown this frame is laid out here, its rows joined to its tab and the buttons below, and its tab selected.</summary>
    public override void Update()
    {
        if (toSelect == null) return;
        if (IsOpen)
        {
            Runtime.UI.Layout();
            Join(toSelect, pages!.Find(page)!);
            Runtime.UI.Select(toSelect);
        }
        toSelect = null;
    }

    /// <summary>
    /// Up from a page's top row goes to its tab and Down from the tab to the top-left control; Down
    /// from the last control of each column goes to the page's own button below the rows (Reset) or
    /// else to Back, and Up from there to the last control. The rows' controls sit at the right of
    /// wide rows, so the nearest control by direction alone would miss them.
    /// </summary>
    void Join(Button tab, SceneObject shown)
    {
        var controls = shown.GetComponentsInChildren<Selectable>().Where(c => c.Navigable && c.IsInteractable).ToList();
        if (controls.Count == 0) { tab.SelectOnDown = back; return; }
        var byPlace = controls.OrderBy(c => c.Rect.ScreenRect.Y).ThenBy(c => c.Rect.ScreenRect.X).ToList();
        var lowest = byPlace[^1];
        bool ownButton = lowest is Button && byPlace.Count > 1 && byPlace.SkipLast(1).All(c => c.Rect.ScreenRect.Bottom <= lowest.Rect.ScreenRect.Y);
        var rows = ownButton ? byPlace[..^1] : byPlace;
        Selectable? exit = ownButton ? lowest : back;
        float top = rows[0].Rect.ScreenRect.Y;
        tab.SelectOnDown = rows[0];
        foreach (var c in rows)
        {
            var r = c.Rect.ScreenRect;
            c.SelectOnUp = MathF.Abs(r.Y - top) < 2f ? tab : null;
            bool last = !rows.Exists(o => o != c && o.Rect.ScreenRect.Y > r.Y && MathF.Abs(o.Rect.ScreenRect.Center.X - r.Center.X) < r.Width / 2);
            c.SelectOnDown = last ? exit : null;
        }
        if (exit != null) exit.SelectOnUp = rows[^1];
    }
}
