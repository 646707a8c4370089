using Greenhill.Engine;

namespace Greenhill.Game.Options;

/// <summary>
/// A number the player sets on the options screen with a slider: its key in the settings store, its
/// range and step, its value out of the box, how it reads the runtime and applies itself, and how it
/// is shown ("70 %").
/// </summary>
public sealed record NumberOption(string Key, float Min, float Max, float Step, float Default,
    Func<Runtime, float> Read, Action<Runtime, float> Apply, Func<float, string> Show)
{
    public bool InRange(float v) => v >= Min - 1e-4f && v <= Max + 1e-4f;
}
