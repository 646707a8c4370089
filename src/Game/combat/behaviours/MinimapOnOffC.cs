namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>The "m" key shows and hides the minimap camera.</summary>
public sealed class MinimapOnOffC : Component
{
    public SceneObject? minimapCam;

    public override void Update()
    {
        if (Time.TimeScale > 0f && Input.GetKeyDown("m") && minimapCam != null) OnOffCamera();
    }

    public void OnOffCamera() => minimapCam?.SetActive(!minimapCam.ActiveSelf);
}
