namespace Greenhill.Game.Missions;

using System.Numerics;
using Greenhill.Engine;
using Greenhill.Game.Level;

/// <summary>
/// The cage trap: once the thief ("ped") stands in it and the hero keeps away from it, the trap is
/// sprung and the level is won, once. The hero who steps into the cage himself spoils it and loses.
/// </summary>
public sealed class cageon : Component
{
    public const string SpoiltReason = "You walked into the cage!";

    public Transform? pedop;
    public Transform? cubep;
    public Transform? mplayer;
    public SceneObject? eventcam;
    public SceneObject? gameplaymusic;
    public SceneObject? laugh;
    public SceneObject? moral;
    public SceneObject? cage;

    bool sprung;

    public override void Update()
    {
        if (pedop == null || cubep == null || mplayer == null) return;
        if (Vector3.Distance(pedop.Position, cubep.Position) < 1f && Vector3.Distance(mplayer.Position, cubep.Position) > 3f) Spring(true);
    }

    public void cageoon() => cage?.SetActive(true);

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player" && !sprung) GameManager.Instance?.onFail(SpoiltReason);
    }

    public override void OnTriggerStay(Collider other)
    {
        if (other.Owner.Tag == "ped") Spring(false);
    }

    void Spring(bool withMoral)
    {
        if (sprung || StoryFlow.Decided(this)) return;
        sprung = true;
        eventcam?.SetActive(true);
        if (withMoral)
        {
            gameplaymusic?.SetActive(false);
            laugh?.SetActive(true);
            moral?.SetActive(true);
        }
        GameManager.Instance?.onSuccess();
    }
}
