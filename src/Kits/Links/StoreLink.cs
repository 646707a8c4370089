using System.Diagnostics;
using Greenhill.Engine;

namespace Greenhill.Kits.Links;

/// <summary>
/// Opens the game's store page in the desktop's browser through the system's URL opener, started
/// directly with the address as its one argument (no shell between). Only web addresses are opened;
/// a run without a window only writes the address to the log.
/// </summary>
public static class StoreLink
{
    /// <summary>Settings key of the store page's address.</summary>
    public const string AddressKey = "StoreAddress";

    public const string DefaultAddress = "https://greenhill-hero.example.org/store";

    public const string Opener = "xdg-open";

    public static string Address(Runtime runtime) => runtime.Settings.GetString(AddressKey, DefaultAddress);

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false, RedirectStandardOutput = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static void OpenStorePage(Runtime runtime) => Open(runtime, Address(runtime));

    /// <summary>Opens <paramref name="url"/>; returns whether an opener was started.</summary>
    public static bool Open(Runtime runtime, string url)
    {
        if (!IsWebAddress(url))
        {
            runtime.Log.Warning($"Not opened: \"{url}\" is not a web address");
            return false;
        }
        if (runtime.Render.IsHeadless)
        {
            runtime.Log.Info($"Store page: {url}");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
            runtime.Log.Info($"Store page opened: {url}");
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            runtime.Log.Warning($"The store page could not be opened ({e.Message}); its address is {url}");
            return false;
        }
    }
}
