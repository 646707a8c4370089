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
    /// Shows the lines one after another with their speakers. A skip request takes down the next line
    /// shown after one frame; one line per request.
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
            if (isskipsilougue)
            {
                line.dialoguetime = 0f;
                isskipsilougue = false;
            }
            yield return line.dialoguetime > 0f ? Wait.Seconds(line.dialoguetime) : null;
            if (diolugeopos != null) diolugeopos.Value = "";
            line.Speaker?.SetActive(false);
            dialougeposimage?.SetActive(false);
        }
        if (!usetimer && LM != null) LM.UseTimer = true;
        Hud?.onshowcontrol();
        Tasskbarr?.SetActive(true);
        ActivateNextCheckPoint();
    }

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
