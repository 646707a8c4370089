namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>
/// Recolours every corner of the UI element on its object (a label's letters, an image) with a
/// two-colour gradient measured over the whole element: from <see cref="EndColor"/> at the bottom to
/// <see cref="StartColor"/> at the top, or from <see cref="StartColor"/> at the left to
/// <see cref="EndColor"/> at the right. The element's own colours give way.
/// </summary>
public sealed class CsGradient : Component, IMeshEffect
{
    public enum Type { Vertical = 0, Horizontal = 1 }

    public Type GradientType = Type.Vertical;

    /// <summary>Shifts the gradient: subtracted from each corner's place along it (0 to 1).</summary>
    public float Offset;

    /// <summary>Top (vertical) or left (horizontal) colour; taken as 8-bit channels.</summary>
    public Color StartColor = Color.White;

    /// <summary>Bottom (vertical) or right (horizontal) colour; taken as 8-bit channels.</summary>
    public Color EndColor = Color.Black;

    readonly List<UiVertex> vertices = new();

    public void ModifyMesh(UiMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        mesh.GetTriangles(vertices);
        ModifyVertices(vertices);
        mesh.Clear();
        mesh.AddTriangles(vertices);
    }

    /// <summary>
    /// The recolouring. Screen y grows downwards, so "up" is -y. Corners that all share one place along
    /// the gradient (no extent) sit at its start before the offset.
    /// </summary>
    public void ModifyVertices(List<UiVertex> list)
    {
        if (!IsActiveAndEnabled || list.Count == 0) return;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in list)
        {
            float c = Along(v);
            min = MathF.Min(min, c);
            max = MathF.Max(max, c);
        }
        bool horizontal = GradientType == Type.Horizontal;
        var (from, to) = horizontal ? (StartColor, EndColor) : (EndColor, StartColor);
        float extent = max - min;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            float t = extent > 0f ? (Along(list[i]) - min) * (1f / extent) : 0f;
            t = Math.Clamp(t - Offset, 0f, 1f);
            list[i] = list[i] with { Color = Mix(from, to, t) };
        }
    }

    float Along(UiVertex v) => GradientType == Type.Horizontal ? v.Position.X : -v.Position.Y;

    /// <summary>Each 8-bit channel as the whole part of a + (b - a) t.</summary>
    static Color Mix(Color a, Color b, float t) =>
        new(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));

    static float Channel(float a, float b, float t)
    {
        float from = Byte(a), to = Byte(b);
        return (int)(from + (to - from) * t) / 255f;
    }

    static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
