using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>
/// Starts a walker when the player presses OK: its <see cref="NM_Patrol"/> and
/// <see cref="NM_MoveToDes"/>, authored switched off, are switched on then.
/// </summary>
public sealed class startNavmesh : Component
{
    public GameManager? GM;

    public override void Start()
    {
        GM = Runtime.FindWithTag("GameManager")?.GetComponent<GameManager>();
        RunningPhase.WhenStarted(Runtime, StartWalking);
    }

    void StartWalking()
    {
        if (IsRemoved) return;
        if (GetComponent<NM_Patrol>() is { } patrol) patrol.Enabled = true;
        if (GetComponent<NM_MoveToDes>() is { } walk) walk.Enabled = true;
    }
}
