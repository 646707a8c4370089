/*
 * Covers the day and night looks that restyle a scene's materials and light, and three small
 * scripts that turn an object, spin a UI element and measure the distance ahead. Most tests place
 * a script on a fresh driver, step frames and read the changed object. The content check is
 * different: it writes a scene to a temporary folder and reads back the error with its place in
 * the text.
 */
using System.Numerics;
using Greenhill.Engine;
using Greenhill.Engine.Content;
using Greenhill.Engine.Testing;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;
using Greenhill.Game.Tests.Combat;

namespace Greenhill.Game.Tests.Missions;

/// <summary>The looks set before a level's first frame, and the small motion and measuring pieces.</summary>
public class EnvironmentToggleTests : IDisposable
{
    readonly Driver d = new();

    public void Dispose() => d.Dispose();

    static Material Unlit() => new() { Look = Look.Unlit };

    [Theory]
    [InlineData(false, 4, Look.Lit)]
    [InlineData(false, 6, Look.Lit)]
    [InlineData(true, 4, Look.Unlit)]
    [InlineData(true, 6, Look.Unlit)]
    public void Night_and_day_restyle_the_first_four_environment_materials_the_trees_and_the_light(bool day, int count, Look environment)
    {
        // The materials start with the opposite look to the one expected, so one that was never
        // touched cannot pass for a restyled one.
        var env = Enumerable.Range(0, count).Select(_ => day ? new Material() : Unlit()).ToArray();
        var trees = new Material();
        var light = new Light();
        Arena.Place(d.Runtime, "Sun", light);
        var colour = new Color(0.3f, 0.35f, 0.7f);
        EnvironmentLook look = day ? new daymode { env = env, trees = trees, lt = light, lightcolor = colour }
                                   : new nightmodes { env = env, trees = trees, lt = light, lightcolor = colour };
        Arena.Place(d.Runtime, "Mode", look);
        d.Frame();
        Assert.All(env.Take(4), m => Assert.Equal(environment, m.Look));
        // With six materials the last two must keep their starting look. With four there are none
        // left over, and this check passes on an empty list.
        Assert.All(env.Skip(4), m => Assert.NotEqual(environment, m.Look));
        Assert.Equal(Look.Transparent, trees.Look);
        Assert.Equal(colour, light.Color);
        Assert.Equal((environment, Look.Transparent), (look.shader2, look.shader3));
    }

    [Fact]
    public void Fewer_than_four_environment_materials_are_refused_by_the_content_checker()
    {
        // A new GUID in the folder name keeps runs from meeting in the same place, and the finally
        // block removes the folder even when a check fails.
        var folder = Path.Combine(Path.GetTempPath(), "greenhill-night-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        try
        {
            File.WriteAllText(Path.Combine(folder, "scenes", "Night.yaml"),
                "objects:\n  - name: Mode\n    components:\n      - nightmodes: { env: [ { color: [0, 0, 1] }, { color: [0, 1, 0] }, { color: [1, 0, 0] } ] }\n");
            PlayThrough.GameContent.Library();
            var error = Assert.Single(new ContentLibrary(folder).Check("Night"));
            Assert.Equal((4, 28), (error.Place.Line, error.Place.Column));
            Assert.Equal("nightmodes.env: needs at least 4 entries, found 3", error.Message);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Angles are read back between 0 and 360, which is why -90 degrees after one second appears as
    /// 270. The comparison rounds to whole degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(90, 90f)]
    [InlineData(-90, 270f)]
    public void A_turning_object_turns_about_its_up_axis_by_its_speed_and_a_negative_speed_the_other_way(int speed, float after)
    {
        var o = Arena.Place(d.Runtime, "Ball", new rotate { speed = speed });
        d.Seconds(1f);
        Assert.Equal(after, o.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(90f, 1f / 60f, 0f, -100f)]
    [InlineData(90f, 1f / 30f, 0f, -100f)]
    [InlineData(-90f, 1f / 60f, 0f, 100f)]
    [InlineData(0f, 1f / 60f, 100f, 0f)]
    public void A_spinner_turns_its_element_and_so_carries_its_children_round_its_pivot_at_any_frame_rate(float speed, float frame, float x, float y)
    {
        using var ui = new Driver(frameDelta: frame);
        var canvas = UiBuilder.Canvas(ui.Runtime, "Screen");
        var dial = UiBuilder.Child(canvas.Owner, "Dial", new Vector2(500, 200), new Vector2(200, 200));
        // The hand's centre lies at (200, 100) inside a dial whose centre is (100, 100), so it
        // starts 100 to the right. A quarter turn at speed 90 takes (100, 0) to (0, -100), and
        // speed 0 leaves it where it was.
        var hand = UiBuilder.Child(dial, "Hand", new Vector2(190, 90), new Vector2(20, 20));
        var spinner = new revolveingg { rotateSpeed = speed };
        dial.AddComponent(spinner);
        ui.Seconds(1f);
        Assert.Same(dial.GetComponent<RectTransform>(), spinner.rectComponent);
        var centre = RectTransform.Of(hand).ScreenRect.Center - RectTransform.Of(dial).ScreenRect.Center;
        Assert.Equal(x, centre.X, 0);
        Assert.Equal(y, centre.Y, 0);
    }

    [Fact]
    public void The_look_ahead_measures_the_distance_to_a_wall_and_keeps_it_when_nothing_is_ahead()
    {
        var eye = new raycasttest();
        var o = Arena.Place(d.Runtime, "Eye", eye);
        d.Frames(2);
        Assert.Equal(0f, eye.distance);
        var wall = Arena.Place(d.Runtime, "Wall", new BoxCollider { Size = new Vector3(4, 4, 1) });
        wall.Transform.Position = new Vector3(0, 0, 6);
        d.Frames(3);
        // The wall is centred at 6 and is 1 thick, so its near face is 5.5 from the eye.
        Assert.Equal(5.5f, eye.distance, 2);
        // Half a turn leaves nothing ahead, and the last distance must stay instead of falling
        // back to zero.
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
        d.Frames(3);
        Assert.Equal(5.5f, eye.distance, 2);
    }
}
