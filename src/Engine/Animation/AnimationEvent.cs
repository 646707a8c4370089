namespace Greenhill.Engine.Animation;

/// <summary>A method called by name on the animated object when a state or clip reaches <see cref="Time"/> seconds.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the state or clip.</summary>
    public float Time { get; set; }

    public string FunctionName { get; set; } = "";

    /// <summary>Passed to the method when it takes one argument; empty calls it without.</summary>
    public string? Argument { get; set; }

    /// <summary>
    /// Sends every event whose time lies in the played span [<paramref name="from"/>, <paramref name="to"/>)
    /// (seconds since the state began, not wrapped); a looping state fires each event once per loop.
    /// </summary>
    internal static void Fire(SceneObject target, List<AnimationEvent> events, double from, double to, float length, bool loop)
    {
        if (events.Count == 0 || to <= from) return;
        foreach (var e in events)
        {
            if (!loop || length <= 0f)
            {
                if (e.Time >= from && e.Time < to) target.SendMessage(e.FunctionName, e.Argument);
                continue;
            }
            double first = Math.Ceiling((from - e.Time) / length);
            for (double k = Math.Max(0, first); e.Time + k * length < to; k++)
                if (e.Time + k * length >= from) target.SendMessage(e.FunctionName, e.Argument);
        }
    }
}
