using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>A playable character as a character selection shows it.</summary>
public sealed class PlayerData
{
    public string playerName = "";
    /// <summary>The template the character is made from.</summary>
    public SceneObject? playerPrefab;
    public SceneObject? characterSelectModel;
    public TextDialogue? description;
    /// <summary>The picture's name.</summary>
    public string? guiDescription;
}
