/*
 * Measures how the hero's car drives and holds each figure to a range. Measures maps a figure's
 * name to a function that drives a Track and returns one number, and Cases pairs the same names
 * with limits. The theory joins the two by string, so a name must be spelt alike in both tables. A
 * last test repeats one drive to show that the physics is repeatable.
 */
using System.Numerics;

namespace Greenhill.Game.Tests.Vehicles;

/// <summary>How the hero's car drives on the keyboard at 60 frames a second: each case measures one figure on the track.</summary>
public class CarPhysicsTests
{
    /// <summary>
    /// Leaves height out, so movement on the suspension does not count as distance.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    static readonly Dictionary<string, Func<Track, float>> Measures = new()
    {
        ["seconds from rest to 60 km/h"] = t => t.AccelerateTo(60f),
        ["top speed in km/h after 30 s flat out"] = t =>
        {
            t.Hold(30f, "w");
            return t.Car.SpeedKmh;
        },
        ["metres to stop from 60 km/h"] = t =>
        {
            t.AccelerateTo(60f);
            var from = t.Position;
            t.D.Hold("s").Until(() => t.Car.ForwardSpeed < 0.3f, 6f, "the stop");
            return Flat(t.Position - from);
        },
        ["metres across the circle on full lock"] = t =>
        {
            t.AccelerateTo(15f);
            t.D.Hold("d");
            var points = new List<Vector3>();
            for (int i = 0; i < 600; i++)
            {
                // Pushes the stick half way only below 15 km/h, which holds the speed roughly
                // steady through the turn.
                t.D.PadAxis("LeftY", t.Car.SpeedKmh < 15f ? 0.5f : 0f).Frame();
                // The first 240 frames, 4 s, are dropped while the car settles into its circle.
                if (i >= 240) points.Add(t.Position);
            }
            // The widest gap between two points is the diameter once half the circle is driven: 6
            // s at 15 km/h is about 25 m, and half of a 14 m circle is 22 m.
            return points.Max(p => points.Max(q => Flat(p - q)));
        },
        ["lowest the roof points in a full turn at 40 km/h (the up axis's height)"] = t =>
        {
            t.AccelerateTo(40f);
            t.Car.canControl = true;
            t.D.Hold("d");
            float lowest = 1f;
            for (int i = 0; i < 300; i++)
            {
                t.D.Frame();
                // The up axis's height is 1 when upright and 0 on its side; the limit of 0.8
                // allows a lean of about 37 degrees.
                lowest = MathF.Min(lowest, Vector3.Transform(Vector3.UnitY, t.Car.Body!.Rotation).Y);
            }
            return lowest;
        },
        ["metres up a 12 degree hill"] = t => Climb(t, 12f),
        ["metres up a 45 degree hill"] = t => Climb(t, 45f),
        ["metres past a wall hit flat out"] = t =>
        {
            t.Hold(24f, "w");
            float wallAt = t.Position.Z + 40f;
            // The centre lies half the 0.5 m thickness beyond wallAt, so the near face stands
            // exactly there. A negative result means the car stayed in front of it.
            t.Box("Wall", new Vector3(0, 1.5f, wallAt + 0.25f), new Vector3(30, 3, 0.5f));
            t.Hold(4f, "w");
            return t.Position.Z - wallAt;
        },
        ["seconds to settle after a drop of 1 m"] = t =>
        {
            t.Car.Body!.Velocity = Vector3.Zero;
            t.Car.Owner.Transform.Position = t.Position + new Vector3(0, 1f, 0);
            t.D.Until(() => t.Car.GroundedWheels > 0, 3f, "the landing");
            // Starting settled at the landing time gives 0 if there is no bounce; otherwise it
            // ends as the last moment in 3 s with vertical speed above 0.05.
            float landed = (float)t.Runtime.Time.GameTime, settled = landed;
            for (int i = 0; i < 180; i++)
            {
                t.D.Frame();
                if (MathF.Abs(t.Car.Body.Velocity.Y) > 0.05f) settled = (float)t.Runtime.Time.GameTime;
            }
            return settled - landed;
        },
    };

    /// <summary>Drives flat out at a hill of <paramref name="degrees"/> from a standing start 6 m before its foot, 40 m long with a plateau on top; how high the car is 10 s later.</summary>
    static float Climb(Track t, float degrees)
    {
        float length = 40f, rise = MathF.Sin(degrees * MathF.PI / 180f) * length;
        float run = MathF.Cos(degrees * MathF.PI / 180f) * length;
        // Centring the slab at half its rise and run puts its foot at z = 6. At 12 degrees the
        // rise is about 8.3 m, hence the expected 8 to 8.6; at 45 degrees it is 28 m, and the car
        // must stay below 1.
        t.Box("Hill", new Vector3(0, rise / 2f, 6f + run / 2f), new Vector3(12, 0.2f, length), degrees);
        // Sunk by half its thickness, so its surface meets the hill's top end.
        t.Box("Top", new Vector3(0, rise - 0.1f, 6f + run + 200f), new Vector3(12, 0.2f, 400f));
        t.Car.canControl = true;
        t.D.Hold("w");
        t.D.Seconds(10f);
        return t.Position.Y;
    }

    public static TheoryData<string, float, float> Cases => new()
    {
        { "seconds from rest to 60 km/h", 3f, 5f },
        { "top speed in km/h after 30 s flat out", 100f, 140f },
        { "metres to stop from 60 km/h", 0f, 15f },
        { "metres across the circle on full lock", 10f, 14f },
        { "lowest the roof points in a full turn at 40 km/h (the up axis's height)", 0.8f, 1f },
        { "metres up a 12 degree hill", 8f, 8.6f },
        { "metres up a 45 degree hill", -0.1f, 1f },
        { "metres past a wall hit flat out", -60f, -2f },
        { "seconds to settle after a drop of 1 m", 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_car_drives_within_its_tuning(string figure, float least, float most)
    {
        using var t = new Track();
        float measured = Measures[figure](t);
        Assert.InRange(measured, least, most);
    }

    [Fact]
    public void The_same_drive_ends_in_the_same_place_twice()
    {
        Vector3 Drive()
        {
            using var t = new Track();
            t.Hold(3f, "w", "a").Hold(2f, "s").Hold(2f, "w", "d");
            return t.Position;
        }
        // Compared without tolerance, so the smallest drift between two separate tracks fails.
        Assert.Equal(Drive(), Drive());
    }
}
