namespace Greenhill.Game.Autoplay;

using Greenhill.Engine;
using Greenhill.Engine.UI;
using Greenhill.Game.Missions;

/// <summary>
/// The story stages that ask the hero to come to someone and press the "use" prompt that shows there:
/// the line-up (he goes to the suspect the tip points at, the one whose prompt accuses rightly), the
/// follower on the bench (he calls the police and waits for them) and the bait spot of a trap.
/// </summary>
public sealed class StoryPromptGoal : IAutoplayGoal
{
    const float Near = 0.4f;

    readonly SceneComponents<pedofilesidentify> suspects = new();
    readonly SceneComponents<followeroff> followers = new();
    readonly SceneComponents<keypick> spots = new();
    readonly SceneComponents<cageon> traps = new();

    /// <summary>Where to stand and the prompt to press there; no prompt while the stage plays out by itself.</summary>
    (Transform At, Button? Prompt)? Wanted(Runtime runtime)
    {
        foreach (var s in suspects.In(runtime))
            if (s.IsActiveAndEnabled && s.btn is { } accuse && accuse.OnClick.Calls.Exists(c => c.Method == nameof(pedofilesidentify.rightbtn)))
                return (s.Transform, accuse);
        if (followers.FirstActive(runtime) is { } follower)
            return (follower.Transform, follower.Called ? null : follower.policebtn?.GetComponent<Button>());
        if (spots.FirstActive(runtime) is { pickkey1: { } prompt } spot)
            return (spot.Transform, Baited(runtime) ? null : prompt.GetComponent<Button>());
        return null;
    }

    /// <summary>A trap is set: the hero keeps where he is, away from it.</summary>
    bool Baited(Runtime runtime) => traps.FirstActive(runtime) is { cage.ActiveSelf: true };

    public bool Applies(Runtime runtime) => Wanted(runtime) != null;

    public void Pursue(Runtime runtime, SceneObject hero, Walker walker)
    {
        var (at, prompt) = Wanted(runtime)!.Value;
        if (prompt == null)
        {
            walker.Stop();
            return;
        }
        if (runtime.UI.IsReachable(prompt.Owner) && prompt.IsInteractable)
        {
            walker.Stop();
            Hands.Press(runtime, prompt);
            return;
        }
        walker.WalkTo(hero, Walker.Spot(at), Near);
    }
}
