using R = Raylib_cs.Raylib;

namespace Greenhill.Engine.Raylib;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => R.GetClipboardText_() ?? "";

    public void SetText(string text) => R.SetClipboardText(text ?? "");
}
