namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>The banana lands where it should: the level is won, once.</summary>
public sealed class bannafall : Component
{
    public Animator? myPlayer;
    public SceneObject? sucesssound;
    /// <summary>It has happened.</summary>
    public bool a;
    public SceneObject? evcam;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "banana" || a) return;
        myPlayer?.SetTrigger("bana");
        evcam?.SetActive(true);
        GameManager.Instance?.onSuccess();
        sucesssound?.SetActive(true);
        a = true;
    }
}
