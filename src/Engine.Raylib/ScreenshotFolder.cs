/*
 * Builds the path of a new screenshot: NewPath passes the process environment and the user's
 * profile folder to Find, which takes the first non-empty setting, and adds a file name made from
 * the time.
 */
namespace Greenhill.Engine.Raylib;

/// <summary>Where F12 saves pictures: the user's pictures folder (XDG), else ~/Pictures.</summary>
public static class ScreenshotFolder
{
    public static string Find(Func<string, string?> environment, string home)
    {
        if (environment("XDG_PICTURES_DIR") is { Length: > 0 } direct) return Expand(direct, home);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
        var dirs = Path.Combine(config, "user-dirs.dirs");
        if (File.Exists(dirs))
            foreach (var line in File.ReadLines(dirs))
            {
                var t = line.Trim();
                // Commented-out entries start with # and so are skipped here too.
                if (!t.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                // With home /home/user, XDG_PICTURES_DIR="$HOME/Shots" gives $HOME/Shots here and
                // /home/user/Shots after Expand.
                var value = t["XDG_PICTURES_DIR=".Length..].Trim('"');
                if (value.Length > 0) return Expand(value, home);
            }
        return Path.Combine(home, "Pictures");
    }

    static string Expand(string path, string home) =>
        path.StartsWith("$HOME", StringComparison.Ordinal) ? home + path["$HOME".Length..] : path;

    /// <summary>A new file name in the pictures folder for a screenshot taken now.</summary>
    public static string NewPath(DateTime now)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Milliseconds keep apart pictures taken within one second; hyphens replace colons, which
        // Windows file names cannot hold.
        return Path.Combine(Find(Environment.GetEnvironmentVariable, home), $"Greenhill Hero {now:yyyy-MM-dd HH-mm-ss-fff}.png");
    }
}
