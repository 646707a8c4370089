/*
 * Checks two desktop lookups: whether a window can be opened, judged from environment values, and
 * where screenshots belong. Both take the environment as a function, so the tests supply values
 * without changing the process.
 */
namespace Greenhill.Engine.Raylib.Tests;

public class DesktopPlacesTests
{
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData(":987654", null, false)]
    [InlineData(":x", null, false)]
    [InlineData("otherhost:0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void A_window_is_only_tried_when_a_display_can_be_reached(string? display, string? wayland, bool expected)
    {
        // A named host passes without a local display behind it, and a Wayland name is enough
        // alone.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, WindowHost.DisplayReachable(k => env.GetValueOrDefault(k)));
    }

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_the_desktop_names()
    {
        var home = Directory.CreateTempSubdirectory("greenhill-home").FullName;
        try
        {
            Assert.Equal(Path.Combine(home, "Pictures"), ScreenshotFolder.Find(_ => null, home));

            Directory.CreateDirectory(Path.Combine(home, ".config"));
            File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"),
                "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
            // The file now beats the default, with $HOME in its text replaced by the home passed
            // in.
            Assert.Equal(home + "/Bilder", ScreenshotFolder.Find(_ => null, home));

            // The environment variable beats the file, which still names Bilder.
            Assert.Equal("/srv/shots", ScreenshotFolder.Find(k => k == "XDG_PICTURES_DIR" ? "/srv/shots" : null, home));
        }
        finally { Directory.Delete(home, recursive: true); }
    }
}
