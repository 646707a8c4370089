namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;

/// <summary>Presses buttons at most ten times a second of game time, as a quick player taps.</summary>
public sealed class TapPace
{
    const double Gap = 0.1;

    double last = double.NegativeInfinity;

    public bool Due(Runtime runtime) => runtime.Time.GameTime - last >= Gap;

    public void Tap(Runtime runtime, Button button)
    {
        last = runtime.Time.GameTime;
        Hands.Press(runtime, button);
    }
}
