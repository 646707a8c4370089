namespace Greenhill.Game.Controls;

/// <summary>When the on-screen stick and buttons are drawn.</summary>
public enum OnScreenMode
{
    /// <summary>Drawn only while the mouse is what the player used last (the desktop's way).</summary>
    WhileMouse,
    Shown,
    Hidden,
}
