/*
 * Loads the real Demo scene without a window and pins what the separate window check relies on.
 * The tests look at the camera's framing and lighting, the screen points used for clicks and
 * pixels, and the log line a punch writes. Moving the HUD or rewording that line in the scene
 * therefore fails here first.
 */
using System.Numerics;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;

namespace Greenhill.Engine.Tests.Rendering;

/// <summary>The Demo scene the window check runs: what it shows and where the check clicks.</summary>
public class DemoSceneTests
{
    /// <summary>
    /// Registers the game's assemblies before loading the scene, then runs two frames so that tests
    /// see it started. It throws when no content folder is found. The caller disposes the driver.
    /// </summary>
    static Driver Demo()
    {
        Greenhill.Game.Desktop.GameAssemblies.Register();
        var folder = ContentLibrary.FindContentFolder() ?? throw new DirectoryNotFoundException("no content folder");
        return new Driver(new ContentLibrary(folder)).Load("Demo").Frames(2);
    }

    [Fact]
    public void The_demo_shows_the_hero_from_its_camera_among_hundreds_of_lit_primitives()
    {
        using var d = Demo();
        var camera = RenderSystem.For(d.Runtime).ActiveCamera;
        Assert.NotNull(camera);
        Assert.Equal("Camera", camera.Owner.Name);
        // Aims one unit above the hero's position, so the body and not its base must be near the
        // middle of the view.
        var hero = camera.WorldToViewportPoint(d.Find("Hero").Transform.Position + Vector3.UnitY);
        Assert.InRange(hero.X, 0.3f, 0.7f);
        Assert.InRange(hero.Y, 0.3f, 0.9f);
        Assert.True(hero.Z > 5f);
        Assert.True(d.Runtime.FindObjectsOfType<MeshRenderer>().Count > 300);
        Assert.NotNull(RenderSystem.For(d.Runtime).Sun);
        Assert.True(RenderSystem.For(d.Runtime).Settings!.Fog);
    }

    [Fact]
    public void The_window_checks_pixels_and_click_point_lie_on_the_button_and_the_filled_bar()
    {
        using var d = Demo();
        // Rectangles are read only after a layout, so that they hold current screen positions. The
        // points below must stay in step with those in the window check.
        d.Runtime.UI.Layout();
        var button = RectTransform.Of(d.Find("HUD/PunchButton")).ScreenRect;
        Assert.True(button.Contains(new Vector2(1130, 644)), $"the check clicks outside the button {button}");
        Assert.True(button.Contains(new Vector2(1040, 618)));
        var fill = d.Get<Image>("HUD/HealthBar/Fill");
        // Only the filled part counts: a point on the empty end of the bar would pass against the
        // whole rectangle.
        var filled = fill.FilledPart(RectTransform.Of(fill.Owner).ScreenRect);
        Assert.True(filled.Contains(new Vector2(230, 92)), $"the check looks outside the filled bar {filled}");
    }

    [Fact]
    public void Clicking_the_button_or_pressing_its_key_writes_the_line_the_window_check_waits_for()
    {
        using var d = Demo();
        d.Click("HUD/PunchButton");
        Assert.Equal(1, d.Log.Count("Demo: punch button clicked"));
        d.Tap("e");
        // The count covers the whole log, so 2 means the key added one line to the click's.
        Assert.Equal(2, d.Log.Count("Demo: punch button clicked"));
    }
}
