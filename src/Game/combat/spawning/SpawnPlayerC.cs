namespace Greenhill.Game.Combat;

using Greenhill.Engine;

/// <summary>
/// Places the hero as a scene starts: a fresh hero from <see cref="player"/> here, or the hero who
/// came along from the last scene at the spawn point he was sent to; his place is stored.
/// </summary>
public sealed class SpawnPlayerC : Component
{
    public SceneObject? player;
    public Transform? mainCam;
    /// <summary>Set by the title screen when it loads a saved game: the loaded hero stays where he was saved.</summary>
    public static bool onLoadGame;

    public override void Start()
    {
        var hero = Runtime.FindWithTag("Player");
        if (hero == null) SpawnFresh();
        else PlaceCarried(hero);
    }

    void SpawnFresh()
    {
        if (player == null)
        {
            OnceLog.Write(Runtime, $"{Name}: no hero template to place; nobody is spawned");
            return;
        }
        var hero = Instantiate(player, Transform.Position, Transform.Rotation);
        mainCam = Runtime.FindWithTag("MainCamera")?.Transform;
        if (mainCam?.Owner.GetComponent<ARPGcameraC>() is { } cam) cam.target = hero;
        Store(hero);
        Input.PointerLocked = true;
    }

    void PlaceCarried(SceneObject hero)
    {
        var status = hero.GetComponent<StatusC>();
        if (status != null && status.spawnPointName.Length > 0 && Runtime.Find(status.spawnPointName) is { } point && !onLoadGame)
        {
            var top = hero;
            while (top.Parent != null) top = top.Parent;
            top.Transform.SetPositionAndRotation(point.Transform.Position, point.Transform.Rotation);
        }
        Store(hero);
        onLoadGame = false;
        if (AttackTriggerC.Maincam is not { Owner.IsRemoved: false } kept) return;
        foreach (var cam in Runtime.FindAllWithTag("MainCamera"))
            if (cam != kept.Owner) Destroy(cam);
    }

    void Store(SceneObject hero)
    {
        var p = hero.Transform.Position;
        Runtime.Settings.SetFloat("PlayerX", p.X);
        Runtime.Settings.SetFloat("PlayerY", p.Y);
        Runtime.Settings.SetFloat("PlayerZ", p.Z);
    }
}
