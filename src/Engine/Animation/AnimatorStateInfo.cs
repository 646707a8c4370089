namespace Greenhill.Engine.Animation;

/// <summary>What a layer is playing: the state's name, how far it is (1 = one pass; more when looped or held) and its length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
