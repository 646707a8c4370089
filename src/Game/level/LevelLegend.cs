using Greenhill.Engine;
using Greenhill.Game.Controls;

namespace Greenhill.Game.Level;

/// <summary>Gives the shared HUD's key legend a line of the level's own while the level that holds this plays (its keys written as in <see cref="KeysLegend"/>).</summary>
public sealed class LevelLegend : Component
{
    public KeysLegend? legend;
    public string format = "";

    public override void OnEnable() => legend?.Show(format);
}
