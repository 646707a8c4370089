namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>A doorway to another scene: the hero who enters appears there at <see cref="spawnPointName"/>.</summary>
public sealed class TeleporterC : Component
{
    [SceneName] public string teleportToMap = "Level1";
    public string spawnPointName = "PlayerSpawn1";
    public bool allowMountEnter = true;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.Owner.CompareTag("Player")) return;
        if (!allowMountEnter && GlobalConditionC.freezePlayer) return;
        if (other.Owner.GetComponent<StatusC>() is { } status) status.spawnPointName = spawnPointName;
        ChangeMap();
    }

    /// <summary>Sends the mounts away and loads the scene; the hero is kept and placed by the next scene.</summary>
    public void ChangeMap()
    {
        foreach (var mount in Runtime.FindAllWithTag("Mount")) mount.SendMessage("DestroySelf");
        Runtime.Scenes.Load(teleportToMap);
    }
}
