using System.Numerics;

namespace Greenhill.Engine.UI;

/// <summary>
/// Places the active children of its element in rows of <see cref="Columns"/> cells, left to right
/// and top to bottom, each <see cref="CellSize"/> with <see cref="Spacing"/> between; the block of
/// cells is centred in the element when <see cref="Centred"/>.
/// </summary>
public sealed class GridLayout : Component
{
    int columns = 3;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row, at least 1.</summary>
    public int Columns
    {
        get => columns;
        set => columns = Math.Max(1, value);
    }

    public bool Centred { get; set; } = true;

    /// <summary>Rows needed for <paramref name="count"/> cells.</summary>
    public int RowsFor(int count) => (count + columns - 1) / columns;

    internal void Arrange(SceneObject o)
    {
        int count = 0;
        for (int i = 0; i < o.ChildCount; i++)
            if (o.GetChild(i).ActiveSelf) count++;
        var size = RectTransform.Of(o).Size;
        int across = Math.Min(columns, Math.Max(1, count));
        var block = new Vector2(across * CellSize.X + (across - 1) * Spacing.X, RowsFor(count) * CellSize.Y + (RowsFor(count) - 1) * Spacing.Y);
        var origin = Centred ? Vector2.Max(Vector2.Zero, (size - block) / 2) : Vector2.Zero;
        int k = 0;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var child = o.GetChild(i);
            if (!child.ActiveSelf) continue;
            var cell = new Vector2(k % columns, k / columns);
            RectTransform.Of(child).Place(origin + cell * (CellSize + Spacing), CellSize);
            k++;
        }
    }
}
