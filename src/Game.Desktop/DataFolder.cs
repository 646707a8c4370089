namespace Greenhill.Game.Desktop;

/// <summary>Where the player's data lives: the XDG data home on Linux, the local application data elsewhere.</summary>
public static class DataFolder
{
    public const string AppName = "GreenhillHero";

    public static string Default(Func<string, string?> environment)
    {
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        var home = environment("HOME");
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", AppName);
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppName);
    }
}
