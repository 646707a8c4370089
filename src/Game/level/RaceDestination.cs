using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>A race's finish: a rival ("Rival") arriving loses the level; anyone else arriving is only logged.</summary>
public sealed class RaceDestination : Component
{
    public const string RivalFirstReason = "The rival reached the garage first!";

    public LevelManager? LM;

    public override void Start() => LM = Runtime.FindWithTag("LevelManager")?.GetComponent<LevelManager>();

    public override void OnTriggerEnter(Collider other)
    {
        Log.Info(other.Owner.Name);
        if (other.Owner.CompareTag("Rival")) LM?.Failed(RivalFirstReason);
    }
}
