namespace Greenhill.Engine.Animation;

/// <summary>A layer of an animator: its states, transitions and how much it counts over the layers below.</summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "Base";

    public List<AnimatorState> States { get; set; } = new();

    public List<AnimatorTransition> Transitions { get; set; } = new();

    /// <summary>The state the layer starts in; empty means its first state.</summary>
    public string? DefaultState { get; set; }

    public float Weight { get; set; } = 1f;

    /// <summary>Limbs this layer moves (paths under the character, comma separated); empty moves all.</summary>
    public string? Mask { get; set; }

    public AnimatorState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}
