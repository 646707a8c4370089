namespace Greenhill.Engine.UI;

/// <summary>
/// The triangles a UI element draws, handed to the element's mesh effects before they reach the
/// screen. Three vertices make a triangle.
/// </summary>
public sealed class UiMesh
{
    readonly List<UiVertex> triangles = new();

    public int VertexCount => triangles.Count;

    public IReadOnlyList<UiVertex> Triangles => triangles;

    /// <summary>Copies the triangles into <paramref name="into"/> (cleared first).</summary>
    public void GetTriangles(List<UiVertex> into)
    {
        into.Clear();
        into.AddRange(triangles);
    }

    public void Clear() => triangles.Clear();

    /// <summary>Appends a list of triangles; a trailing vertex or two that make no triangle are dropped.</summary>
    public void AddTriangles(IReadOnlyList<UiVertex> list)
    {
        int whole = list.Count - list.Count % 3;
        for (int i = 0; i < whole; i++) triangles.Add(list[i]);
    }

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Two triangles over four corners given round the quad.</summary>
    public void AddQuad(UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }
}
