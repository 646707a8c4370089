using System.Diagnostics;
using Greenhill.Engine;

namespace Greenhill.Kits.Links;

/// <summary>
/// Opens the game's store page in the desktop's browser through the system's URL opener, started
/// directly with the address as its one argument (no shell between). Only web addresses are opened.
/// When no browser can be opened (a run without a window, no opener, an opener that gives up) the
/// address goes to the clipboard and a line on screen says so.
/// </summary>
public static class StoreLink
{
    /// <summary>Settings key of the store page's address.</summary>
    public const string AddressKey = "StoreAddress";

    public const string DefaultAddress = "https://greenhill-hero.example.org/store";

    public const string Opener = "xdg-open";

    public static string Address(Runtime runtime) => runtime.Settings.GetString(AddressKey, DefaultAddress);

    /// <summary>What the screen says when no browser could be opened for <paramref name="url"/>.</summary>
    public static string NoBrowserLine(string url) => $"No browser could be opened. The store page is {url} (copied to the clipboard).";

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public static ProcessStartInfo StartInfo(string url, string opener = Opener)
    {
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardOutput = false };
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
            NoBrowser(runtime, url);
            return false;
        }
        return Launch(runtime, url, Opener);
    }

    /// <summary>Starts <paramref name="opener"/> on a web address and watches it; returns whether it started.</summary>
    public static bool Launch(Runtime runtime, string url, string opener)
    {
        Process? process;
        try { process = Process.Start(StartInfo(url, opener)); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            runtime.Log.Warning($"The store page could not be opened ({e.Message}); its address is {url}");
            NoBrowser(runtime, url);
            return false;
        }
        if (process == null)
        {
            NoBrowser(runtime, url);
            return false;
        }
        runtime.Log.Info($"Store page opened: {url}");
        LinkNotice.For(runtime).Watch(() => ExitCode(process), () =>
        {
            runtime.Log.Warning($"The opener found no browser for the store page; its address is {url}");
            NoBrowser(runtime, url);
        });
        return true;
    }

    static int? ExitCode(Process process)
    {
        if (!process.HasExited) return null;
        int code = process.ExitCode;
        process.Dispose();
        return code;
    }

    static void NoBrowser(Runtime runtime, string url)
    {
        runtime.Clipboard.SetText(url);
        LinkNotice.For(runtime).Show(NoBrowserLine(url));
    }
}
