namespace Greenhill.Game.Missions;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>
/// The man following the hero: near him the hero can call the police. The sirens sound, the man runs
/// off 3 s later and the level clock stops (and stays stopped through a pause), and after the hero's
/// little dance and the moral the stage is won.
/// </summary>
public sealed class followeroff : Component
{
    public SceneObject? policebtn;
    public SceneObject? gameplaymusic;
    public SceneObject? policesoundobj;
    public SceneObject? pedosit;
    public SceneObject? pedorun;
    public Animator? myplayer;
    /// <summary>The hero's little dance of joy.</summary>
    public string danceState = "SkiDanceLoop";
    public SceneObject? moral;
    /// <summary>Where the outcome goes: a stage adapter between the stages of a level, or the level itself.</summary>
    public ILevelOutcome? GM;

    bool called;

    /// <summary>The police have been called.</summary>
    public bool Called => called;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Owner.Tag == "Player" && !called) policebtn?.SetActive(true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Owner.Tag == "Player") policebtn?.SetActive(false);
    }

    public void policesound()
    {
        if (called) return;
        called = true;
        gameplaymusic?.SetActive(false);
        policesoundobj?.SetActive(true);
        policebtn?.SetActive(false);
        StartRoutine(Arrest());
    }

    IEnumerator Arrest()
    {
        yield return Wait.Seconds(3f);
        pedosit?.SetActive(false);
        pedorun?.SetActive(true);
        if (LevelManager.instance is { } level) level.UseTimer = false;
        yield return Wait.Seconds(3f);
        myplayer?.Play(danceState);
        yield return Wait.Seconds(3f);
        moral?.SetActive(true);
        (GM ?? GameManager.Instance)?.onSuccess();
    }
}
