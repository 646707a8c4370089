using System.Collections;
using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// A doorway between two environments: the hero walks in, the screen covers, he comes out at
/// <see cref="TargetLocation"/>, the environment he left is switched off and the other on, and the
/// chain moves to its next link. Walking in again while the screen is covered changes nothing.
/// </summary>
public sealed class Transponder : Component
{
    public Transform? TargetLocation;
    public LevelManager? LM;
    public SceneObject? OldEnv;
    public SceneObject? NewEnv;

    HUD_PopupManager? hud;

    /// <summary>A teleport is under way: later entries wait for nothing and start nothing.</summary>
    public bool Teleporting { get; private set; }

    public override void Start()
    {
        var manager = Runtime.FindWithTag("GameManager");
        LM = manager?.GetComponent<LevelManager>();
        hud = manager?.GetComponent<HUD_PopupManager>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Teleporting || other.Owner.Tag != "Player") return;
        StartRoutine(Transpond(other));
    }

    public IEnumerator Transpond(Collider other)
    {
        Teleporting = true;
        hud?.fader?.FadeToCover(1f);
        yield return Wait.Seconds(0.5f);
        if (TargetLocation != null) other.Owner.Transform.SetPositionAndRotation(TargetLocation.Position, TargetLocation.Rotation);
        SwapEnvironments();
        yield return Wait.Seconds(0.5f);
        ChainLink.ActivateNext(this);
        hud?.fader?.FadeToClear(1f);
        Teleporting = false;
    }

    /// <summary>Switches to whichever environment is off; with both on or both off, leaves them.</summary>
    void SwapEnvironments()
    {
        if (NewEnv == null || OldEnv == null) return;
        if (!NewEnv.ActiveSelf && OldEnv.ActiveSelf)
        {
            NewEnv.SetActive(true);
            OldEnv.SetActive(false);
        }
        else if (NewEnv.ActiveSelf && !OldEnv.ActiveSelf)
        {
            NewEnv.SetActive(false);
            OldEnv.SetActive(true);
        }
    }
}
