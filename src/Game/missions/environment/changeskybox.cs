namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>Gives the level its second sky before the first frame.</summary>
public sealed class changeskybox : Component
{
    public Material? secondskybox;

    public override void Start() => RenderSettings.For(Runtime).Skybox = secondskybox;
}
