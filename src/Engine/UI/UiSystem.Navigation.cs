using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>The UI's selection: arrows, the d-pad and the stick move it, Enter and the pad's A submit it.</summary>
public sealed partial class UiSystem
{
    // --- selection and navigation ----------------------------------------------------------

    /// <summary>Selects a control (or nothing), telling the old and the new one.</summary>
    public void Select(Selectable? s)
    {
        if (s == selected) return;
        var old = selected;
        selected = s;
        if (old is { IsRemoved: false }) Run(old, "OnDeselect", old.OnDeselect);
        if (s != null) Run(s, "OnSelect", s.OnSelect);
    }

    void Navigate(Input input, HashSet<string> claimed)
    {
        var direction = Vector2.Zero;
        if (input.GetKeyDown("up") || input.GetPadButtonDown("DpadUp")) direction = new(0, -1);
        else if (input.GetKeyDown("down") || input.GetPadButtonDown("DpadDown")) direction = new(0, 1);
        else if (input.GetKeyDown("left") || input.GetPadButtonDown("DpadLeft")) direction = new(-1, 0);
        else if (input.GetKeyDown("right") || input.GetPadButtonDown("DpadRight")) direction = new(1, 0);
        else direction = StickEdge(input);

        var current = Selected is { } s && IsShown(s) && Inside(s.Owner) ? s : null;
        if (current == null && selected != null) Select(null);

        if (direction != Vector2.Zero)
        {
            if (current == null) Select(FirstNavigable());
            else if (current is not IMoveHandler mover || !RunMove(mover, direction))
                Select(Chosen(current, direction) ?? Neighbour(current, direction) ?? current);
        }

        bool submit = (input.GetKeyDown("return") && !claimed.Contains("key:return"))
                   || (input.GetKeyDown("enter") && !claimed.Contains("key:enter"))
                   || (input.GetPadButtonDown("A") && !claimed.Contains("pad:A"));
        if (submit && Selected is ISubmitHandler submitter && Selected!.IsInteractable && IsShown(Selected) && Inside(Selected.Owner))
            Run(submitter, "OnSubmit", submitter.OnSubmit);
    }

    /// <summary>The control set on <paramref name="from"/> for a move that way, when the player can reach it.</summary>
    Selectable? Chosen(Selectable from, Vector2 direction)
    {
        var to = direction.Y > 0 ? from.SelectOnDown : direction.Y < 0 ? from.SelectOnUp
               : direction.X > 0 ? from.SelectOnRight : direction.X < 0 ? from.SelectOnLeft : null;
        return to is { IsRemoved: false, Navigable: true, IsInteractable: true } && IsShown(to) && Inside(to.Owner) ? to : null;
    }

        bool RunMove(IMoveHandler mover, Vector2 direction)
    {
        bool used = false;
        Run(mover, "OnMove", () => used = mover.OnMove(direction));
        return used;
    }

    Vector2 StickEdge(Input input)
    {
        var stick = new Vector2(input.GetPadAxis("LeftX"), -input.GetPadAxis("LeftY"));
        var before = lastStick;
        lastStick = stick;
        if (MathF.Abs(stick.X) > 0.5f && MathF.Abs(before.X) <= 0.5f) return new(MathF.Sign(stick.X), 0);
        if (MathF.Abs(stick.Y) > 0.5f && MathF.Abs(before.Y) <= 0.5f) return new(0, MathF.Sign(stick.Y));
        return Vector2.Zero;
    }

    bool IsShown(Selectable s) => laidOut.ContainsKey(s.Owner);

    IEnumerable<Selectable> Navigables()
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
            foreach (var s in nodes[i].Object.GetComponents<Selectable>())
                if (s.Navigable && s.IsInteractable && nodes[i].Rect.GroupAlpha > 0f && nodes[i].Rect.GroupDrawn && Inside(s.Owner)) yield return s;
    }

    /// <summary>The top-left-most control of the topmost canvas that has one.</summary>
    Selectable? FirstNavigable()
    {
        var all = Navigables().ToList();
        if (all.Count == 0) return null;
        var top = nodes.First(n => n.Object == all[0].Owner).Canvas;
        return all.Where(s => nodes.First(n => n.Object == s.Owner).Canvas == top)
                  .OrderBy(s => s.Rect.ScreenRect.Y).ThenBy(s => s.Rect.ScreenRect.X).First();
    }

    /// <summary>
    /// The control of the same canvas that lies best in <paramref name="direction"/>: aligned and near.
    /// Only controls within 45° of the direction count, so Left at the end of a row stays on the row
    /// instead of dropping to a control below it.
    /// </summary>
    Selectable? Neighbour(Selectable from, Vector2 direction)
    {
        var canvas = nodes.First(n => n.Object == from.Owner).Canvas;
        var origin = from.Rect.ScreenRect.Center;
        Selectable? best = null;
        float bestScore = 0f;
        foreach (var s in Navigables())
        {
            if (s == from || nodes.First(n => n.Object == s.Owner).Canvas != canvas) continue;
            var d = s.Rect.ScreenRect.Center - origin;
            float along = Vector2.Dot(d, direction);
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 0f || across > along) continue;
            float score = along / d.LengthSquared();
            if (score > bestScore) { bestScore = score; best = s; }
        }
        return best;
    }
}
