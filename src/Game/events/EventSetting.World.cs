/*
 * Carries out the steps that change the scene: placing and turning objects, sky, light, images and
 * the camera. ActOnWorld receives the types Immediate does not list and passes its own leftovers
 * to Reward, while Perform calls MoveTowards directly because that step can hold the chain. Some
 * steps finish at once; others set up a MovingLookingEvent, FadeImage or MoveImage component,
 * added when missing, which works on after the step has returned. A missing object makes a step do
 * nothing, and the chain still goes on. Several methods overwrite target2 or vector3Var, and the
 * new value stays in the step.
 */
namespace Greenhill.Game.Events;

using Greenhill.Engine;
using Greenhill.Game.Combat;

public sealed partial class EventSetting
{
    void ActOnWorld()
    {
        switch (type)
        {
            // Written as a local position, so vector3Var is measured from the target's parent when
            // it has one.
            case ParametersType.SetObjectLocation: if (SetTarget() is { } a) a.Transform.LocalPosition = vector3Var; break;
            case ParametersType.SetObjectRotation: SetRotation(); break;
            case ParametersType.SetObjectAtObjectPosition: PlaceAtObject(); break;
            case ParametersType.LookAtTarget: LookAtTarget(); break;
            case ParametersType.StopMovingAndLooking: StopMover(); break;
            case ParametersType.SetParent: Parent(); break;
            case ParametersType.Unparent: if (target is { IsRemoved: false }) target.SetParent(null, true); break;
            case ParametersType.AmbientEditor: SetSkyFog(); break;
            case ParametersType.LightEditor: SetLight(); break;
            case ParametersType.FadeImage: StartFade(); break;
            case ParametersType.MoveImage: StartMoveImage(); break;
            case ParametersType.ScreenShake: ShakeCamera(); break;
            case ParametersType.SetCameraTarget: SetCameraTarget(); break;
            case ParametersType.LockCamera: GlobalConditionC.freezeCam = boolVar; break;
            default: Reward(); break;
        }
    }

    void SetRotation()
    {
        if (SetTarget() is not { } t) return;
        // The angles are copied into the field itself, so if target2 is removed later, a repeat of
        // this step uses the last copied angles.
        if (target2 is { IsRemoved: false }) vector3Var = target2.Transform.EulerAngles;
        t.Transform.EulerAngles = vector3Var;
    }

    void PlaceAtObject()
    {
        if (SetTarget() is not { } t) return;
        if (target2 is not { IsRemoved: false }) { Log.Info("You didn't assign Target yet"); return; }
        t.Transform.SetPositionAndRotation(target2.Transform.Position, target2.Transform.Rotation);
    }

    /// <summary>Starts the target's mover toward <see cref="target2"/>; true when the chain waits for the arrival.</summary>
    bool MoveTowards()
    {
        var t = SetTarget();
        // Looked up anew on each run; without a player target2 becomes null and the check below
        // lets the chain go on.
        if (boolVar5) target2 = Runtime.FindWithTag("Player");
        if (t == null || target2 is not { IsRemoved: false })
        {
            Log.Info("You didn't assign Destination Object at Target yet");
            return false;
        }
        // An object keeps one mover, so a later step redirects the one already there instead of
        // adding a second that would compete with it.
        var mover = t.GetComponent<MovingLookingEvent>() ?? t.AddComponent<MovingLookingEvent>();
        mover.destinationObject = target2;
        mover.moveSpeed = floatVar;
        mover.useCharacterController = boolVar;
        mover.reachDistance = floatVar2;
        mover.sendMsgWhenReact = msgString;
        mover.stopWhenReach = stopMoving;
        mover.onMoving = true;
        // With boolVar2 off the looking settings are left untouched, so a look started by an
        // earlier step continues during the move.
        if (boolVar2)
        {
            mover.lookAtObject = target2;
            mover.lockYAngle = boolVar3;
            mover.onLooking = true;
        }
        if (!sendBack) return false;
        // The ticket ties the arrival to this run of the step, so a report that comes after the
        // chain has moved on can be told apart.
        mover.Report(this, CurrentTicket);
        return true;
    }

    void LookAtTarget()
    {
        if (SetTarget() is not { } t) { Log.Info("You didn't assign Look At Object at Target yet"); return; }
        if (boolVar3)
        {
            target2 = Hero();
            if (target2 == null) { Log.Info("No Player in the scene"); return; }
        }
        else if (target2 is not { IsRemoved: false }) { Log.Info("You didn't assign Look At Object at Target yet"); return; }
        // With boolVar the mover keeps turning the object after this step; without it the object
        // is turned once, below.
        if (boolVar)
        {
            var mover = t.GetComponent<MovingLookingEvent>() ?? t.AddComponent<MovingLookingEvent>();
            mover.lookAtObject = target2;
            // The height lock is boolVar2 in this step but boolVar3 in MoveTowards.
            mover.lockYAngle = boolVar2;
            mover.lookSpeed = floatVar;
            mover.onLooking = true;
            return;
        }
        // A look still running from an earlier step would turn the object away again after this
        // single turn.
        if (t.GetComponent<MovingLookingEvent>() is { } still) still.onLooking = false;
        var p = target2.Transform.Position;
        // Taking the looker's own height keeps the turn level: a looker at height 1 facing a
        // target at height 3 aims at height 1.
        if (boolVar2) p.Y = t.Transform.Position.Y;
        // A squared length below 1e-12 is a distance under 0.000001, too short to give a
        // direction. With the height levelled, a target straight above the looker ends here too.
        if ((p - t.Transform.Position).LengthSquared() < 1e-12f) OnceLog.Write(Runtime, $"{Name}: the object to look at stands where the looker is; it keeps its rotation");
        else t.Transform.LookAt(p);
    }

    void StopMover()
    {
        if (SetTarget()?.GetComponent<MovingLookingEvent>() is not { } mover) return;
        // The two flags work separately, so a step can stop the walking and leave the turning on.
        if (boolVar) mover.onMoving = false;
        if (boolVar2) mover.onLooking = false;
    }

    void Parent()
    {
        // The hero replaces target2 only when found; otherwise the assigned target2 serves as the
        // parent.
        if (boolVar && SharedHero() is { } hero) target2 = hero;
        if (target is { IsRemoved: false } && target2 is { IsRemoved: false }) target.SetParent(target2, true);
    }

    public void SetSkyFog()
    {
        var sky = RenderSettings.For(Runtime);
        sky.FogColor = colorVar;
        sky.FogDensity = floatVar;
        // Fog is overwritten on each call, but a step without a material keeps the present sky.
        if (matVar != null) sky.Skybox = matVar;
    }

    /// <summary>The light's colour and intensity; this renderer has no bounce or shadow strength to set.</summary>
    public void SetLight()
    {
        if (lightVar == null) { Log.Info("No Light Source"); return; }
        lightVar.Color = colorVar;
        lightVar.Intensity = lightIntesity;
    }

    void StartFade()
    {
        if (imageVar == null) { Log.Info("You didn't assign Image"); return; }
        var fade = imageVar.GetComponent<FadeImage>() ?? imageVar.Owner.AddComponent<FadeImage>();
        // The image takes the first colour and the fade gets its settings before fading is
        // switched on. The chain does not wait for the fade to end.
        fade.SetFirstColor(colorVar);
        fade.startColor = colorVar;
        fade.endColor = colorVar2;
        fade.lerpSpeed = floatVar3;
        fade.fading = true;
    }

    void StartMoveImage()
    {
        if (imageVar == null) { Log.Info("You didn't assign Image source yet"); return; }
        imageVar.Owner.SetActive(true);
        var move = imageVar.GetComponent<MoveImage>() ?? imageVar.Owner.AddComponent<MoveImage>();
        if (boolVar4)
        {
            move.destinationPosition = vector3Var;
            move.speed = floatVar4;
        }
        // Assigned even when false, so a step with boolVar4 off halts a move in progress;
        // onScaling below follows boolVar2 in the same way.
        move.onMoving = boolVar4;
        if (boolVar2)
        {
            move.size = vector2Var;
            move.scalingSpeed = floatVar5;
        }
        move.onScaling = boolVar2;
    }

    static SceneObject? MainCamera(Runtime runtime) => runtime.FindWithTag("MainCamera");

    public void ShakeCamera()
    {
        if (MainCamera(Runtime) is not { } cam) { OnceLog.Write(Runtime, $"{Name}: no main camera to shake"); return; }
        // The orbit camera takes both numbers, while any other camera gets floatVar2 alone through
        // the "Shake" message.
        if (cam.GetComponent<ARPGcameraC>() is { } orbit) orbit.Shake(floatVar, floatVar2);
        else cam.SendMessage("Shake", floatVar2);
    }

    void SetCameraTarget()
    {
        if (SetTarget() is not { } t) return;
        // Set before the camera is looked up, so the lock changes even in a scene without a main
        // camera.
        GlobalConditionC.freezeCam = boolVar2;
        if (MainCamera(Runtime) is not { } cam) { OnceLog.Write(Runtime, $"{Name}: no main camera to point"); return; }
        if (cam.GetComponent<ARPGcameraC>() is { } orbit) orbit.SetNewTarget(t);
        else cam.SendMessage("SetNewTarget", t);
        // Puts the camera at the target's position and rotation at once, after the new target has
        // been handed over.
        if (boolVar3) cam.Transform.SetPositionAndRotation(t.Transform.Position, t.Transform.Rotation);
    }
}
