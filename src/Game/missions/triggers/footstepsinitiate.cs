namespace Greenhill.Game.Missions;

using Greenhill.Engine;

/// <summary>
/// Footprints: 10 s after the start and then every 3 s a print is left at the feet, each fading after
/// 10 s, so never more than four lie about. It also notes whether the hero is inside.
/// </summary>
public sealed class footstepsinitiate : Component
{
    public const float FirstPrint = 10f;
    public const float PrintEvery = 3f;
    public const float PrintLasts = 10f;

    public SceneObject? footprint;
    public Transform? feetposition;
    public Transform? feetrot;
    public bool playerin;

    public override void Start() => InvokeRepeating(nameof(myf), FirstPrint, PrintEvery);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player") playerin = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag != "Player") return;
        playerin = false;
        Log.Info("player is Exit");
    }

    public void myf()
    {
        if (footprint == null) return;
        var at = feetposition ?? Transform;
        var print = Instantiate(footprint, at.Position, (feetrot ?? Transform).Rotation);
        Destroy(print, PrintLasts);
    }
}
