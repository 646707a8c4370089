namespace Greenhill.Game.Quiz;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Fits its grid to the window's shape: wide cells in several columns on a landscape window, tall ones in a column on a portrait one.</summary>
public sealed class OrvDynamicGrid : Component
{
    public Vector2 horizontalCellSize = new(260, 120);
    public int horizontalGridSize = 3;
    public Vector2 verticalCellSize = new(180, 80);
    public int verticalGridSize = 1;

    /// <summary>Width over height in whole numbers at the last update (0 for a portrait window).</summary>
    public int currentAspectRatio;

    public override void Awake() => UpdateGrid();

    public override void Update() => UpdateGrid();

    public void UpdateGrid()
    {
        int width = Runtime.Render.ScreenWidth, height = Runtime.Render.ScreenHeight;
        // A minimised window has no height: the grid keeps its shape until it comes back.
        if (height <= 0 || GetComponent<GridLayout>() is not { } grid) return;
        currentAspectRatio = width / height;
        bool landscape = currentAspectRatio >= 1;
        grid.CellSize = landscape ? horizontalCellSize : verticalCellSize;
        grid.Columns = landscape ? horizontalGridSize : verticalGridSize;
    }
}
