using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Ending;

/// <summary>
/// A slow camera move round a point: over <see cref="seconds"/> it swings from one bearing,
/// distance and height to another, easing in and out, and looks at the point raised by
/// <see cref="lookHeight"/> and moved sideways (to the camera's right) by a look side that goes
/// from <see cref="fromSide"/> to <see cref="toSide"/>, so the point can end off the middle of the
/// picture. A bearing of 0 stands on the point's −Z side, looking along +Z.
/// </summary>
public sealed class CameraSweep : Component
{
    public Transform? centre;
    public float lookHeight = 1.2f;
    public float fromBearing = -30f;
    public float toBearing = 15f;
    public float fromDistance = 16f;
    public float toDistance = 8f;
    public float fromHeight = 7f;
    public float toHeight = 2.5f;
    public float fromSide;
    public float toSide;
    public float seconds = 20f;

    float clock;

    /// <summary>How far through the move the camera is, 0 to 1.</summary>
    public float Progress => seconds <= 0f ? 1f : Math.Clamp(clock / seconds, 0f, 1f);

    public override void Start() => Place();

    public override void LateUpdate()
    {
        clock += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        float k = Progress * Progress * (3f - 2f * Progress);
        float bearing = Lerp(fromBearing, toBearing, k) * MathX.Deg2Rad;
        float distance = Lerp(fromDistance, toDistance, k);
        var point = centre?.Position ?? Vector3.Zero;
        var back = new Vector3(MathF.Sin(bearing), 0, -MathF.Cos(bearing));
        var right = new Vector3(-back.Z, 0, back.X);
        Transform.Position = point + back * distance + new Vector3(0, Lerp(fromHeight, toHeight, k), 0);
        Transform.LookAt(point + new Vector3(0, lookHeight, 0) + right * Lerp(fromSide, toSide, k));
    }

    static float Lerp(float a, float b, float k) => a + (b - a) * k;
}
