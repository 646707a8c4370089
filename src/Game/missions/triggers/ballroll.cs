namespace Greenhill.Game.Missions;

using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>The banana rolls under the walker: he slips, someone laughs and the level is won.</summary>
public sealed class ballroll : Component
{
    public Animator? ped;
    public SceneObject? moral;
    public SceneObject? laugh;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag != "banana") return;
        ped?.SetTrigger("bana");
        laugh?.SetActive(true);
        GameManager.Instance?.onSuccess();
    }
}
