using Greenhill.Game.Controls;
using System.Collections;
using System.Numerics;
using Greenhill.Engine;

namespace Greenhill.Game.Level;

/// <summary>The timed actions of a checkpoint: walk-through, cutscene, dialogue, animation, fade and wait.</summary>
public sealed partial class CheckPointSystem
{
    /// <summary>Walk-through: the subject is put over the checkpoint at its own height and turned, then the chain moves on.</summary>
    public IEnumerator poscheck()
    {
        if (PostionToCheckpoint && otherTrigger != null)
        {
            Log.Info("rotation");
            var subject = otherTrigger.Owner.Transform;
            subject.Position = new Vector3(Transform.Position.X, subject.Position.Y, Transform.Position.Z);
            yield return Wait.Seconds(0.1f);
        }
        if (RotationToCheckpoint)
        {
            TurnSubject();
            yield return Wait.Seconds(0.1f);
        }
        ActivateNextCheckPoint();
    }

    public IEnumerator playcutscene()
    {
        Hud?.onhideControl();
        ingamecutscene?.SetActive(true);
        LevelManager.instance?.PlayerCamera?.SetActive(false);
        yield return Wait.Seconds(waittime);
        ingamecutscene?.SetActive(false);
        LevelManager.instance?.PlayerCamera?.SetActive(true);
        Hud?.onshowcontrol();
        ActivateNextCheckPoint();
    }

    /// <summary>
    /// Shows the lines one after another with their speakers, each for its time or until the player
    /// presses Enter, E, the pad's A or clicks. A skip request (<see cref="isskipsilougue"/>) takes down
    /// the line shown one frame later; one line per request, and one made between dialogues waits for
    /// the next one.
    /// </summary>
    public IEnumerator startdialogue()
    {
        Hud?.onhideControl();
        Tasskbarr?.SetActive(false);
        foreach (var line in dilogues)
        {
            diolugeopos?.Owner.SetActive(false);
            dialougeposimage?.SetActive(false);
            if (diolugeopos != null) diolugeopos.Value = line.dialoguestrng;
            line.Speaker?.SetActive(true);
            dialougeposimage?.SetActive(true);
            diolugeopos?.Owner.SetActive(true);
            yield return LineUp(line);
            if (diolugeopos != null) diolugeopos.Value = "";
            line.Speaker?.SetActive(false);
            dialougeposimage?.SetActive(false);
        }
        if (!usetimer && LM != null) LM.UseTimer = true;
        Hud?.onshowcontrol();
        Tasskbarr?.SetActive(true);
        ActivateNextCheckPoint();
    }

    /// <summary>Holds one line up for its time; a skip request or the player's press takes it down (and its time stays 0).</summary>
    IEnumerator LineUp(Dilouges line)
    {
        double end = Time.GameTime + line.dialoguetime;
        do
        {
            // Checked from the frame after the line came up, so the press that started the
            // dialogue (E on the action button) never also takes down its first line.
            yield return null;
            if (isskipsilougue || NextLinePressed())
            {
                isskipsilougue = false;
                line.dialoguetime = 0f;
                yield break;
            }
        } while (Time.GameTime < end - 1e-5);
    }

    bool NextLinePressed() =>
        Input.GetKeyDown("return") || Input.GetKeyDown("enter") || Input.GetKeyDown(Input.KeyOf(GameActions.Action, "e")) || Input.GetPadButtonDown("A") || Input.GetMouseButtonDown(0);

    public IEnumerator onanimplay()
    {
        Hud?.onhideControl();
        yield return Wait.Seconds(timebeforeanim);
        if (paraname.Length > 0) PlayerAnimator?.SetBool(paraname, val);
        PlayerAnimator?.CrossFade(animationname, 0.1f, layerno);
        yield return Wait.Seconds(timeafteranim);
        if (paraname.Length > 0) PlayerAnimator?.SetBool(paraname, val);
        ActivateNextCheckPoint();
        Hud?.onshowcontrol();
    }

    public IEnumerator fade()
    {
        var stick = Hud?.controlss?.GetComponentInChildren<Greenhill.Kits.Joystick>(includeInactive: true);
        if (stick != null)
        {
            stick.domove = true;
            stick.abc();
        }
        Hud?.fader?.FadeToCover(1f);
        yield return Wait.Seconds(1f);
        Hud?.fader?.FadeToClear(1f);
        if (stick != null) stick.domove = false;
        ActivateNextCheckPoint();
    }

    public IEnumerator wait()
    {
        yield return Wait.Seconds(waittimeval);
        ActivateNextCheckPoint();
    }
}
