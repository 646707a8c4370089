/*
 * Each button hands its fixed number to Choose, which records it and then requests the loading
 * scene; Start reads back the last choice.
 */
namespace Greenhill.Game.Frontend;

using Greenhill.Engine;

/// <summary>The difficulty buttons: easy 2, medium 3, difficult 4, stored under "clowns" (0 = never chosen).</summary>
[LoadsScenes(SceneNames.Loading)]
public sealed class selectmode : Component
{
    public static selectmode? instance;

    public int speed;

    public override void Start()
    {
        instance = this;
        speed = Runtime.Settings.GetInt("clowns");
    }

    public void easy()
    {
        Log.Info("clicked");
        Choose(2);
    }

    public void medium() => Choose(3);

    public void difficult() => Choose(4);

    void Choose(int value)
    {
        speed = value;
        // Written before the load is requested, so a scene that reads the setting finds the new
        // choice.
        Runtime.Settings.SetInt("clowns", value);
        Runtime.Scenes.Load(SceneNames.Loading);
    }
}
