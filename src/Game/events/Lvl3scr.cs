namespace Greenhill.Game.Events;

using System.Collections;
using Greenhill.Engine;
using Greenhill.Engine.Animation;
using Greenhill.Game.Level;

/// <summary>
/// The classroom: the teacher gives a short lesson, then freezes at the board and the quiz comes
/// up. The lesson's 12 seconds run from the level's OK (and stand still while paused).
/// </summary>
public sealed class Lvl3scr : Component
{
    /// <summary>Seconds of lesson before the quiz.</summary>
    public const float LessonTime = 12f;

    public SceneObject? quizgame;
    public SceneObject? teacher;
    public SceneObject? cam;

    Engine.UI.Button? ok;
    bool begun;

    public override void Start()
    {
        ok = HUD_PopupManager.Instance?.StartOKButton;
        if (ok != null) ok.OnClick.AddListener(Begin);
        else
        {
            Log.Info("The classroom has no OK button to wait for; the lesson starts now");
            Begin();
        }
    }

    public override void OnDestroy() => ok?.OnClick.RemoveListener(Begin);

    void Begin()
    {
        if (begun) return;
        begun = true;
        StartRoutine(Lesson());
    }

    IEnumerator Lesson()
    {
        yield return Wait.Seconds(LessonTime);
        if (teacher?.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        quizgame?.SetActive(true);
        if (cam?.GetComponent<LevelStartCutscene>() is { } cutscene) cutscene.Enabled = true;
        else Log.Info("The classroom has no level-start cutscene to play after the lesson");
    }
}
