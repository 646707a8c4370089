namespace Greenhill.Engine.UI;

/// <summary>
/// A component that reshapes or recolours the triangles of the UI element on its object each time
/// the element draws (gradients, shadows). An element with an effect draws through a
/// <see cref="MeshDraw2D"/>.
/// </summary>
public interface IMeshEffect
{
    void ModifyMesh(UiMesh mesh);
}
