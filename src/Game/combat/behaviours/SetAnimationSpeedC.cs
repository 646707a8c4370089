/*
 * Once, at start, finds the animation player under the model and sets the speed of the listed
 * clips; it starts none of them.
 */
namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Plays the listed clips of a model's animation player at <see cref="speed"/>.</summary>
public sealed class SetAnimationSpeedC : Component
{
    public SceneObject? model;
    public List<string?> animations = new() { null };
    public float speed = 1.5f;

    public override void Start()
    {
        if (model == null)
        {
            Log.Info("Please assign the model");
            return;
        }
        if (model.GetComponentInChildren<AnimationPlayer>() is not { } player)
        {
            OnceLog.Write(Runtime, $"{Name}: '{model.Name}' has no animation player");
            return;
        }
        // Empty names, such as the null in the default list, and clips the player lacks are passed
        // over.
        foreach (var clip in animations)
            if (!string.IsNullOrEmpty(clip) && player[clip] is { } state) state.Speed = speed;
    }
}
