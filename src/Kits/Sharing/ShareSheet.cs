namespace Greenhill.Kits.Sharing;

using Greenhill.Engine;

/// <summary>
/// Sharing a line of text. Phones hand it to their share sheet; the desktop has none, so the
/// subject and the text go to the clipboard for the player to paste, and a short notice says so.
/// </summary>
public static class ShareSheet
{
    public const string CopiedMessage = "Copied";

    /// <summary>Raised after a share, for the notices on screen.</summary>
    public static event Action<Runtime>? Shared;

    public static void Share(Runtime runtime, string subject, string text)
    {
        runtime.Clipboard.SetText(subject + " " + text);
        runtime.Log.Info(CopiedMessage);
        Shared?.Invoke(runtime);
    }
}
