namespace Greenhill.Game.Frontend;

/// <summary>The scenes the game's code loads by name; components that load one say so with <c>[LoadsScenes]</c>, so the content check finds a missing one.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string Loading = "Loading";
    public const string Gameplay = "1";
    public const string LevelSelection = "levelselecion";
    public const string CharacterSelection = "characterselection";
    public const string Ending = "Ending";
}
