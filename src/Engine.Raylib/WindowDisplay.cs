using Raylib_cs;
using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>Keeps the window as the runtime's display settings say: full screen or its size, vsync or not.</summary>
sealed class WindowDisplay(DisplaySettings display)
{
    int applied = -1;

    public void Apply()
    {
        if (display.Version == applied) return;
        applied = display.Version;
        if (display.FullScreen != R.IsWindowState(ConfigFlags.BorderlessWindowMode)) R.ToggleBorderlessWindowed();
        var size = display.WindowSize;
        if (!display.FullScreen && (R.GetScreenWidth() != size.Width || R.GetScreenHeight() != size.Height)) R.SetWindowSize(size.Width, size.Height);
        if (display.VSync == R.IsWindowState(ConfigFlags.VSyncHint)) return;
        if (display.VSync) R.SetWindowState(ConfigFlags.VSyncHint);
        else R.ClearWindowState(ConfigFlags.VSyncHint);
    }
}
