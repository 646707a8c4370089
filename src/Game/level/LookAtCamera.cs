using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>Turns its object to face a camera (the main one unless set): once, or every frame.</summary>
public sealed class LookAtCamera : Component
{
    public Camera? lookAtCamera;
    public bool lookOnlyOnAwake;

    public override void Start()
    {
        lookAtCamera ??= Runtime.FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (lookOnlyOnAwake) LookCam();
    }

    public override void Update()
    {
        if (!lookOnlyOnAwake) LookCam();
    }

    public void LookCam()
    {
        if (lookAtCamera is { IsRemoved: false } cam) Transform.LookAt(cam.Transform.Position);
    }
}
