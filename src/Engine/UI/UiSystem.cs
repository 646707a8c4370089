using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Lays out and draws the canvases, delivers pointer events (hover, press, click, drag and drop),
/// presses buttons by their keys, moves the selection with arrows or stick, and runs the
/// immediate GUI and the screen overlays. Before the frame updates it handles input; in the draw
/// phase it draws the overlays that go under the UI, the canvases by sort order, the immediate GUI,
/// then the other overlays.
/// While the pointer is locked (camera control) the pointer and the arrows leave the UI alone.
/// While a <see cref="Modal"/> panel is drawn only its controls answer, and game code reads no input.
/// A key that pressed a button is used up for the rest of the frame; a held key holds its button
/// only while the button can be reached.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    readonly Runtime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Node> nodes = new();
    /// <summary>The objects of the last layout, for looking one up without a walk.</summary>
    readonly Dictionary<SceneObject, RectTransform> laidOut = new();
    readonly List<ImmediateGui> guis = new();
    readonly List<IScreenOverlay> overlays = new();
    readonly List<SceneObject> hovered = new();
    readonly PointerEventData pointer = new();
    IPointerClickHandler? pressedClick;
    IDragHandler? dragTarget;
    Vector2 lastPointer;
    Vector2 lastStick;
    Selectable? selected;
    SceneObject? modal;
    Gui? gui;

    internal UiSystem(Runtime runtime) { this.runtime = runtime; }

    /// <summary>After physics and any 3D drawing system.</summary>
    public int Order => 1000;

    /// <summary>Pointer travel in pixels before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 4f;

    /// <summary>Arrows and the left stick move the selection while the pointer is free.</summary>
    public bool KeyboardNavigation { get; set; } = true;

    public Selectable? Selected => selected is { IsActiveAndEnabled: true } ? selected : null;

    public bool IsDragging => pointer.Dragging;

    /// <summary>True while the pointer is over a UI element that takes hits, or a modal panel is up (the world should ignore the click).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>How many button presses the UI has run so far (clicks, keys and Return alike).</summary>
    public long Presses { get; internal set; }

    /// <summary>The topmost modal panel drawn at the last layout, or null.</summary>
    public SceneObject? ModalPanel => modal;

    /// <summary>
    /// True when the player can reach <paramref name="o"/>: at the last layout (the start of this
    /// frame, or <see cref="Layout"/> called since) it was laid out on an enabled canvas, not faded
    /// to nothing, and no modal panel other than its own was up (a control put away undrawn is still
    /// reached by its key). Cheap enough for every frame.
    /// </summary>
    public bool IsReachable(SceneObject? o) =>
        o != null && laidOut.TryGetValue(o, out var rect) && rect.GroupAlpha > 0f && Inside(o);

    /// <summary>As <see cref="IsReachable"/>, and drawn too: not under a group that has put its controls away.</summary>
    public bool IsDrawn(SceneObject? o) => IsReachable(o) && laidOut[o!].GroupDrawn;

    /// <summary>No modal panel is up, or <paramref name="o"/> is on the one that is.</summary>
    bool Inside(SceneObject o) => modal == null || o == modal || o.IsDescendantOf(modal);

    readonly record struct Node(SceneObject Object, RectTransform Rect, Canvas Canvas, RectF? Clip);

    // --- layout -----------------------------------------------------------------------------

    /// <summary>Lays out every enabled canvas for the current screen size (the frame does this itself).</summary>
    public void Layout() => Walk(null);

    void Walk(IDraw2D? draw)
    {
        var screen = runtime.Render;
        runtime.Components.CollectLive(canvases);
        canvases.RemoveAll(c => !c.IsRoot);
        canvases.Sort((a, b) => a.SortOrder.CompareTo(b.SortOrder));
        nodes.Clear();
        laidOut.Clear();
        var screenRect = new RectF(0, 0, screen.ScreenWidth, screen.ScreenHeight);
        foreach (var canvas in canvases)
        {
            canvas.ScaleFactor = canvas.ScaleFor(screen.ScreenWidth, screen.ScreenHeight);
            WalkObject(canvas.Owner, canvas, screenRect, 0f, default, 1f, true, true, true, null, draw);
        }
        modal = TopModal();
        if (draw == null) return;
        // An open list unfolds over everything, whichever canvas its drop-down sits on.
        foreach (var n in nodes)
            if (n.Object.GetComponent<Dropdown>() is { IsOpen: true } dd && Inside(dd.Owner))
                dd.DrawList(draw, n.Rect.GroupAlpha);
    }

    /// <summary>A modal panel that comes up folds away the open lists it covers.</summary>
    void CloseListsOutsideModal()
    {
        if (modal == null) return;
        foreach (var n in nodes)
            if (n.Object.GetComponent<Dropdown>() is { IsOpen: true } dd && !Inside(dd.Owner)) dd.Hide();
    }

    SceneObject? TopModal()
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Rect.GroupAlpha > 0f && nodes[i].Object.GetComponent<Modal>() is { Enabled: true }) return nodes[i].Object;
        return null;
    }

    void WalkObject(SceneObject o, Canvas canvas, RectF parentRect, float parentTurn, Vector2 parentPivot, float alpha, bool interactable, bool blocks,
                    bool drawn, RectF? clip, IDraw2D? draw)
    {
        if (!o.ActiveInHierarchy || o.RemovalPending) return;
        if (o != canvas.Owner && o.GetComponent<Canvas>() is { Enabled: false }) return;
        var rt = RectTransform.Of(o);
        var rect = rt.Layout(parentRect, canvas.ScaleFactor, parentTurn, parentPivot);
        if (o.GetComponent<GridLayout>() is { Enabled: true } grid) grid.Arrange(o);
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } group)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts && group.Drawn;
            drawn &= group.Drawn;
        }
        rt.GroupAlpha = alpha;
        rt.GroupDrawn = drawn;
        rt.GroupInteractable = interactable;
        rt.GroupBlocksRaycasts = blocks;
        nodes.Add(new Node(o, rt, canvas, clip));
        laidOut[o] = rt;

        if (draw != null && alpha > 0f && drawn)
        {
            var effects = MeshEffects(o);
            var paint = new UiPaint(effects != null ? meshDraw.Begin(draw, effects, ReportEffect) : draw, rect, canvas.ScaleFactor, alpha);
            var components = o.Components;
            for (int k = 0; k < components.Count; k++)
            {
                var c = components[k];
                if (!c.IsActiveAndEnabled) continue;
                if (c is Selectable s) s.ApplyTint();
                if (c is not IUiDrawable d) continue;
                try { d.DrawUi(paint); }
                catch (Exception e) { runtime.ReportException(c, "DrawUi", e); }
            }
            if (effects != null) meshDraw.Flush();
        }

        bool masked = o.GetComponent<RectMask>() is { Enabled: true };
        if (masked)
        {
            clip = clip is { } outer ? Intersect(outer, rect) : rect;
            draw?.PushClip(clip.Value);
        }
        for (int i = 0; i < o.ChildCount; i++)
            WalkObject(o.GetChild(i), canvas, rect, rt.WorldRotation, rt.PivotPoint, alpha, interactable, blocks, drawn, clip, draw);
        if (masked) draw?.PopClip();
    }

    readonly MeshDraw2D meshDraw = new();
    readonly List<IMeshEffect> effectsFound = new();

    /// <summary>The enabled mesh effects on <paramref name="o"/>, or null when it has none (it then draws straight to the screen).</summary>
    List<IMeshEffect>? MeshEffects(SceneObject o)
    {
        effectsFound.Clear();
        foreach (var c in o.Components)
            if (c is IMeshEffect e && c.IsActiveAndEnabled) effectsFound.Add(e);
        return effectsFound.Count > 0 ? effectsFound : null;
    }

    void ReportEffect(IMeshEffect effect, Exception e) => Report(effect, "ModifyMesh", e);

    static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.Right, b.Right) - x), MathF.Max(0, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    // --- hit testing ----------------------------------------------------------------------

    /// <summary>The topmost object under a screen point that takes pointer hits, from the last layout.</summary>
    public SceneObject? Raycast(Vector2 p)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.Rect.GroupBlocksRaycasts || (n.Clip is { } clip && !clip.Contains(p))) continue;
            var components = n.Object.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is IUiHitTarget t && components[k].IsActiveAndEnabled && t.TakesHit(p)) return n.Object;
        }
        return null;
    }

    Dropdown? OpenDropdownAt(Vector2 p, out int row)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
            if (nodes[i].Object.GetComponent<Dropdown>() is { IsOpen: true } dd && Inside(dd.Owner) && (row = dd.RowAt(p, runtime.Render.ScreenHeight)) >= 0)
                return dd;
        row = -1;
        return null;
    }

    /// <summary>The first enabled component of type <typeparamref name="T"/> on the object or its ancestors.</summary>
    static T? Handler<T>(SceneObject? o) where T : class
    {
        for (; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    // --- the frame ------------------------------------------------------------------------

    public void BeforeUpdate()
    {
        Layout();
        CloseListsOutsideModal();
        ReleaseKeyHolds();
        var input = runtime.Input;
        if (input.IsSwallowed)
        {
            CancelPointer();
            PointerOverUi = true;
            return;
        }
        if (keyCapture != null)
        {
            TakeCapturedKey(input);
            CancelPointer();
            input.Swallow();
            return;
        }
        var claimedKeys = PressBoundButtons(input);
        // A press may have opened a popup and selected its first button: see it before navigating.
        if (toPress.Count > 0) Layout();
        PadConfirm(input, claimedKeys);
        if (input.PointerLocked)
        {
            CancelPointer();
            PointerOverUi = false;
        }
        else Pointer(input);
        if (KeyboardNavigation && (!input.PointerLocked || modal != null)) Navigate(input, claimedKeys);
        if (modal != null) input.Swallow();
        else foreach (var key in claimedKeys)
            if (key.StartsWith("key:", StringComparison.Ordinal)) input.Consume(key[4..]);
    }

    public void Draw() => DrawTo(runtime.Render);

    /// <summary>Draws the canvases, the immediate GUI and the overlays onto <paramref name="draw"/>.</summary>
    public void DrawTo(IDraw2D draw)
    {
        runtime.Components.CollectLive(overlays);
        overlays.Sort((a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
        DrawOverlays(draw, overUi: false);

        Walk(draw);

        runtime.Components.CollectLive(guis);
        if (guis.Count > 0)
        {
            guis.Sort((a, b) => b.GuiDepth.CompareTo(a.GuiDepth));
            if (gui?.Draw != draw) gui = new Gui(draw, runtime.Input);
            foreach (var g in guis)
            {
                gui.Color = Color.White;
                Run(g, "OnGui", (g, gui), static s => s.g.OnGui(s.gui));
            }
        }

        DrawOverlays(draw, overUi: true);
    }

    void DrawOverlays(IDraw2D draw, bool overUi)
    {
        foreach (var o in overlays)
            if (o.OverUi == overUi) Run((Component)o, "DrawOverlay", (o, draw), static s => s.o.DrawOverlay(s.draw));
    }

    public void SceneUnloading(Scene scene)
    {
        CancelPointer();
        hovered.Clear();
        if (selected?.Owner.Scene == scene) selected = null;
        keyCapture = null;
    }

    // --- pointer --------------------------------------------------------------------------

    void Pointer(Input input)
    {
        var p = input.MousePosition;
        pointer.Position = p;
        pointer.Delta = p - lastPointer;
        lastPointer = p;
        pointer.Button = 0;

        var hit = Raycast(p);
        bool outsideModal = modal != null && (hit == null || !Inside(hit));
        if (outsideModal) hit = null;
        var openRow = OpenDropdownAt(p, out int row);
        PointerOverUi = hit != null || openRow != null || modal != null;
        pointer.Hovered = hit;
        if (openRow != null) openRow.Highlighted = row;
        UpdateHover(openRow != null ? openRow.Owner : hit);

        if (input.GetMouseButtonDown(0) && !(outsideModal && openRow == null)) Press(hit, openRow, row, p);

        if (dragTarget != null && input.GetMouseButton(0))
        {
            if (!pointer.Dragging && Vector2.Distance(p, pointer.PressPosition) >= DragThreshold)
            {
                pointer.Dragging = true;
                pointer.Dragged = ((Component)dragTarget).Owner;
                if (Handler<IBeginDragHandler>(pointer.Dragged) is { } begin) Send(begin, "OnBeginDrag", static (h, e) => h.OnBeginDrag(e));
                pressedClick = null;
            }
            if (pointer.Dragging && pointer.Delta != Vector2.Zero && IsAlive(dragTarget))
                Send(dragTarget, "OnDrag", static (h, e) => h.OnDrag(e));
        }

        if (input.GetMouseButtonUp(0)) Release(p);
    }

    void Press(SceneObject? hit, Dropdown? openRow, int row, Vector2 p)
    {
        foreach (var n in nodes)
            if (n.Object.GetComponent<Dropdown>() is { IsOpen: true } dd && dd != openRow && !(hit != null && (hit == dd.Owner || hit.IsDescendantOf(dd.Owner))))
                dd.Hide();
        if (openRow != null)
        {
            var chosen = openRow;
            Run(chosen, "Choose", () => chosen.Choose(row));
            return;
        }

        pointer.PressPosition = p;
        pointer.Dragging = false;
        pointer.Pressed = hit;
        var pressedDown = Handler<IPointerDownHandler>(hit);
        pressedClick = Handler<IPointerClickHandler>(hit);
        dragTarget = Handler<IDragHandler>(hit);

        var selectable = Handler<Selectable>(hit);
        if (selectable != null && selectable.IsInteractable) Select(selectable);
        else if (hit == null) Select(null);

        if (pressedDown is { } down) Send(down, "OnPointerDown", static (h, e) => h.OnPointerDown(e));
    }

    void Release(Vector2 p)
    {
        if (Handler<IPointerUpHandler>(pointer.Pressed) is { } up) Send(up, "OnPointerUp", static (h, e) => h.OnPointerUp(e));

        if (pointer.Dragging)
        {
            Layout();
            var under = Raycast(p);
            if (Handler<IDropHandler>(under) is { } drop) Send(drop, "OnDrop", static (h, e) => h.OnDrop(e));
            if (pointer.Dragged != null && Handler<IEndDragHandler>(pointer.Dragged) is { } end)
                Send(end, "OnEndDrag", static (h, e) => h.OnEndDrag(e));
        }
        else if (pressedClick is { } click && IsAlive(click) && Handler<IPointerClickHandler>(Raycast(p)) == click)
            Send(click, "OnPointerClick", static (h, e) => h.OnPointerClick(e));

        ForgetPress();
    }

    void CancelPointer()
    {
        if (Handler<IPointerUpHandler>(pointer.Pressed) is { } up) Send(up, "OnPointerUp", static (h, e) => h.OnPointerUp(e));
        if (pointer.Dragging && pointer.Dragged != null && Handler<IEndDragHandler>(pointer.Dragged) is { } end)
            Send(end, "OnEndDrag", static (h, e) => h.OnEndDrag(e));
        ForgetPress();
        UpdateHover(null);
    }

    void ForgetPress()
    {
        pressedClick = null;
        dragTarget = null;
        pointer.Dragging = false;
        pointer.Dragged = null;
        pointer.Pressed = null;
    }

    readonly List<SceneObject> chain = new();
    readonly List<SceneObject> leaving = new();

    void UpdateHover(SceneObject? target)
    {
        chain.Clear();
        for (var o = target; o != null; o = o.Parent) chain.Add(o);
        leaving.Clear();
        leaving.AddRange(hovered);
        foreach (var old in leaving)
            if (!chain.Contains(old))
                foreach (var h in old.GetComponents<IPointerExitHandler>())
                    Send(h, "OnPointerExit", static (h, e) => h.OnPointerExit(e));
        for (int i = chain.Count - 1; i >= 0; i--)
            if (!hovered.Contains(chain[i]))
                foreach (var h in chain[i].GetComponents<IPointerEnterHandler>())
                    if (((Component)h).IsActiveAndEnabled) Send(h, "OnPointerEnter", static (h, e) => h.OnPointerEnter(e));
        hovered.Clear();
        hovered.AddRange(chain);
    }

    static bool IsAlive(object handler) => handler is Component { IsActiveAndEnabled: true };

    // --- guarded calls -------------------------------------------------------------------

    /// <summary>Runs game code for a component, reporting what it throws instead of stopping the frame.</summary>
    internal void Run(object owner, string what, Action call)
    {
        try { call(); }
        catch (Exception e) { Report(owner, what, e); }
    }

    /// <summary>As <see cref="Run(object, string, Action)"/>, handing the call its arguments so that it captures nothing.</summary>
    internal void Run<T>(object owner, string what, T args, Action<T> call)
    {
        try { call(args); }
        catch (Exception e) { Report(owner, what, e); }
    }

    /// <summary>Hands the pointer to one handler; what it throws is reported, not passed on.</summary>
    void Send<T>(T handler, string what, Action<T, PointerEventData> call) where T : class
    {
        try { call(handler, pointer); }
        catch (Exception e) { Report(handler, what, e); }
    }

    void Report(object owner, string what, Exception e)
    {
        if (owner is Component c) runtime.ReportException(c, what, e);
        else runtime.Log.Error($"{what}: {e.Message}");
    }
}
