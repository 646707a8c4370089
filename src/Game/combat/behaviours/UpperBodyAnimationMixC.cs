namespace Greenhill.Game.Combat;

using Greenhill.Engine;
using Greenhill.Engine.Animation;

/// <summary>Makes clips of the character's animation player move only the upper body, so he can strike while he walks.</summary>
public sealed class UpperBodyAnimationMixC : Component
{
    public SceneObject? mainModel;
    /// <summary>The limb from which the clips move the body (it and everything below it).</summary>
    public Transform? upperBody;
    public List<string?> animationFile = new() { null };

    public override void Start()
    {
        mainModel ??= GetComponent<StatusC>()?.mainModel;
        if (mainModel?.GetComponentInChildren<AnimationPlayer>() is not { } player || upperBody == null || !upperBody.Owner.IsDescendantOf(player.Owner))
        {
            OnceLog.Write(Runtime, $"{Name}: needs a model with an animation player and an upper body inside it");
            return;
        }
        string path = PathUnder(player.Owner, upperBody.Owner);
        foreach (var clip in animationFile)
        {
            if (string.IsNullOrEmpty(clip)) break;
            player[clip]?.AddMixingTransform(path);
        }
    }

    static string PathUnder(SceneObject root, SceneObject limb)
    {
        var names = new List<string>();
        for (var o = limb; o != root && o != null; o = o.Parent) names.Insert(0, o.Name);
        return string.Join('/', names);
    }
}
