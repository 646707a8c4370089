namespace Greenhill.Game.Options;

/// <summary>Why the game keeps a key for itself, as the keys page tells the player who tries to take it.</summary>
public static class ReservedKeys
{
    public static string Why(string key) => key.ToLowerInvariant() switch
    {
        "escape" => "always pauses and goes back",
        "return" or "enter" => "always confirms",
        "up" or "down" or "left" or "right" => "always moves through the menus",
        _ => "belongs to the window (full screen, screenshots) and cannot be given to an action",
    };
}
