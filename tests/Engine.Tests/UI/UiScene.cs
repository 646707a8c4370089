/*
 * Gives the UI tests a Driver with a screen size and short helpers for canvases and mouse input.
 * Each pointer helper changes the input and then runs one frame, so Click takes three frames, and
 * returns the scene for chaining. The Driver must exist before Screen is used, because Screen is
 * reached through its Runtime.
 */
using System.Numerics;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.UI;

/// <summary>A headless runtime with an empty scene and a screen of a chosen size.</summary>
sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Driver = new Driver();
        Screen.ScreenWidth = width;
        Screen.ScreenHeight = height;
    }

    public Driver Driver { get; }

    public Runtime Runtime => Driver.Runtime;

    public NullRenderBackend Screen => (NullRenderBackend)Runtime.Render;

    public Canvas Canvas(string name = "Canvas", int sort = 0) => UiBuilder.Canvas(Runtime, name, sort);

    public UiScene Click(Vector2 at) => MoveTo(at).Press().Release();

    public UiScene MoveTo(Vector2 at) { Driver.MoveMouse(at).Frame(); return this; }

    public UiScene Press() { Driver.HoldMouse(0).Frame(); return this; }

    public UiScene Release() { Driver.ReleaseMouse(0).Frame(); return this; }

    public void Dispose() => Driver.Dispose();
}
