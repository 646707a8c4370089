namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>A floor tile of the dance stage that glows while its pad on screen is lit and dims while it is dark.</summary>
public sealed class PadLight : Component
{
    public Button? pad;
    /// <summary>How bright a dark tile is, of its full colour.</summary>
    public float darkBrightness = 0.3f;

    MeshRenderer? tile;
    Color full;

    public override void Start()
    {
        tile = GetComponent<MeshRenderer>();
        if (tile != null) full = tile.Material.Color;
    }

    public override void Update()
    {
        if (tile == null || (pad?.TargetGraphic ?? pad?.GetComponent<UiGraphic>()) is not { } graphic) return;
        float k = graphic.Color.A >= Lvl7scr.LitAlpha ? 1f : darkBrightness;
        tile.Material.Color = new Color(full.R * k, full.G * k, full.B * k, full.A);
    }
}
